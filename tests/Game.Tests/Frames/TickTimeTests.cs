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

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void JumpPad_InLevel9_ThrowsThePlayerWhoDropsOnIt_WhateverTheFrameTime(float dt)
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, "Level9");
        sim.Step(3);
        var player = sim.Engine.FindComponent<Packages.Framework.FirstPersonPlayer>()!;
        var pad = sim.Get("Jump Pad").Transform.Position;
        // The crates the level leaves on the pad would be a ceiling over the player's head.
        sim.Get("Crate 1").SetActive(false);
        sim.Get("Crate 2").SetActive(false);
        player.Transform.Position = pad + new Vector3(0f, 1.5f, 0f);

        float top = 0f, lowest = float.MaxValue;
        for (int i = 0; i < (int)MathF.Ceiling(1.5f / dt); i++)
        {
            sim.Step(1, dt);
            float height = player.Transform.Position.Y - pad.Y;
            lowest = MathF.Min(lowest, height);
            if (lowest < 0.2f) top = MathF.Max(top, height); // after the landing
        }
        Assert.InRange(lowest, 0f, 0.2f); // it landed on the pad, not through it

        // Thrown at some 10 m/s, the player rises to the corridor's ceiling, its feet over 1.2 m above the pad.
        Assert.True(top > 1.2f, $"the player only rose {top:0.00} m over the pad at {dt:0.###} s frames");
    }
}
