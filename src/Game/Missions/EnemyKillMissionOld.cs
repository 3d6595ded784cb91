namespace Game.Missions;

/// <summary>Counting mission that only shows how many enemies were killed; it never completes.</summary>
public sealed class EnemyKillMissionOld : CountingMissionBase
{
    public static int killCount = 0;

    private int enemy;

    public void CountingKills() => Count();

    protected override int Counter { get => killCount; set => killCount = value; }
    protected override string CountedTag => "Flesh";
    protected override int Remaining { get => enemy; set => enemy = value; }
    protected override void ApplyCompletion() { }
}
