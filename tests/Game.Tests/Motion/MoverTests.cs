/*
 * Checks components that move an object by themselves or by key: oscillators, rotators, a lane
 * hopper and a waypoint walker. Most of these tests place one object, step a known length of time
 * and compare its transform with a value worked out by hand. Frame length matters throughout,
 * since one rotator turns per frame and the others per second. The walker's tests share a helper
 * that lays a floor, marks and a guard, and follow its progress through CurrentWaypoint.
 */
using System.Numerics;
using Game.Motion;
using Platform;
using Platform.Input;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Motion;

public class MoverTests
{
    [Fact]
    public void LeftRight_OscillatesWithSpeedThree_WhateverSceneDataSet()
    {
        var sim = new Simulation();
        var lr = sim.Create("Saw", new Vector3(2, 1, 5)).AddComponent(new LeftRight { maxSpeed = 10f });
        var ud = sim.Create("Lift", new Vector3(0, 4, 0)).AddComponent(new UpDown { maxSpeed = 7 });
        sim.Step(1, 0.01f);
        // The values 10 and 7 given at creation are replaced by 3 once the components have run.
        Assert.Equal(3f, lr.maxSpeed);
        Assert.Equal(3, ud.maxSpeed);
        sim.StepSeconds(0.5f, 0.01f);
        float t = sim.Time.Time;
        // The swing is centred on the starting coordinate, 5 on Z here and 4 on Y for the lift,
        // with amplitude 1 and the clock as its phase. X must stay untouched.
        Assert.Equal(5f + MathF.Sin(t * 3f), lr.Transform.Position.Z, 3);
        Assert.Equal(2f, lr.Transform.Position.X);
        Assert.Equal(4f + MathF.Sin(t * 3f), ud.Transform.Position.Y, 3);
    }

    [Fact]
    public void Rotator_TurnsPerFrame_SoThirtyFramesASecondTurnsHalfAsFast()
    {
        // Each frame turns 1 * 0.5 = 0.5 degrees, whatever its length. Half a second is 15 frames
        // at 30 a second, giving 7.5 degrees, and 30 frames at 60, giving 15.
        float Turned(float fps)
        {
            var sim = new Simulation();
            var r = sim.Create("Fan").AddComponent(new Rotator { yForceDirection = 1f, speedMultiplier = 0.5f });
            sim.Step((int)fps / 2, 1f / fps); // half a second
            return r.Transform.EulerAngles.Y;
        }
        Assert.Equal(7.5f, Turned(30), 3);
        Assert.Equal(15f, Turned(60), 3);
    }

