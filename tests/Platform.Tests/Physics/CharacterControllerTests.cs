/*
 * Checks how a CharacterController moves against floors, walls, steps, slopes, ledges and doors. A
 * test builds its scene with PhysicsFixture, drives the walker by Move with a tick after each
 * frame, and compares where it ends up with distances worked out from the shapes. The walkers have
 * a radius of 0.4 and their position is at their feet.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CharacterControllerTests
{
    private const float Gravity = -0.2f; // per frame, as a walker adds it

    private static void Walk(CharacterController cc, PhysicsFixture f, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The same 0.2 m drop is added in every frame and does not build up, so a walker on
            // the ground stays pressed to it and one in the air sinks at a steady rate.
            cc.Move(step + new Vector3(0, Gravity, 0));
            f.Ticks();
        }
    }

    [Fact]
    public void Walker_StandsOnTheFloor_AndReportsGround()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Walker("Player", new Vector3(0, 0.5f, 0));
        // The grounded state comes from moving, so it is false before the first Move.
        Assert.False(cc.IsGrounded);

        // The move asks for 2 m down with the floor 0.5 m below, so the floor must cut it short.
        var sides = cc.Move(new Vector3(0, -2f, 0));
        Assert.Equal(CollisionSides.Below, sides);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.02f);
    }

    [Fact]
    public void Walker_WalkingIntoAWall_SlidesAlongIt()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(2, 1.5f, 0), new Vector3(1, 3, 40)); // face at x = 1.5
        var cc = f.Walker("Player", new Vector3(0, 0, 0));
        Walk(cc, f, new Vector3(0.1f, 0, 0.1f), 40);

        var p = cc.Transform.Position;
        // The centre stops one radius short of the face, 1.5 - 0.4 = 1.1, less a small gap.
        Assert.InRange(p.X, 1.05f, 1.1f);
        // 40 frames of 0.1 m make 4 m; the wall blocks X alone, so nearly the whole way along Z
        // remains.
        Assert.InRange(p.Z, 3.9f, 4.01f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.Flags & CollisionSides.Sides) != 0);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Walker_ClimbsAStepUpToItsStepHeight_AndNoHigher(float stepTop, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Step", new Vector3(0, stepTop / 2, 4), new Vector3(4, stepTop, 4)); // face at z = 2
        // The walker keeps its default StepHeight, so these rows hold while that lies between the
        // two step tops, 0.25 and 0.6.
        var cc = f.Walker("Player", new Vector3(0, 0, 0));
        Walk(cc, f, new Vector3(0, 0, 0.1f), 40);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, stepTop, stepTop + 0.02f);
            Assert.True(p.Z > 3.5f);
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.02f);
            // Stopped by the step, the centre rests a radius before its face: 2 - 0.4 = 1.6.
            Assert.InRange(p.Z, 1.5f, 1.6f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void Walker_WalksUpGroundWithinItsSlopeLimit_AndNotSteeperGround(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // A long board tilted about X rises toward +Z from z = 2.
        float a = degrees * MathF.PI / 180f;
        // The centre lies half the board's length (5) up the slope and half its thickness (0.1)
        // below the surface. This brings the lower edge of the top face to y = 0 near z = 2, level
        // with the floor at either angle.
        var ramp = f.Box("Ramp", new Vector3(0, MathF.Sin(a) * 5f - MathF.Cos(a) * 0.1f, 2f + MathF.Cos(a) * 5f), new Vector3(4, 0.2f, 10));
        // The angle is negative because a positive turn about X would tip the +Z end down.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        // The board was built flat and turned afterwards; the tick lets physics take up the new
        // pose before the walk.
        f.Ticks();
        var cc = f.Walker("Player", new Vector3(0, 0, 0));
        Walk(cc, f, new Vector3(0, 0, 0.1f), 60);

        float y = cc.Transform.Position.Y;
        // 60 frames cover 6 m, about 4 of them past the foot of the ramp, which at 25 degrees
        // gives well over 1.2 m of height. On the steep board a lift of up to one step height is
        // still allowed.
        if (climbs) Assert.True(y > 1.2f, $"stayed at {y}");
        else Assert.True(y < cc.StepHeight + 0.05f, $"climbed to {y}");
    }

    [Fact]
    public void Walker_IsNotBlockedByCollidersOfItsOwnObject()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Walker("Enemy", new Vector3(0, 0, 0));
        // This solid box spans z = 0.05 to 0.55 and so sticks out in front of the capsule, in the
        // way of the walk if it counted as an obstacle.
        f.Box("HitBox", new Vector3(0, 1.5f, 0.3f), new Vector3(0.5f), parent: cc.SceneObject, layer: 13);
        f.Ticks();
        Walk(cc, f, new Vector3(0, 0, 0.1f), 20);
        Assert.InRange(cc.Transform.Position.Z, 1.95f, 2.05f);
    }

    [Fact]
    public void Walker_WalkingOffALedge_IsNoLongerGrounded()
    {
        var f = new PhysicsFixture();
        f.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        var cc = f.Walker("Player", new Vector3(0, 0.01f, 0));
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.True(cc.IsGrounded);
        // The ledge ends at z = 1 and the walk covers 2 m, so the later frames are spent falling.
        Walk(cc, f, new Vector3(0, 0, 0.2f), 10);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Walker_IsPushedAsideByADoorSwingingIntoIt()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var hinge = f.Sim.Create("Hinge");
        hinge.Transform.Position = new Vector3(-1.5f, 0, 0);
        var door = f.Box("Door", new Vector3(-0.6f, 1, -0.9f), new Vector3(1.8f, 2, 0.1f), parent: hinge);
        var cc = f.Walker("Player", new Vector3(-0.6f, 0, 0.1f));
        cc.Move(new Vector3(0, -0.1f, 0));
        f.Ticks();

        // The door turns 90 degrees about its hinge, sweeping through where the player stands.
        for (int i = 0; i < 45; i++)
        {
            // The walker makes no move of its own here, so any shift comes from the ticks. The
            // door's plane starts 0.9 m from the hinge along Z and ends at x = -1.5 + 0.9 = -0.6,
            // just where the player stood.
            hinge.Transform.Rotate(new Vector3(0, -2f, 0));
            f.Ticks();
        }
        var door3 = door.GetComponent<BoxCollider>()!;
        var found = new List<Collider>();
        var p = cc.Transform.Position + cc.Center;
        // The sphere is 0.02 smaller than the capsule's radius, so a door that merely touches the
        // walker does not count as overlapping it.
        f.World.QuerySphere(p, cc.Radius - 0.02f, found);
        Assert.DoesNotContain(door3, found);
        Assert.True(Vector3.Distance(cc.Transform.Position, new Vector3(-0.6f, 0, 0.1f)) > 0.3f);
    }
}
