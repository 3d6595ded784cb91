using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>A long frame (a hitch, a slow machine, up to the clock's cap) is one long move: it never passes through solids.</summary>
public class LongFrameTests
{
    public static readonly TheoryData<float> FrameTimes = new() { 1f / 144f, 1f / 60f, 1f / 30f, 1f / 20f, 0.125f, Clock.MaxFrameTime };

    private const float Gravity = 20f;

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Walker_StandingExactlyOnAThinFloor_StaysOnIt_WhateverTheFrameTime(float dt)
    {
        var f = new PhysicsFixture();
        f.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20)); // top at 0, as the levels' floors
        var cc = f.Walker("Player", Vector3.Zero); // feet exactly on it, as a level's player starts

        float speed = 0f;
        for (int i = 0; i < 30; i++)
        {
            speed = cc.IsGrounded ? -1f : speed - Gravity * dt;
            cc.Move(new Vector3(0, speed * dt, 0));
            f.Sim.Step(1, dt);
        }

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Walker_FallingFast_LandsOnAThinFloor(float dt)
    {
        var f = new PhysicsFixture();
        f.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20));
        var cc = f.Walker("Player", new Vector3(0, 30f, 0));

        float speed = -25f; // falling for over a second already
        for (int i = 0; i < (int)(3f / dt) && !cc.IsGrounded; i++)
        {
            speed -= Gravity * dt;
            cc.Move(new Vector3(0, speed * dt, 0));
            f.Sim.Step(1, dt);
        }

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Walker_RunningIntoAThinWall_StopsAtIt(float dt)
    {
        var f = new PhysicsFixture();
        f.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40));
        f.Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 0.1f)); // near face at z = 2.95
        var cc = f.Walker("Player", Vector3.Zero);

        for (int i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0, -1f, 12f) * dt);
            f.Sim.Step(1, dt);
        }

        Assert.InRange(cc.Transform.Position.Z, 2f, 2.95f - 0.4f + 0.01f);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Walker_RestingAgainstAWallAndOnTheFloor_LeavesBothFreely(float dt)
    {
        var f = new PhysicsFixture();
        f.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40));
        f.Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 0.1f));
        var cc = f.Walker("Player", Vector3.Zero);
        for (int i = 0; i < 60; i++) { cc.Move(new Vector3(0, -1f, 12f) * dt); f.Sim.Step(1, dt); }
        var against = cc.Transform.Position;

        // Straight back from the wall it rests against, the whole way.
        cc.Move(new Vector3(0, -0.01f, -1f));
        Assert.Equal(against.Z - 1f, cc.Transform.Position.Z, 3);

        // And up off the floor it stands on.
        cc.Move(new Vector3(0, 0.5f, 0));
        Assert.Equal(against.Y + 0.5f, cc.Transform.Position.Y, 3);
        Assert.False(cc.IsGrounded);
    }
}
