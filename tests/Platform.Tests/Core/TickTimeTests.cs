using Platform.Testing;

namespace Platform.Tests.Core;

/// <summary>The clock inside a physics step reads the tick's own time; outside, the frame's.</summary>
public class TickTimeTests
{
    public static readonly TheoryData<float> FrameTimes = FrameTimeTests.FrameTimes;

    private sealed class TickClock : Component
    {
        public readonly List<(double Elapsed, float Time, float SinceLoad, double Frame)> Ticks = new();
        public readonly List<double> RoutineDue = new();
        public double FrameTime;
        protected internal override void OnPhysicsStep()
        {
            Ticks.Add((Time.Elapsed, Time.Time, Time.TimeSinceSceneLoad, FrameTime));
            if (Ticks.Count == 1) StartRoutine(Wait());
        }
        protected internal override void OnFrame() => FrameTime = Time.Elapsed;

        private System.Collections.IEnumerator Wait()
        {
            yield return new WaitSeconds(0.1f);
            RoutineDue.Add(Time.Elapsed);
        }
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void PhysicsStep_ReadsItsTicksOwnTime_AndRoutinesStartedThereCountFromIt(float dt)
    {
        var sim = new Simulation();
        var clock = sim.Create("clock").AddComponent<TickClock>();
        int frames = (int)MathF.Ceiling(1f / dt);
        for (int i = 0; i < frames; i++)
        {
            sim.Step(1, dt);
            Assert.Equal(clock.FrameTime, sim.Time.Elapsed); // outside physics, the frame's time
        }

        for (int i = 0; i < clock.Ticks.Count; i++)
        {
            var t = clock.Ticks[i];
            // Tick n (from 1) ends n ticks after the start: fixed steps, whatever the frames are.
            Assert.Equal((i + 1) * Clock.PhysicsTick, t.Elapsed, 4);
            Assert.Equal((float)t.Elapsed, t.Time, 4);
            Assert.Equal((float)t.Elapsed, t.SinceLoad, 4);
        }
        // The wait started in the first tick (at 0.02 s) is over at 0.12 s: its routine resumes in the first
        // later frame that reaches that time.
        double startFrame = MathF.Ceiling(Clock.PhysicsTick / dt - 1e-4f) * dt;
        double resume = Math.Max(0.02 + 0.1, startFrame + dt);
        Assert.InRange(clock.RoutineDue.Single(), resume - 1e-4, resume + dt + 1e-4);
    }
}
