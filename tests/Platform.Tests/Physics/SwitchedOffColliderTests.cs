/*
 * Switches static colliders off and on and checks, by ray casts and by the number of bodies in the
 * underlying world, that they vanish and return without bodies being added or left over. A tick
 * runs after the changes and before each check, since that is when they reach the physics world.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Testing;

namespace Platform.Tests.Physics;

/// <summary>A trap's spikes shown and hidden on a cycle: the static collider keeps its body while off.</summary>
public class SwitchedOffColliderTests
{
    [Fact]
    public void StaticColliderSwitchedOffAndOn_IsMissedThenHitAgain_WithoutANewBody()
    {
        var f = new PhysicsFixture();
        var spikes = f.Box("Spikes", new Vector3(0, 0, 3), Vector3.One);
        f.Ticks();
        // Counted after the first tick, so the spikes' own body is included.
        int bodies = f.World.world.RigidBodies.Count;

        // The delegate may be run more than once, so each pass leaves the spikes switched on, as
        // it found them.
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                spikes.SetActive(false);
                f.Ticks();
                Assert.False(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
                spikes.SetActive(true);
                f.Ticks();
                Assert.True(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(bodies, f.World.world.RigidBodies.Count);
    }

    [Fact]
    public void StaticColliderMovedOrResizedWhileOff_ComesBackWhereAndAsLargeAsItIsNow()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 0, 3), Vector3.One);
        f.Ticks();

        wall.SetActive(false);
        wall.Transform.Position = new Vector3(0, 0, 6);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4, 4, 4);
        wall.SetActive(true);
        f.Ticks();

        Assert.True(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The new centre at 6 less the new half size of 2 gives 4. The old size would give 5.5,
        // the old place 1.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void StaticColliderDestroyedWhileOff_LeavesNoBodyBehind()
    {
        var f = new PhysicsFixture();
        // Counted before the wall exists, so an equal count at the end means that its body is
        // gone.
        int before = f.World.world.RigidBodies.Count;
        var wall = f.Box("Wall", new Vector3(0, 0, 3), Vector3.One);
        f.Ticks();

        wall.SetActive(false);
        f.Ticks();
        f.Sim.Engine.Destroy(wall);
        f.Ticks();

        Assert.Equal(before, f.World.world.RigidBodies.Count);
    }
}
