using Platform;

namespace Game.Missions;

/// <summary>Counting mission: toys smashed, out of `hmn`; done when no active "Flesh" object is left.</summary>
public sealed class LegoKillMission : CountingMissionBase
{
    public static int killCount = 0;

    public int hmn;
    public SceneObject? EndFalse;
    public SceneObject? EndTrue;

    private int enemy;

    public void CountingKills() => Count();

    protected override int Counter { get => killCount; set => killCount = value; }
    protected override string CountedTag => "Flesh";
    protected override int Remaining { get => enemy; set => enemy = value; }
    protected override int? Total => hmn;
    protected override void ApplyCompletion()
    {
        Switch(EndFalse, false);
        Switch(EndTrue, true);
    }
}
