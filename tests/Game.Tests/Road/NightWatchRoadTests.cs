/*
 * Plays level 7 to both of its outcomes: the night held to the end, and the yard left for too
 * long. Start gives both tests the same state, with progress stored as 7, so a win must raise it
 * to 8 and a loss must leave it alone. Steering does the walking, Gunner fights while the clock
 * runs, and the labels are read again at each check.
 */
using System.Numerics;
using Game.Flow;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 7, the night watch: the barn yard held on the real night clock, or lost by leaving it.</summary>
[Collection("ClassLevel")]
public class NightWatchRoadTests
{
    private static string Text(Simulation sim, string path) => sim.Get(path).GetComponent<TextLabel>()!.Text;

    private static (Simulation sim, Steering steer) Start()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        sim.Prefs.SetInt("Level", 7);
        Content.Load(sim, "Level7");
        sim.StepSeconds(1f);
        return (sim, new Steering(sim));
    }

    [Fact]
    public void NightWatch_HoldingTheBarnYardUntilSix_BringsUpTheLevelEndScreenAt216Seconds_AndOpensLevel8()
    {
        var (sim, steer) = Start();
        Assert.Equal("00 AM", Text(sim, "HUD/Clock/Time"));
        Assert.True(sim.Get("HUD/Briefing").ActiveSelf);
        // The whole night is fought by the script; a sturdier player keeps the route about the clock, not the aim.
        steer.Player.maximumHitPoints = steer.Player.hitPoints = 100000f;

        // The breaker by the barn door lights the yard.
        Assert.False(sim.Get("Floodlights").ActiveSelf);
        steer.Follow(new Vector3(0, 0, -5.2f), new Vector3(4.4f, 0, -5.2f));
        // Held for three frames with no aiming, so standing at the breaker has to be enough.
        sim.Hold("Use");
        sim.Step(3);
        sim.Release("Use");
        Assert.True(sim.Get("Floodlights").ActiveSelf);
        steer.Follow(new Vector3(0, 0, -5.2f), new Vector3(0, 0, -1));

        var gunner = new Gunner(sim);
        var end = sim.Get("LevelEndScreen");
        // The fight also stops if the end screen comes early, which the next check then catches.
        // Six equal hours in 216 seconds are 36 seconds each, so a little over 200 seconds falls
        // between 180 and 216, the hour shown as 05 AM.
        gunner.FightFor(200f, until: () => end.ActiveSelf);
        Assert.False(end.ActiveSelf);
        Assert.Equal("05 AM", Text(sim, "HUD/Clock/Time"));
        Assert.StartsWith("Survived = 20", Text(sim, "HUD/Clock/Survived"));
        // 200 + 20 = 220 seconds of fighting, enough to pass 216 even without the time spent at
        // the breaker.
        gunner.FightFor(20f, until: () => end.ActiveSelf);
        Assert.True(end.ActiveSelf);
        Assert.Equal("06 AM", Text(sim, "HUD/Clock/Time"));

        Assert.Contains(sim.Log.Lines, l => l.Text.StartsWith("Time to spawn: Zombie"));
        Assert.Contains(sim.Log.Lines, l => l.Text.StartsWith("Time to spawn: Runner"));
        // With 100000 hit points an idle player could outlast the night, so this shows that shots
        // were fired.
        Assert.True(gunner.ShotsPulled > 0);
        Assert.False(sim.Get("MissionFailed").ActiveSelf);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(8, sim.Prefs.GetInt("Level"));
        Assert.False(sim.Get("Night/Barn Zone").ActiveSelf);
        Assert.Equal(FinaleLevels.NextOf(7), end.GetComponent<LevelEndNextMM>()!.nextLevel);
    }

    [Fact]
    public void NightWatch_LeavingTheBarnYardForSixSeconds_LosesTheSurvivors()
    {
        var (sim, steer) = Start();
        steer.WalkTo(new Vector3(0, 0, 6.5f));
        Assert.True(sim.Get("HUD/Away").ActiveSelf);
        var failed = sim.Get("MissionFailed");
        // The limit leaves 1.5 seconds beyond the six that the loss takes.
        sim.StepUntil(() => failed.ActiveSelf, maxSeconds: 7.5f);
        Assert.StartsWith("Get back to the Civilians = ", Text(sim, "HUD/Away/Text"));
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(7, sim.Prefs.GetInt("Level"));
    }
}
