using System.Numerics;
using Game.Motion;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Frames;

/// <summary>Inside physics steps and contact callbacks the clock reads the tick's own time, not the frame's.</summary>
public class TickTimeTests
{
    public static TheoryData<float> FrameTimes => Frames.FrameTimes.Table();

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void JumpPad_LaunchesABodyThatLandedInAFramesLastTick_WhateverTheNextFrameTakes(float next)
    {
        var sim = new Simulation();
        JumpPad pad = null!;
        RigidBody crate = null!;
        sim.Build(s =>
        {
            var p = s.Create("Pad", new Vector3(0, -0.5f, 0));
            p.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            pad = p.AddComponent<JumpPad>();
            var c = s.Create("Crate", new Vector3(0, 1, 0));
            c.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            crate = c.AddComponent<RigidBody>();
            crate.Mass = 1f;
        });

        // Frames of one tick each, so the landing is in its frame's last tick.
        sim.StepUntil(() => pad.PendingTargets > 0, maxSeconds: 3f, dt: Clock.PhysicsTick);
        sim.StepSeconds(Clock.PhysicsTick, next); // until the next tick has run

        Assert.Equal(0, pad.PendingTargets);
        Assert.True(crate.Velocity.Y > 5f, $"the crate was not launched (vertical speed {crate.Velocity.Y})");
    }
}
