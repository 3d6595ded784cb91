using Platform.Testing;

namespace Platform.Tests.Core;

/// <summary>Real frame times: the first frame after a load, long frames up to the cap, and the ticks they run.</summary>
public class FrameTimeTests
{
    public static readonly TheoryData<float> FrameTimes = new() { 1f / 144f, 1f / 60f, 1f / 30f, 1f / 20f, 0.125f, Clock.MaxFrameTime };

    private sealed class TickCounter : Component
    {
        public int Ticks;
        public float FrameSeconds;
        protected internal override void OnPhysicsStep() => Ticks++;
        protected internal override void OnFrame() => FrameSeconds += Time.DeltaTime;
    }

    private static Simulation WithScene(out Func<TickCounter> counter)
    {
        var scenes = new SceneList();
        TickCounter? c = null;
        scenes.Add("s", (e, _) => c = e.CreateObject("counter").AddComponent<TickCounter>());
        var sim = new Simulation(scenes);
        counter = () => c!;
        return sim;
    }

    [Theory]
    [InlineData(1f / 144f, 1f / 144f)]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.125f, Clock.LoadFrameTime)]
    [InlineData(5f, Clock.LoadFrameTime)]
    public void FirstFrameAfterALoad_RunsAnOrdinaryFrameTime_WhateverTheLoadTook(float measured, float expected)
    {
        var sim = WithScene(out var counter);
        Assert.True(sim.Load("s"));
        sim.Step(1, measured);
        Assert.Equal(expected, sim.Time.DeltaTime, 5);
        Assert.Equal(expected, (float)sim.Time.SceneElapsed, 5);

        // Only that frame: a hitch later in play is a long frame as usual (up to the cap).
        sim.Step(1, measured);
        Assert.Equal(MathF.Min(measured, Clock.MaxFrameTime), sim.Time.DeltaTime, 5);

        // A reload starts over with an ordinary frame again.
        Assert.True(sim.Load("s"));
        sim.Step(1, measured);
        Assert.Equal(expected, sim.Time.DeltaTime, 5);
        Assert.Equal(expected, counter().FrameSeconds, 5);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void PhysicsTicks_KeepUpWithTheClock_AtEveryFrameTimeUpToTheCap(float dt)
    {
        var sim = WithScene(out var counter);
        Assert.True(sim.Load("s"));
        sim.Step(1, dt);
        int frames = (int)MathF.Ceiling(4f / dt);
        sim.Step(frames, dt);

        // Every 0.02 s of game time ran its tick: none of a long frame's time is dropped.
        float seconds = counter().FrameSeconds;
        Assert.InRange(counter().Ticks, (int)(seconds / Clock.PhysicsTick) - 1, (int)(seconds / Clock.PhysicsTick) + 1);
    }

    [Fact]
    public void TickBudget_CoversAFrameAtTheCap()
    {
        Assert.Equal(17, new EngineOptions().MaxTicksPerFrame);
        Assert.True(new EngineOptions().MaxTicksPerFrame * Clock.PhysicsTick >= Clock.MaxFrameTime);
    }
}
