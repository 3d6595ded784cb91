using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ControllerContactTests
{
    /// <summary>A walker 1 m above a 4 m pad whose top is at 0, both recording, after a first tick (so moves have a frame time).</summary>
    private static (PhysicsFixture f, CharacterController walker, ContactRecorder pad, ContactRecorder self) PadAndWalker()
    {
        var f = new PhysicsFixture();
        var pad = f.Record(f.Box("Pad", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4)));
        var walker = f.Walker("Walker", new Vector3(0, 1, 0));
        var self = f.Record(walker.SceneObject);
        f.Ticks();
        return (f, walker, pad, self);
    }

    [Fact]
    public void Walker_LandingOnASolid_ReportsEntryToBoth_WithItsVelocity_AndExitOnlyWhenItLeaves()
    {
        var (f, walker, pad, self) = PadAndWalker();
        // 0.2 m per 0.02 s frame: falling at 10 m/s.
        for (int i = 0; i < 10 && !walker.IsGrounded; i++) { walker.Move(new Vector3(0, -0.2f, 0)); f.Ticks(); }
        Assert.True(walker.IsGrounded);
        Assert.Equal(new[] { "Pad hit Walker", "Walker hit Pad" }, f.Journal);
        Assert.Equal(-10f, pad.EntryVelocity.Y, 3);
        Assert.Equal(10f, self.EntryVelocity.Y, 3);
        var onPad = Assert.Single(pad.EntryContacts);
        Assert.Equal(0f, onPad.Point.Y, 2);
        Assert.Equal(-1f, onPad.Normal.Y, 3); // toward the receiver
        Assert.Equal(1f, Assert.Single(self.EntryContacts).Normal.Y, 3);

        // Standing on it (pressed down, as a walker is), and a tick without any move: no new report.
        for (int i = 0; i < 3; i++) { walker.Move(new Vector3(0, -0.02f, 0)); f.Ticks(); }
        f.Ticks();
        Assert.Equal(2, f.Journal.Count);

        walker.Move(new Vector3(0, 0.5f, 0));
        f.Ticks();
        Assert.Equal(new[] { "Pad hit Walker", "Walker hit Pad", "Pad left Walker", "Walker left Pad" }, f.Journal);

        // Landing again is a new contact.
        for (int i = 0; i < 10 && !walker.IsGrounded; i++) { walker.Move(new Vector3(0, -0.2f, 0)); f.Ticks(); }
        Assert.Equal(6, f.Journal.Count);
        Assert.Equal("Walker hit Pad", f.Journal[^1]);
    }

    [Fact]
    public void Walker_WalkingIntoAWall_IsReportedToTheWall_WhileTheUnheardFloorIsNotNoted()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var wall = f.Record(f.Box("Wall", new Vector3(0, 1, 2), new Vector3(4, 2, 0.5f)));
        var walker = f.Walker("Walker", new Vector3(0, 0, 0));
        f.Ticks();
        walker.Move(new Vector3(0, -0.02f, 3f));
        // Neither the floor nor the walker's object listens: only the wall is kept for the report.
        Assert.Equal(wall.SceneObject.GetComponent<BoxCollider>(), Assert.Single(walker.sweptContacts).Other);
        f.Ticks();
        Assert.Equal(new[] { "Wall hit Walker" }, f.Journal);
        Assert.True(wall.EntryVelocity.Z > 0f);
        Assert.Equal(1f, Assert.Single(wall.EntryContacts).Normal.Z, 3); // toward the wall
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 10f, false)]
    [InlineData(ForceMode.Force, 0.1f, true)]          // 10 N on 2 kg over a 0.02 s tick
    [InlineData(ForceMode.Acceleration, 0.2f, false)]
    public void KinematicBodyOfAController_PassesPushesToIt_AndIsTheBodyItsCollisionsName(ForceMode mode, float push, bool bodyFirst)
    {
        var (f, walker, pad, _) = PadAndWalker();
        RigidBody body = null!;
        f.Sim.Build(_ =>
        {
            if (bodyFirst) walker.Enabled = false; // the body joins the world before the controller
            body = walker.SceneObject.AddComponent<RigidBody>();
            body.Mass = 2f;
            body.IsKinematic = true;
            walker.Enabled = true;
        });
        Assert.Equal(walker, body.Driver);
        body.AddForce(new Vector3(0, 10, 0), mode);
        f.Ticks();
        Assert.Equal(push, walker.TakePush().Y, 4);
        Assert.Equal(Vector3.Zero, walker.PendingPush);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.Position); // nothing moved it

        for (int i = 0; i < 10 && !walker.IsGrounded; i++) { walker.Move(new Vector3(0, -0.2f, 0)); f.Ticks(); }
        Assert.Same(body, pad.Entry!.RigidBody);
        Assert.Same(walker, pad.Entry.Collider);
    }

    [Fact]
    public void KinematicBodyWithoutAController_StillIgnoresPushes()
    {
        var f = new PhysicsFixture();
        var lift = f.Crate("Lift", new Vector3(0, 1, 0), gravity: false, kinematic: true);
        lift.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        lift.AddForce(new Vector3(0, 100, 0));
        f.Ticks(5);
        Assert.Null(lift.Driver);
        Assert.Equal(new Vector3(0, 1, 0), lift.Transform.Position);
    }
}