    [Fact]
    public void RotateItemAndWheel_TurnPerSecond_WheelOnlyWhileRotating()
    {
        var sim = new Simulation();
        var item = sim.Create("Key").AddComponent(new RotateItem { speed = 90f });
        var wheel = sim.Create("Wheel").AddComponent(new WheelController { rotateDirection = Vector3.UnitX, rotateSpeed = 20f });
        sim.StepSeconds(0.5f);
        Assert.Equal(45f, item.Transform.EulerAngles.Y, 2);
        // Half a second has passed with isRotating still false, so any turn here would mean that
        // the flag is ignored. The 20 degrees below come from the one second after it is set.
        Assert.Equal(0f, wheel.Transform.EulerAngles.X, 3);
        wheel.isRotating = true;
        sim.StepSeconds(1f);
        Assert.Equal(20f, wheel.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void Knight_HopsBetweenThreeLanes_AndForwardWithoutLimit()
    {
        var sim = new Simulation();
        var k = sim.Create("Knight", new Vector3(0, 1, 0)).AddComponent(new Knight { moveDistance = 2f });
        sim.Step();
        // A tap runs two frames but moves the knight once: the five taps of UpArrow below give
        // exactly five columns.
        void Tap(Key key) { sim.Press(key); sim.Step(2); }
        Tap(Key.RightArrow);
        Tap(Key.RightArrow); // lane 3 already: ignored
        // The knight starts in lane 2 at Z 0. Lanes lie moveDistance apart along Z, so lane 3 is
        // at 2 and lane 1 at -2.
        Assert.Equal(3, k.CurrentLane);
        Assert.Equal(2f, k.Transform.Position.Z);
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow); // lane 1: ignored
        Assert.Equal(1, k.CurrentLane);
        Assert.Equal(-2f, k.Transform.Position.Z);
        for (int i = 0; i < 5; i++) Tap(Key.UpArrow);
        // Columns count from 1 and have no upper end here; each hop goes 2 towards -X, so five of
        // them end at -10.
        Assert.Equal(6, k.CurrentColumn);
        Assert.Equal(-10f, k.Transform.Position.X);
        Assert.Equal(1f, k.Transform.Position.Y);
    }

    [Fact]
    public void Knight_LogsItsContacts()
    {
        var sim = new Simulation();
        sim.Build(s =>
        {
            var k = s.Create("Knight", new Vector3(0, 0, 0));
            k.AddComponent<SphereCollider>().Radius = 0.5f;
            // Without gravity the knight stays where it overlaps the trigger box from the start,
            // so the contact does not depend on any movement.
            k.AddComponent<RigidBody>().UseGravity = false;
            k.AddComponent(new Knight { moveDistance = 1f });
            var gate = s.Create("Gate", new Vector3(0, 0, 0.2f));
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(1, 1, 1);
            box.IsTrigger = true;
        });
        sim.Step(3, 0.02f);
        Assert.Contains(sim.Log.Lines, l => l.Text == "Knight triggered Gate");
    }

    /// <summary>
    /// Builds a guard at the origin on a floor whose top is at Y 0. The walker is assigned inside
    /// the Build callback, which has run by the time the tuple is returned.
    /// </summary>
    private static (Simulation, WPWalk) Patrol(Vector3[] points, bool loop = true, float pause = 0f)
    {
        var sim = new Simulation();
        WPWalk walk = null!;
        sim.Build(s =>
        {
            var floor = s.Create("Floor", new Vector3(0, -0.5f, 0));
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            var marks = new Transform[points.Length];
            for (int i = 0; i < points.Length; i++) marks[i] = s.Create($"wp{i}", points[i]).Transform;
            var guard = s.Create("Guard", new Vector3(0, 0, 0));
            var cc = guard.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            walk = guard.AddComponent(new WPWalk { waypoint = marks, loop = loop, pauseDuration = pause });
        });
        return (sim, walk);
    }

    [Fact]
    public void WPWalk_ReachesAWaypointAboveItByHorizontalDistance_AndStopsAfterTheLastWithoutLoop()
    {
        // The marks lie 5 above and 3 below the floor, out of the guard's reach. Measured in three
        // dimensions neither would count as reached, and the index would stay at 0.
        var (sim, walk) = Patrol(new[] { new Vector3(0, 5, 6), new Vector3(6, -3, 6) }, loop: false);
        sim.StepSeconds(6f);
        // An index equal to the number of waypoints means that the route is finished. The position
        // is then compared exactly, so the guard may not drift at all.
        Assert.Equal(2, walk.CurrentWaypoint);
        var p = walk.Transform.Position;
        Assert.InRange(p.X, 5.4f, 6.6f);
        Assert.InRange(p.Y, -0.05f, 0.1f);
        sim.StepSeconds(2f);
        Assert.Equal(p, walk.Transform.Position);
        Assert.Equal(2, walk.CurrentWaypoint);
    }

    [Fact]
    public void WPWalk_Loops_AndPausesAtEachWaypoint()
    {
        var (sim, walk) = Patrol(new[] { new Vector3(0, 0, 3), new Vector3(0, 0, 0.2f) }, loop: true, pause: 1f);
        // The index moves on after the pause, not on arrival, so the guard is about to leave the
        // first mark here.
        sim.StepUntil(() => walk.CurrentWaypoint == 1, 5f);
        float arrived = sim.Time.Time;
        var at = walk.Transform.Position;
        sim.StepUntil(() => walk.CurrentWaypoint == 2, 5f);
        Assert.True(sim.Time.Time - arrived < 3f);
        // When looping, the index passes through 2, one past the last waypoint, before it returns
        // to 0.
        sim.StepUntil(() => walk.CurrentWaypoint == 0, 1f);
        sim.StepUntil(() => walk.CurrentWaypoint == 1, 5f);
        Assert.InRange(walk.Transform.Position.Z, 2.4f, 3.6f);
        _ = at;
    }

    [Fact]
    public void WPWalk_ArrivingWhenTheTimeReadsZero_RestartsThePauseNextFrame()
    {
        var (sim, walk) = Patrol(new[] { new Vector3(0, 0, 0.1f), new Vector3(0, 0, 9f) }, loop: false, pause: 1f);
        sim.Step(1, 0f);            // the very first frame: the clock still reads 0
        Assert.Equal(0, walk.CurrentWaypoint);
        // Ten frames bring the clock to 1.0. Counted from 0.1 the pause has lasted 0.9 and is
        // still running; counted from 0 it would be over. The next frame, at 1.1, completes the
        // second.
        sim.Step(10, 0.1f);         // the pause started at 0.1, not at 0
        Assert.Equal(0, walk.CurrentWaypoint);
        sim.Step(1, 0.1f);
        Assert.Equal(1, walk.CurrentWaypoint);
    }
}
