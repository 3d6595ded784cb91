using Platform;

namespace Game.Missions;

/// <summary>Counting mission: documents taken; done when no active "Objective" object is left, and then it switches `ObjTrigger` off, not on.</summary>
public sealed class DocumentMission : CountingMissionBase
{
    public static int docuCount = 0;

    public SceneObject? ObjTrigger;

    private int document;

    public void GetDocu() => Count();

    protected override int Counter { get => docuCount; set => docuCount = value; }
    protected override string CountedTag => "Objective";
    protected override int Remaining { get => document; set => document = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, false);
    }
}
