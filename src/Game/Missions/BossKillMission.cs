using Platform;

namespace Game.Missions;

/// <summary>Counting mission: bosses killed; done when no active "BossZombie" object is left.</summary>
public sealed class BossKillMission : CountingMissionBase
{
    public static int killCount = 0;

    public SceneObject? ObjTrigger;

    private int enemy;

    public void CountingKills() => Count();

    protected override int Counter { get => killCount; set => killCount = value; }
    protected override string CountedTag => "BossZombie";
    protected override int Remaining { get => enemy; set => enemy = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
