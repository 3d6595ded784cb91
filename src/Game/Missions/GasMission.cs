using Platform;

namespace Game.Missions;

/// <summary>Counting mission: gasoline cans taken; done when no active "Gasoline" object is left.</summary>
public sealed class GasMission : CountingMissionBase
{
    public static int gasCount = 0;

    public SceneObject? ObjTrigger;

    private int briefcase;

    public void SaveCivilian() => Count();

    protected override int Counter { get => gasCount; set => gasCount = value; }
    protected override string CountedTag => "Gasoline";
    protected override int Remaining { get => briefcase; set => briefcase = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
