using Platform;

namespace Game.Missions;

/// <summary>Counting mission: bombs defused, opening the next stage, done when no active "Bomb" object is left.</summary>
public sealed class DefuseBombMission2 : CountingMissionBase
{
    public static int bombCount = 0;

    public SceneObject? ObjTrigger;
    public SceneObject? ObjTrigger1;
    public SceneObject? ObjTrigger2;

    private int bomb;

    public void SaveCivilian() => Count();

    protected override int Counter { get => bombCount; set => bombCount = value; }
    protected override string CountedTag => "Bomb";
    protected override int Remaining { get => bomb; set => bomb = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
        Switch(ObjTrigger1, true);
        Switch(ObjTrigger2, false);
    }
}
