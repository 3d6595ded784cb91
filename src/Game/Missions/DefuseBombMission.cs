using Platform;

namespace Game.Missions;

/// <summary>Counting mission: bombs defused; done when no active "Bomb" object is left.</summary>
public sealed class DefuseBombMission : CountingMissionBase
{
    public static int bombCount = 0;

    public SceneObject? ObjTrigger;

    private int bomb;

    public void SaveCivilian() => Count();

    protected override int Counter { get => bombCount; set => bombCount = value; }
    protected override string CountedTag => "Bomb";
    protected override int Remaining { get => bomb; set => bomb = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
