using System.Numerics;
using Game.Flow;
using Game.Motion;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 9, the gauntlet: the traps passed with their timing, three valves by the view's ray, the hatch's fade.</summary>
[Collection("ClassLevel")]
public class GauntletRoadTests
{
    /// <summary>Looks at a valve from where the player stands and holds "Use" until the ray has taken it.</summary>
    private static void TurnValve(Simulation sim, Steering steer, string path)
    {
        var valve = sim.Get(path);
        steer.LookAt(valve.Transform.Position);
        sim.Hold("Use");
        sim.StepUntil(() => valve.IsDestroyed, maxSeconds: 1f);
        sim.Release("Use");
        sim.Step();
    }

    /// <summary>Waits before a spike plate until its spikes go in, then crosses it.</summary>
    private static void CrossSpikes(Simulation sim, Steering steer, string trap, float beyondZ)
    {
        var spikes = sim.Get(trap).GetComponent<SpikeTrap>()!;
        sim.StepUntil(() => spikes.GetStatus(), maxSeconds: 4f);
        sim.StepUntil(() => !spikes.GetStatus(), maxSeconds: 4f);
        steer.WalkTo(new Vector3(0, 0, beyondZ));
    }

    [Fact]
    public void Gauntlet_PastTheTrapsAndTheSentry_ThreeValvesLiftTheBars_AndTheHatchFadesOutToTheNextLevel()
    {
        EndUnlockLevel.releasedLevelStatic = 1;
        var sim = Content.Game();
        sim.Prefs.SetInt("Level", 9);
        Content.Load(sim, "Level9");
        var steer = new Steering(sim);
        sim.StepSeconds(1f);

        // The warning subtitle at the start, then the spike hall, plate by plate.
        steer.WalkTo(new Vector3(0, 0, 2.5f));
        sim.Step(2);
        Assert.Contains(sim.Engine.Gui().Labels.ToArray(), l => l.Text == "Keep moving. The floor bites.");
        steer.WalkTo(new Vector3(0, 0, 5.9f));
        CrossSpikes(sim, steer, "Spikes 1", 9.9f);
        CrossSpikes(sim, steer, "Spikes 2", 13.4f);
        CrossSpikes(sim, steer, "Spikes 3", 17.0f);
        TurnValve(sim, steer, "Valve 1");
        Assert.Equal("1", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);

        // The saws swing along the middle of the drain; the edge of the wall is safe.
        steer.Follow(new Vector3(0, 0, 20.5f), new Vector3(2.2f, 0, 21.5f), new Vector3(2.2f, 0, 31.0f), new Vector3(0, 0, 34.5f));
        steer.Follow(new Vector3(0, 0, 42.6f));
        TurnValve(sim, steer, "Valve 2");

        // The sentry: wait until it walks away west, then cross behind it.
        steer.WalkTo(new Vector3(0, 0, 47.5f));
        var sentry = sim.Get("Sentry");
        sim.StepUntil(() => sentry.Transform.Position.X < -1.5f, maxSeconds: 10f);
        steer.Follow(new Vector3(1.8f, 0, 49), new Vector3(1.8f, 0, 54.5f));
        TurnValve(sim, steer, "Valve 3");
        Assert.False(steer.Player.IsDead);

        // The bars go up; holding Use at the hatch fades out, saves and goes on.
        sim.StepUntil(() => sim.Get("Exit Hatch").ActiveSelf, maxSeconds: 1f);
        Assert.False(sim.Get("Exit Bars").ActiveSelf);
        steer.Follow(new Vector3(0, 0, 56), new Vector3(0, 0, 59.5f));
        sim.Hold("Use");
        sim.Step(2);
        Assert.Equal(10, sim.Prefs.GetInt("Level"));
        sim.StepUntil(() => sim.Scene.Name == FinaleLevels.NextOf(9), maxSeconds: 3f);
        sim.Release("Use");
    }
}
