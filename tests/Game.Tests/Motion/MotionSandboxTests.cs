/*
 * Runs the motion components together in the scene "sandbox_motion", loaded from the content
 * folder rather than built in code. Each test loads the scene, steps it in frames of 0.02 s,
 * tracks the greatest height reached, and finally makes sure that no exception was logged. Objects
 * are looked up by their names in the scene, so renaming one there breaks these tests.
 */
using Game.Motion;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Motion;

public class MotionSandboxTests
{
    [Fact]
    public void Sandbox_ThrowsCrates_CyclesSpikes_WalksTheGuard_AndTurnsTheMiniMap()
    {
        var dir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");
        // The assembly that holds SmoothMouse is handed over so that the scene's components can be
        // resolved to their types.
        var sim = Simulation.FromContent(new ContentLibrary(dir, new[] { typeof(SmoothMouse).Assembly }));
        Assert.True(sim.Load("sandbox_motion"), string.Join("\n", sim.LastFaults));
        var crate = sim.Get("Crate 1");
        var guard = sim.Get("Guard");
        var spikes = sim.Get("SpikeTrap/Spikes");
        var start = guard.Transform.Position;
        float highest = 0f;
        // A set of the states seen: a count of 2 after 6 s proves that the spikes were both out
        // and in at some time.
        var spikeStates = new HashSet<bool>();
        for (int i = 0; i < 300; i++)
        {
            sim.Step(1, 0.02f);
            highest = MathF.Max(highest, crate.Transform.Position.Y);
            spikeStates.Add(spikes.ActiveSelf);
        }
        Assert.True(highest > 6f, $"the crate rose only to {highest}");
        Assert.Equal(2, spikeStates.Count);
        Assert.True(System.Numerics.Vector3.Distance(start, guard.Transform.Position) > 1f);
        Assert.Equal(90f, sim.Get("MiniMapCamera").Transform.EulerAngles.X, 1);
        Assert.DoesNotContain(sim.Log.Lines, l => l.Text.StartsWith("Exception"));
    }

    [Fact]
    public void Sandbox_PadThrowsThePlayerDroppedOntoIt_SeveralMetresUp()
    {
        var dir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");
        var sim = Simulation.FromContent(new ContentLibrary(dir, new[] { typeof(SmoothMouse).Assembly }));
        Assert.True(sim.Load("sandbox_motion"), string.Join("\n", sim.LastFaults));
        // With the crates switched off, nothing else is thrown from the pad while the player falls
        // on it.
        sim.Get("Crate 1").SetActive(false);
        sim.Get("Crate 2").SetActive(false);
        var player = sim.Get("Player");
        // 2.5 m over the pad's top: the walker lands at about 10 units per second.
        player.Transform.Position = new System.Numerics.Vector3(4, 2.7f, -4);
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            sim.Step(1, 0.02f);
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        // The drop starts at 2.7, so a height above 3.5 can only come from the throw.
        Assert.True(highest > 3.5f, $"the player rose only to {highest}");
        Assert.DoesNotContain(sim.Log.Lines, l => l.Text.StartsWith("Exception"));
    }
}
