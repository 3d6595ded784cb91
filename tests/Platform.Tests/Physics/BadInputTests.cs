/*
 * Checks that physics refuses impossible sizes, positions and masses with a logged line instead of
 * letting them into the world. Colliders are tried both when they are first activated and when
 * they are changed while live, with a ray along +Z to tell whether a collider is really there.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// A row holds a label for failure messages, an action that adds the bad collider, and text
    /// that the logged line must contain. The actions run inside Build, so the fields are set
    /// before the object is activated.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> BadColliders => new()
    {
        { "flat box", o => o.AddComponent<BoxCollider>().Size = new Vector3(0, 1, 1), "size <0, 1, 1> must be positive" },
        { "inside-out box", o => o.AddComponent<BoxCollider>().Size = new Vector3(1, -1, 1), "size <1, -1, 1> must be positive" },
        { "sphere of no radius", o => o.AddComponent<SphereCollider>().Radius = 0f, "radius 0 must be positive" },
        { "sphere of negative radius", o => o.AddComponent<SphereCollider>().Radius = -2f, "radius -2 must be positive" },
        { "stubby capsule", o => { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 0.6f; }, "height 0.6 is shorter than its diameter 1" },
        { "walker of no radius", o => o.AddComponent<CharacterController>().Radius = 0f, "radius 0 must be positive" },
        { "box of NaN size", o => o.AddComponent<BoxCollider>().Size = new Vector3(float.NaN, 1, 1), "must be positive" },
        { "box the size of a planet", o => o.AddComponent<BoxCollider>().Size = new Vector3(1e30f), "" },
        { "box nowhere", o => { o.Transform.Position = new Vector3(float.NaN, 0, 3); o.AddComponent<BoxCollider>(); }, "non-finite position" },
    };

    [Theory]
    [MemberData(nameof(BadColliders))]
    public void ColliderOfABadSize_IsRefusedWithAMessageNamingItsObject(string kind, Action<SceneObject> add, string reason)
    {
        var f = new PhysicsFixture();
        var level = f.Sim.Create("Level");
        // Counted beforehand so that the final check does not depend on which bodies the world
        // already holds.
        int bodiesBefore = f.World.world.RigidBodies.Count;
        SceneObject bad = null!;
        f.Sim.Build(s =>
        {
            bad = s.Create("Bad", level);
            // This puts the object in the path of the ray cast below. It comes before the action
            // because the "box nowhere" row replaces the position with NaN.
            bad.Transform.Position = new Vector3(0, 0, 3);
            add(bad);
        });
        f.Ticks();

        var collider = bad.GetComponent<Collider>()!;
        Assert.False(collider.IsInWorld);
        Assert.False(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        // Single also proves that the refusal is logged once and not repeated by the tick.
        var line = Assert.Single(f.Sim.Log.Lines, l => l.Text.Contains("refused")).Text;
        Assert.StartsWith($"{collider.GetType().Name} on 'Level/Bad' refused: ", line);
        Assert.True(line.Contains(reason), $"{kind}: {line}");
        Assert.Equal(bodiesBefore, f.World.world.RigidBodies.Count);
    }

    [Fact]
    public void ColliderGivenABadSizeInCode_LeavesTheWorld_AndComesBackWhenFixed()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 0, 3), Vector3.One).GetComponent<BoxCollider>()!;
        // No tick runs between the change and the ray, so a new size must take effect at once,
        // here and when it is mended below.
        wall.Size = new Vector3(1, 0, 1);
        Assert.False(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(f.Sim.Log.Any(l => l.StartsWith("BoxCollider on 'Wall' refused")));

        wall.Size = new Vector3(2);
        Assert.True(f.World.CastRay(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The wall is now 2 m deep and centred at z = 3, so its near face is at 3 - 1 = 2.
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void RefusedMass_KeepsTheOldOne()
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", Vector3.Zero, mass: 3f, gravity: false);
        // The setter ignores the bad value and logs it rather than throwing, so the crate still
        // has the 3 it was built with.
        crate.Mass = -1f;
        Assert.Equal(3f, crate.Mass);
        Assert.True(f.Sim.Log.Any(l => l.StartsWith("RigidBody on 'Crate' refused mass -1")));
    }
}
