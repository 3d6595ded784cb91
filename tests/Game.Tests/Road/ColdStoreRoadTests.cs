using System.Numerics;
using Game.Interaction;
using Packages.Ads;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 3, the cold store: the key, the locked door, then a minute holding the food supply under siege.</summary>
[Collection("ClassLevel")]
public class ColdStoreRoadTests
{
    private static Vector3 At(Simulation sim, string path) => sim.Get(path).Transform.Position;

    private static Simulation Start() => Selection.Start(ChapterRow.One, 3);

    /// <summary>From the guard room, through the closet for the key, to the middle of the food supply.</summary>
    private static void WalkIntoTheStore(Simulation sim, Steering steer)
    {
        var door = sim.Get("Pantry Door").GetComponent<DoorScript>()!;
        steer.WalkTo(new Vector3(0, 0, 2.6f));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.False(door.open);
        Assert.True(sim.Get("HUD/Locked").ActiveSelf);

        // The closet's scare: the hanged keeper shows for a moment, then the volume is gone.
        steer.Follow(new Vector3(2.5f, 0, -2), new Vector3(6.2f, 0, -2));
        Assert.True(sim.Get("Hanged").ActiveSelf);
        steer.UseAt(At(sim, "Pantry Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Pantry Key"));

        steer.Follow(new Vector3(2.5f, 0, -2), new Vector3(0, 0, 0), new Vector3(0, 0, 2.6f));
        Assert.False(sim.Get("Hanged").ActiveSelf);
        Assert.Null(sim.Find("Closet Scare"));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.True(door.open);
        sim.StepSeconds(1.5f);

        Assert.False(sim.Get("Siege").ActiveSelf);
        steer.Follow(new Vector3(0, 0, 7), new Vector3(0, 0, 12));
        Assert.True(sim.Get("Siege").ActiveSelf);
        Assert.True(sim.Get("Alarm Lights").ActiveSelf);
        steer.WalkTo(new Vector3(0, 0, 19));
    }

    [Fact]
    public void ColdStore_HoldingTheFoodSupplyForAMinute_BringsUpTheLevelEndScreen_AndOpensLevel4()
    {
        var sim = Start();
        var steer = new Steering(sim);
        WalkIntoTheStore(sim, steer);
        Assert.StartsWith("Survive for ", sim.Get("HUD/Siege/Countdown").GetComponent<TextLabel>()!.Text);

        var gunner = new Gunner(sim);
        var end = sim.Get("LevelEndScreen");
        gunner.FightFor(75f, until: () => end.ActiveSelf);
        Assert.True(end.ActiveSelf, $"the siege did not end; {sim.Get("HUD/Siege/Countdown").GetComponent<TextLabel>()!.Text}");
        Assert.False(steer.Player.IsDead);
        Assert.True(gunner.ShotsPulled > 0);
        // The dead came, and the player stayed in the supply the whole time.
        Assert.Contains(sim.Log.Lines, l => l.Text.StartsWith("Time to spawn: Zombie"));
        Assert.False(sim.Get("MissionFailed").ActiveSelf);
        Assert.False(sim.Get("Siege/Spawners").ActiveSelf);

        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(4, sim.Prefs.GetInt("Level"));
        Assert.False(sim.Get("PauseController").ActiveSelf);
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal("Level4", sim.Scene.Name);
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }

    [Fact]
    public void ColdStore_LeavingTheSupplyForSixSeconds_FailsTheMission_AndAWatchedVideoStillPassesIt()
    {
        var sim = Start();
        var steer = new Steering(sim);
        WalkIntoTheStore(sim, steer);
        var ads = sim.Engine.GetSystem<AdMediation>();
        ads.Initialize();

        // Out of the supply and back before a second is up costs nothing.
        steer.WalkTo(new Vector3(0, 0, 13.5f));
        Assert.True(sim.Get("HUD/Away").ActiveSelf);
        steer.WalkTo(new Vector3(0, 0, 19));
        Assert.False(sim.Get("HUD/Away").ActiveSelf);

        steer.WalkTo(new Vector3(0, 0, 13.5f));
        var failed = sim.Get("MissionFailed");
        new Gunner(sim).FightFor(8f, until: () => failed.ActiveSelf);
        Assert.True(failed.ActiveSelf);
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(3, sim.Prefs.GetInt("Level"));

        var rewarded = sim.Get("MissionFailed/Box/Rewarded").GetComponent<Button>()!;
        sim.StepUntil(() => rewarded.Interactable, maxSeconds: 5f);
        int coins = sim.Prefs.GetInt("score");
        Assert.True(rewarded.Click());
        sim.Step();
        var card = sim.Engine.GetSystem<OverlayStack>().Find<RewardedVideoCard>();
        Assert.NotNull(card);
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: AdMediation.RewardedVideoSeconds + 1f);
        sim.StepSeconds(0.5f);

        // The level is passed: the end screen stays up alone, the supply can no longer fail it.
        Assert.False(failed.ActiveSelf);
        Assert.False(sim.Get("Siege/Food Supply").ActiveSelf);
        Assert.Equal(4, sim.Prefs.GetInt("Level"));
        Assert.Equal(coins + 300 + 500, sim.Prefs.GetInt("score"));
        Assert.Equal(0f, sim.Time.TimeScale);
    }
}
