/*
 * Checks three components that follow a transform, by stepping frames of a Simulation and reading
 * positions back. Objects are created and wired first, then stepped. One test moves the target
 * suddenly and watches the follower frame by frame; the other compares where two overhead cameras
 * stand after a single frame.
 */
using System.Numerics;
using Game.Motion;
using Platform;
using Platform.Testing;

namespace Game.Tests.Motion;

public class FollowerTests
{
    [Fact]
    public void TargetFollow_ClosesAJumpGraduallyWithoutPassing_AndIgnoresMotionAlongZ()
    {
        var sim = new Simulation();
        var target = sim.Create("Target", new Vector3(0, 0, 0));
        var f = sim.Create("Follower", new Vector3(0, 2, 3)).AddComponent(new TargetFollow { targetToFollow = target.Transform });
        sim.Step(5, 0.02f);
        // The target jumps 10 along X and 50 along Z. The X part alone may reach the follower,
        // which has to stay at Y 2 and Z 3.
        target.Transform.Position = new Vector3(10, 0, 50);
        float last = 0f;
        int steps = 0;
        for (int i = 0; i < 100; i++)
        {
            sim.Step(1, 0.02f);
            float x = f.Transform.Position.X;
            Assert.True(x >= last && x <= 10f);
            // Counts the frames still short of the target, so a follower that snapped straight to
            // 10 would fail the check after the loop.
            if (x < 9.99f) steps++;
            last = x;
        }
        Assert.True(steps > 5);
        Assert.Equal(10f, last, 2);
        Assert.Equal(new Vector3(10f, 2, 3).Y, f.Transform.Position.Y);
        Assert.Equal(3f, f.Transform.Position.Z);
    }

    [Fact]
    public void MiniMap_SitsAboveThePlayer_LookingDown_TurnedWithItsHeading()
    {
        var sim = new Simulation();
        var player = sim.Create("Player", new Vector3(4, 1, -7));
        player.Transform.EulerAngles = new Vector3(0, 270, 0);
        var map = sim.Create("MapCam", new Vector3(0, 30, 0)).AddComponent(new MiniMap { player = player.Transform });
        var follow = sim.Create("Cam", new Vector3(0, 12, 0)).AddComponent(new CameraFollow { Target = player.Transform });
        sim.Step();
        // X and Z come from the player, while the height stays as created: 30 here, 12 for the
        // other camera.
        Assert.Equal(new Vector3(4, 30, -7), map.Transform.Position);
        var e = map.Transform.EulerAngles;
        Assert.Equal(90f, e.X, 2);
        Assert.Equal(Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(90, 270, 0)).Y, map.Transform.Forward.Y, 3);
        Assert.Equal(-1f, map.Transform.Forward.Y, 3);
        // The top of the view points along the player's heading (yaw 270 faces -X).
        Assert.Equal(-1f, map.Transform.Up.X, 3);
        Assert.Equal(new Vector3(4, 12, -7), follow.Transform.Position);
    }
}
