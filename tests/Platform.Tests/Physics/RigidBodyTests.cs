/*
 * Drives rigid bodies through falls, forces, contacts and changes made by code, then reads their
 * transforms, velocities, log lines or contact reports. Each test builds its own PhysicsFixture
 * and advances it with Ticks or with StepSeconds at the fixture's tick length; a change made to a
 * transform or component is followed by ticks before its effect is checked. Recorders attached
 * with Record write contacts to the shared Journal, so they must be in place before the steps of
 * interest. Resting heights are checked as narrow ranges, because a solver settles near a value
 * and not exactly on it.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Box_DroppedOntoAFloor_ComesToRest()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 3, 0));
        f.Sim.StepSeconds(3f, PhysicsFixture.Tick);
        // The floor's top is at y = 0, so a unit crate rests with its centre at 0.5, give or take
        // 0.02.
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.52f);
        Assert.True(crate.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// Every amount is chosen to give 1 m/s. Force and Acceleration are multiplied by the tick
    /// length, Force and Impulse are divided by the mass: 100 * 0.02 / 2 = 1. Mixing up two modes
    /// therefore gives a clearly different speed.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f)]        // 100 N on 2 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, 50f)]  // 50 m/s² over 0.02 s
    [InlineData(ForceMode.Impulse, 2f)]        // 2 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void AddForce_ChangesTheVelocityAsItsModeSays(ForceMode mode, float amount)
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", Vector3.Zero, mass: 2f, gravity: false);
        crate.AddForce(new Vector3(amount, 0, 0), mode);
        f.Ticks();
        Assert.Equal(1f, crate.Velocity.X, 2);
        f.Ticks(5);
        // Forces last one tick; nothing more is added afterwards.
        Assert.Equal(1f, crate.Velocity.X, 1);
        // Six ticks at 1 m/s cover about 0.12 m, so the velocity must really have moved the
        // transform.
        Assert.True(crate.Transform.Position.X > 0.05f);
    }

    [Fact]
    public void CollisionEntry_ReportsAVelocityPointingIntoTheFloor_AndContactPointsOnIt()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 2, 0));
        var onFloor = f.Record(floor);
        var onCrate = f.Record(crate.SceneObject);
        f.Sim.StepSeconds(1f, PhysicsFixture.Tick);

        // One line for each side means that contact began once and held; a bounce would add "left"
        // lines.
        Assert.Equal(new[] { "Floor hit Crate", "Crate hit Floor" }, f.Journal);
        // The crate fell about 1.5 m: some 5 m/s downward, as the floor sees it.
        Assert.InRange(onFloor.EntryVelocity.Y, -6.5f, -4.5f);
        // Both sides report the same relative motion with opposite signs: about -5 on Y for the
        // floor, +5 for the crate.
        Assert.Equal(-onFloor.EntryVelocity.Y, onCrate.EntryVelocity.Y, 3);
        Assert.Same(crate, onFloor.Entry!.RigidBody);
        // Entry describes the other party, and the floor has no rigid body.
        Assert.Null(onCrate.Entry!.RigidBody);
        // Checked before the loop, which would pass on an empty list.
        Assert.NotEmpty(onCrate.EntryContacts);
        foreach (var c in onCrate.EntryContacts)
        {
            Assert.InRange(c.Point.Y, -0.1f, 0.1f);
            Assert.True(c.Normal.Y > 0.99f, "the crate's normals point up, toward the crate");
        }
        Assert.All(onFloor.EntryContacts, c => Assert.True(c.Normal.Y < -0.99f));
    }

    [Fact]
    public void Impulse_LaunchesARestingBox_AndTheContactReportsItsExit()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0), mass: 2f);
        f.Record(floor);
        f.Sim.StepSeconds(2f, PhysicsFixture.Tick);
        // The crate must be asleep here, so that the impulse below also proves that AddForce wakes
        // a body. Clearing the journal then drops the line for the first landing.
        Assert.True(crate.IsSleeping);
        f.Journal.Clear();

        // An impulse of 20 on 2 kg gives 10 m/s. Ten ticks last 0.2 s, a rise of nearly 2 m from
        // 0.5 before gravity takes its share, well over the 1.2 asked for.
        crate.AddForce(new Vector3(0, 20, 0), ForceMode.Impulse);
        f.Ticks(10);
        Assert.True(crate.Transform.Position.Y > 1.2f);
        Assert.Equal(new[] { "Floor left Crate" }, f.Journal);
    }

    [Fact]
    public void IgnoredPair_DoesNotCollide_EvenWhenAlreadyResting()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor().GetComponent<Collider>()!;
        var ghost = f.Crate("Ghost", new Vector3(-2, 0.5f, 0));
        var solid = f.Crate("Solid", new Vector3(2, 0.5f, 0));
        f.Sim.StepSeconds(1f, PhysicsFixture.Tick);

        f.World.IgnorePair(ghost.GetComponent<Collider>()!, floor);
        // A body that has come to rest may be asleep, and a sleeping one would stay where it is
        // although its support no longer counts.
        ghost.WakeUp();
        f.Sim.StepSeconds(1f, PhysicsFixture.Tick);

        Assert.True(ghost.Transform.Position.Y < -1f);
        // The second crate shows that only the one pair is ignored and the floor still holds
        // others.
        Assert.InRange(solid.Transform.Position.Y, 0.48f, 0.52f);
        // The arguments are in the opposite order to the IgnorePair call: a pair has no order.
        Assert.True(f.World.IsIgnored(floor, ghost.GetComponent<Collider>()!));
    }

    [Fact]
    public void LayersThatDoNotCollide_PassThroughEachOther()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 2, 0));
        // The layer is changed after the crate and its collider exist, so the new value has to be
        // honoured and not only the one at creation.
        crate.SceneObject.Layer = 9;
        f.World.Layers.SetCollide(0, 9, false);
        f.Sim.StepSeconds(1.5f, PhysicsFixture.Tick);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void RigidBodyAddedAtRunTime_TakesOverItsObjectsCollider_AndFalls()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var board = f.Box("Board", new Vector3(0, 2, 0), new Vector3(1, 0.2f, 1));
        f.Ticks(5);
        // Without a body the board is static, so its height is compared exactly.
        Assert.Equal(2f, board.Transform.Position.Y);

        var rb = board.AddComponent<RigidBody>();
        f.Sim.StepSeconds(2f, PhysicsFixture.Tick);
        // The board is 0.2 thick and rests with its centre at 0.1.
        Assert.InRange(board.Transform.Position.Y, 0.08f, 0.12f);
        Assert.True(f.World.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        // The ray has to name the new body, which shows that the collider now belongs to it and is
        // not still answering as a static one.
        Assert.Same(rb, hit.RigidBody);
    }

    [Fact]
    public void ReleasedArrow_MadeDynamicAndSolid_FallsAndLandsOnTheFloor()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var arrow = f.Crate("Arrow", new Vector3(0, 3, 0), kinematic: true);
        var box = arrow.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        f.Sim.StepSeconds(0.5f, PhysicsFixture.Tick);
        Assert.Equal(3f, arrow.Transform.Position.Y);

        // Both switches are needed: a kinematic arrow would stay at 3, and a trigger would fall
        // through the floor.
        arrow.IsKinematic = false;
        box.IsTrigger = false;
        f.Sim.StepSeconds(2f, PhysicsFixture.Tick);
        Assert.InRange(arrow.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void RemovingTheRigidBody_LeavesItsColliderStaticWhereItWas()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 0.5f, 0));
        f.Sim.StepSeconds(0.5f, PhysicsFixture.Tick);
        // The component is passed, not its object, so only the RigidBody goes and the collider
        // stays in the scene. The ticks that follow let the removal take effect before the ray is
        // cast.
        f.Engine.Destroy(crate);
        f.Ticks(2);

        Assert.True(f.World.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Null(hit.RigidBody);
        // The top face of a unit crate centred at 0.5 is at y = 1.
        Assert.Equal(1f, hit.Point.Y, 2);
    }

    [Fact]
    public void StaticColliderMovedByCode_PushesABodyInItsWay()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Crate("Crate", new Vector3(2, 0.5f, 0));
        var door = f.Box("Door", new Vector3(0, 1, 0), new Vector3(0.2f, 2, 2));
        f.Sim.StepSeconds(1f, PhysicsFixture.Tick);

        // The door moves 0.04 per tick, 2 m in all. Its leading face starts at x = 0.1 and the
        // crate's near face is at 1.5, so they touch after about 35 of the 50 steps. A crate
        // wholly ahead of the door ends at 2.1 + 0.5 = 2.6 or more; the check at 2.55 allows a
        // slight overlap.
        for (int i = 0; i < 50; i++)
        {
            door.Transform.Position += new Vector3(0.04f, 0, 0);
            f.Ticks();
        }
        Assert.Equal(2f, door.Transform.Position.X, 3);
        // The crate was shoved ahead of the door's face (x = 2.1) rather than passed through.
        Assert.True(crate.Transform.Position.X > 2.55f, $"crate at {crate.Transform.Position.X}");

        // Once the door stands still it pushes no more.
        f.Sim.StepSeconds(0.5f, PhysicsFixture.Tick);
        // The crate gets half a second to slide to a stop first. Drift in the second after that
        // would mean that the door still carried its speed from being moved.
        float settled = crate.Transform.Position.X;
        f.Sim.StepSeconds(1f, PhysicsFixture.Tick);
        Assert.Equal(settled, crate.Transform.Position.X, 2);
        Assert.Equal(2f, door.Transform.Position.X, 3);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndGravityLeavesItAlone()
    {
        var f = new PhysicsFixture();
        var lift = f.Crate("Lift", new Vector3(0, 1, 0), kinematic: true);
        f.Ticks(10);
        Assert.Equal(1f, lift.Transform.Position.Y);
        lift.Transform.Position = new Vector3(0, 1.5f, 0);
        f.Ticks();
        // One tick is enough for the body to take up the height assigned to its transform.
        Assert.Equal(1.5f, lift.Position.Y, 3);
    }

    [Fact]
    public void FreezeRotation_KeepsABodyUprightOnAnEdge()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Crate("Crate", new Vector3(0, 1.2f, 0));
        crate.FreezeRotation = true;
        // Tilted by 0.6 radians, the crate's lowest edge is about 0.5 above the floor, so it lands
        // on that edge, which would tip a body that is free to turn.
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        crate.Transform.Rotation = tilted;
        f.Sim.StepSeconds(2f, PhysicsFixture.Tick);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows a turn of less than two degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(crate.Transform.Rotation, tilted)) > 0.9999f);
    }

    [Fact]
    public void BodyThatGoesNonFinite_IsStoppedAndLogged_AndItsTransformKeepsItsLastPose()
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", new Vector3(0, 5, 0), gravity: false);
        f.Ticks(2);
        // The NaN is written straight into the body's velocity, so the next tick carries it into
        // the position.
        PhysicsWorld.WriteRawVelocity(crate, new Vector3(float.NaN, 0, 0));
        f.Ticks(3);
        Assert.Equal(new Vector3(0, 5, 0), crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        // Three ticks leave a single line, because the body is stopped on the first and the later
        // ones find it finite again.
        Assert.Equal(1, f.Sim.Log.Lines.Count(l => l.Text == "RigidBody on 'Crate' reached a non-finite position and was stopped"));
    }

    [Fact]
    public void MovingABodyToANonFinitePlace_IsRefusedAndLogged()
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", new Vector3(0, 5, 0), gravity: false);
        crate.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
        f.Ticks(2);
        // The body keeps its last finite position and does not take the one assigned to the
        // transform.
        Assert.Equal(new Vector3(0, 5, 0), crate.Position);
        Assert.True(f.Sim.Log.Any(l => l.Contains("'Crate' was moved to a non-finite position")));
    }
}
