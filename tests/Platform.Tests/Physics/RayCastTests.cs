/*
 * Casts rays and overlap queries into small hand-built scenes and compares what they report with
 * distances that follow from box centres and half sizes. The boxes mostly stand on +Z ahead of an
 * origin at zero, so a unit box centred at z = 3 is met at 2.5. No state passes between tests,
 * since a new PhysicsFixture is built for each case. Where a box is moved or scaled through its
 * transform after creation, a tick runs before the next query; a walker's Move is queried straight
 * away.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class RayCastTests
{
    private static readonly Vector3 Ahead = Vector3.UnitZ;

    /// <summary>
    /// The boxes are added as Far, Near, Mid, so neither the first nor the last one added is the
    /// nearest, and an answer in creation order would fail. Their near faces lie at 2.5, 5.5 and
    /// 8.5.
    /// </summary>
    private static PhysicsFixture ThreeInARow()
    {
        var f = new PhysicsFixture();
        f.Box("Far", new Vector3(0, 0, 9), Vector3.One);
        f.Box("Near", new Vector3(0, 0, 3), Vector3.One);
        f.Box("Mid", new Vector3(0, 0, 6), Vector3.One);
        return f;
    }

    [Fact]
    public void CastRay_ReportsTheNearestOfSeveral_WithPointNormalAndDistance()
    {
        var f = ThreeInARow();
        // The direction has length 4, yet the distance must come back in world units: 3 - 0.5 =
        // 2.5. Measured in multiples of the direction it would be 0.625.
        Assert.True(f.World.CastRay(Vector3.Zero, Ahead * 4f, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(2.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    /// <summary>
    /// The near face is at 2.5, so a length of 2 ends short of it and 3 passes it. Infinity must be
    /// accepted as a length, unlike a non-finite origin or direction.
    /// </summary>
    [Theory]
    [InlineData(2f, null)]
    [InlineData(3f, "Near")]
    [InlineData(float.PositiveInfinity, "Near")]
    public void CastRay_StopsAtItsMaximumLength(float length, string? expected)
    {
        var f = ThreeInARow();
        bool found = f.World.CastRay(Vector3.Zero, Ahead, out var hit, length);
        // The hit is read only when the cast succeeded; a null name stands for a miss.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    /// <summary>
    /// A mask holds one bit per layer. The near box is on the NoRays layer and the far one is on
    /// the layer the fixture gives by default, so the name returned tells which of the two the mask
    /// let through. Bit 5 covers neither box.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.DefaultRayMask, "Far")]
    [InlineData(PhysicsLayers.AllLayers, "Near")]
    [InlineData(1 << PhysicsLayers.NoRays, "Near")]
    [InlineData(1 << 5, null)]
    public void CastRay_LeavesTheReservedLayerOutUnlessTheMaskNamesIt(int mask, string? expected)
    {
        var f = new PhysicsFixture();
        f.Box("Near", new Vector3(0, 0, 3), Vector3.One, layer: PhysicsLayers.NoRays);
        f.Box("Far", new Vector3(0, 0, 6), Vector3.One);
        bool found = f.World.CastRay(Vector3.Zero, Ahead, out var hit, 20f, mask);
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    /// <summary>
    /// The volume spans z = 2 to 4 and the wall's face is at 5.5, so an included trigger is met
    /// first and an ignored one leaves the wall as the nearest hit.
    /// </summary>
    [Theory]
    [InlineData(TriggerQuery.Ignore, "Wall")]
    [InlineData(TriggerQuery.Include, "Volume")]
    public void CastRay_PassesThroughTriggerVolumesUnlessAsked(TriggerQuery triggers, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("Volume", new Vector3(0, 0, 3), new Vector3(2), trigger: true);
        f.Box("Wall", new Vector3(0, 0, 6), Vector3.One);
        Assert.True(f.World.CastRay(Vector3.Zero, Ahead, out var hit, 20f, triggers: triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void CastRay_ReportsTheRigidBodysObject_WhenTheColliderSitsOnAChild()
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", new Vector3(0, 0, 5), gravity: false);
        // The position counts in world space despite the parent: as a local offset it would put
        // the lid at z = 8, behind the crate, and the next ray would meet the crate instead.
        f.Box("Lid", new Vector3(0, 0, 3), Vector3.One, parent: crate.SceneObject);
        f.Box("Static", new Vector3(3, 0, 0), Vector3.One);

        Assert.True(f.World.CastRay(Vector3.Zero, Ahead, out var hit));
        Assert.Equal("Lid", hit.Collider.Name);
        Assert.Equal("Crate", hit.SceneObject.Name);
        Assert.Same(crate, hit.RigidBody);

        // With no body above the collider, the reported object is the collider's own and RigidBody
        // is null.
        Assert.True(f.World.CastRay(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Static", hit.SceneObject.Name);
        Assert.Null(hit.RigidBody);

        // The lid moved on its body by code is met where it now is.
        f.Sim.Get("Crate/Lid").Transform.LocalPosition = new Vector3(0, 0, -1);
        f.Ticks();
        Assert.True(f.World.CastRay(Vector3.Zero, Ahead, out hit));
        Assert.Equal("Lid", hit.Collider.Name);
        // The body at z = 5 plus the local offset of -1 puts the lid's centre at 4 and its face at
        // 3.5. The lid's former place would give 2.5.
        Assert.Equal(3.5f, hit.Distance, 2);
    }

    [Fact]
    public void CastRay_FromInsideACollider_DoesNotHitIt()
    {
        var f = new PhysicsFixture();
        var player = f.Walker("Player", Vector3.Zero);
        // The door's near face is at z = 1.45 and it spans heights 0.6 to 2.6, so a level ray from
        // an eye at 1.6 reaches it within 2 units, provided the player's own capsule is passed
        // over.
        f.Box("Door", new Vector3(0, 1.6f, 1.5f), new Vector3(1, 2, 0.1f));
        var eye = player.Transform.Position + new Vector3(0, 1.6f, 0);

        Assert.True(f.World.CastRay(eye, Ahead, out var hit, 2f));
        Assert.Equal("Door", hit.Collider.Name);
        // From outside, the capsule is solid to rays.
        Assert.True(f.World.CastRay(new Vector3(0, 1, -5), Ahead, out hit, 10f));
        Assert.Equal("Player", hit.Collider.Name);

        // A walker that ran ahead within the frame still has its view inside its capsule: looking back, the
        // ray passes out of it rather than meeting it.
        player.Move(new Vector3(0, 0, 0.6f));
        // No tick runs between Move and this cast, so the ray has to be tested against the
        // capsule's place after the move. The failure message is built even when the cast misses,
        // which is why it allows for a null Collider.
        eye = player.Transform.Position + new Vector3(0, 1.6f, 0);
        Assert.False(f.World.CastRay(eye, -Ahead, out hit, 2f), "hit " + (hit.Collider?.Name ?? ""));
    }

    [Fact]
    public void CastRayAll_ReportsEveryHitNearestFirst()
    {
        var f = ThreeInARow();
        var hits = new List<RayHit>();
        Assert.Equal(3, f.World.CastRayAll(Vector3.Zero, Ahead, hits, 20f));
        Assert.Equal(new[] { "Near", "Mid", "Far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // The filled list is passed in again, and the count must cover this call alone: the faces
        // at 2.5 and 5.5 lie within 6 units, the one at 8.5 does not.
        Assert.Equal(2, f.World.CastRayAll(Vector3.Zero, Ahead, hits, 6f));
    }

    /// <summary>
    /// Each row spoils one thing: a direction of zero length, a NaN in the origin, an infinity in
    /// the direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3> BadRays => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(float.NaN, 0, 0), Vector3.UnitZ },
        { Vector3.Zero, new Vector3(0, float.PositiveInfinity, 0) },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void CastRay_WithAZeroDirectionOrNonFiniteValue_HitsNothingAndLogsOnce(Vector3 origin, Vector3 direction)
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, 3), new Vector3(20));
        var hits = new List<RayHit>();
        Assert.False(f.World.CastRay(origin, direction, out _));
        Assert.False(f.World.CastRay(origin, direction, out _));
        Assert.Equal(0, f.World.CastRayAll(origin, direction, hits));
        // Two single casts and one CastRayAll are refused above, yet they share one log line, so a
        // bad ray repeated every frame does not fill the log.
        Assert.Equal(1, f.Sim.Log.Lines.Count(l => l.Text.StartsWith("Ray from")));
    }

    [Fact]
    public void ScaledObject_ScalesItsCollider_AndItsBounds()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Big", new Vector3(0, 0, 5), Vector3.One);
        box.Transform.LocalScale = new Vector3(4);
        f.Ticks();
        Assert.True(f.World.CastRay(Vector3.Zero, Ahead, out var hit));
        // A unit box scaled by 4 has a half size of 2, so its face is at 5 - 2 = 3.
        Assert.Equal(3f, hit.Distance, 3);
        var bounds = box.GetComponent<Collider>()!.Bounds;
        Assert.Equal(5f, bounds.Center.Z, 2);
        // The upper limit lets the bounds be slightly larger than the shape, but not smaller.
        Assert.InRange(bounds.Size.X, 4f, 4.1f);
    }

    [Fact]
    public void OverlapQueries_FindTheCollidersInsideASphereOrATurnedBox()
    {
        var f = new PhysicsFixture();
        f.Box("A", new Vector3(0, 0, 0), Vector3.One);
        f.Box("B", new Vector3(3, 0, 0), Vector3.One);
        f.Box("C", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        // D's nearest corner is about 2.97 from the origin, outside the sphere of 2.6, while the
        // faces of B and C at 2.5 are inside it.
        f.Box("D", new Vector3(2.2f, 0, 2.2f), new Vector3(0.2f));
        var found = new List<Collider>();

        f.World.QuerySphere(Vector3.Zero, 2.6f, found);
        Assert.Equal(new[] { "A", "B" }, found.Select(c => c.Name));
        // The same list is reused, and the exact sequence expected shows that earlier results are
        // replaced, not added to.
        f.World.QuerySphere(Vector3.Zero, 2.6f, found, triggers: TriggerQuery.Include);
        Assert.Equal(new[] { "A", "B", "C" }, found.Select(c => c.Name));

        // A thin box turned 45 degrees about Y reaches D on the diagonal but neither B nor C.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The size is given as half extents. Turned 45 degrees, the long half of 3.5 ends at about
        // 2.47 on both X and Z, past D's corner at 2.1; read as a full size it would end near 1.24
        // and miss.
        f.World.QueryBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 3.5f), turned, found, triggers: TriggerQuery.Include);
        Assert.Equal(new[] { "A", "D" }, found.Select(c => c.Name));
    }
}
