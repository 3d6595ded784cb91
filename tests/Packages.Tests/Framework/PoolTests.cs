/*
 * Checks how the pool lends marks and takes them back. A mark hangs below the object it was placed
 * on, so it must go back under the pool before that object is destroyed, or it is lost with it.
 * The tests follow both cases through the idle and in-use counts.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class PoolTests
{
    [Fact]
    public void Decal_HandedBackFromBelowAnItem_OutlivesIt_AndIsReusedWithoutANewObject()
    {
        var sim = new Simulation();
        var pool = ObjectPool.Get(sim.Engine);
        var item = sim.Create("Key");
        var decal = pool.TakeDecal(null, new Vector3(1, 0, 0), Quaternion.Identity, item);
        Assert.Same(item, decal.Root.Parent);
        Assert.True(decal.Root.ActiveInHierarchy);

        decal.ReturnToPool();
        sim.Engine.Destroy(item);
        sim.Step();
        Assert.False(decal.SceneObject.IsDestroyed);
        Assert.Same(pool.SceneObject, decal.Root.Parent);
        Assert.False(decal.Root.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, null);
        Assert.Same(decal, again);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Pool_BeyondItsLimit_ReusesTheOldestMark_AndForgetsMarksDestroyedWithTheirObject()
    {
        var sim = new Simulation();
        var pool = ObjectPool.Get(sim.Engine);
        pool.maxDecals = 2;
        var wall = sim.Create("Wall");
        var a = pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, wall);
        var b = pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, null);
        // The limit is 2 and a and b are both in use, so this request takes over a, the oldest.
        // That makes a the newest, and the next request takes b.
        Assert.Same(a, pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, null));
        var c = pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, wall);
        Assert.Same(b, c);
        sim.Engine.Destroy(wall);
        sim.Step();
        var d = pool.TakeDecal(null, Vector3.Zero, Quaternion.Identity, null);
        // c went with the wall it hung on, so a new mark is made; the 2 in use are a, now without
        // a parent, and d.
        Assert.NotSame(c, d);
        Assert.Equal(2, pool.InUseCount);
    }
}
