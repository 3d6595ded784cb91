using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Ray casts and overlap queries over Jitter's tree. A ray that starts inside a collider does not hit that
/// collider (the use ray starts inside the player's capsule). The filters are delegates made once, reading
/// the query's mask from fields, so a query allocates nothing. Queries see the world as of the last tick.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayAllPost;
    private int queryMask;
    private TriggerQuery queryTriggers;
    private JVector queryOrigin, queryDirection;
    private List<RayHit>? queryHits;
    private bool badRayLogged;

    /// <summary>The nearest collider along a ray within the distance, on the layers of the mask.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRayMask, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        if (!CheckRay(origin, ref direction, maxDistance)) return false;
        queryMask = layerMask;
        queryTriggers = triggers;
        var tree = world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || ShapeOwner.Of(proxy!) is not { } collider) return false;
        hit = new RayHit(origin + direction * lambda, normal, lambda, collider);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="hits"/> (cleared first); returns the count.</summary>
    public int CastRayAll(Vector3 origin, Vector3 direction, List<RayHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRayMask, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hits.Clear();
        if (!CheckRay(origin, ref direction, maxDistance)) return 0;
        queryMask = layerMask;
        queryTriggers = triggers;
        queryOrigin = origin;
        queryDirection = direction;
        queryHits = hits;
        var tree = world.DynamicTree;
        // The post filter records every hit and refuses it, so the tree goes on to the next.
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin, direction, rayPre, rayAllPost, out _, out _, out _);
        else tree.RayCast(origin, direction, maxDistance, rayPre, rayAllPost, out _, out _, out _);
        queryHits = null;
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int k = i;
            while (k > 0 && hits[k - 1].Distance > h.Distance) { hits[k] = hits[k - 1]; k--; }
            hits[k] = h;
        }
        return hits.Count;
    }

    private bool CheckRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        bool ok = RigidBody.IsFinite(origin) && RigidBody.IsFinite(direction) && len > 1e-12f && float.IsFinite(len) && !float.IsNaN(maxDistance);
        if (!ok)
        {
            if (!badRayLogged)
            {
                badRayLogged = true;
                Engine.Log.Write($"Ray from {origin} along {direction} hits nothing: the direction is zero or a value is not finite (logged once)");
            }
            return false;
        }
        direction /= len;
        return maxDistance > 0f;
    }

    private bool Accepts(Collider c) =>
        c.inWorld && (queryMask & (1 << c.SceneObject.Layer)) != 0 && (queryTriggers == TriggerQuery.Include || !c.ActsAsTrigger);

    private bool RayPre(IDynamicTreeProxy proxy) => ShapeOwner.Of(proxy) is { } c && Accepts(c);

    // Jitter reports a ray that starts inside a shape as a hit at 0 with no normal.
    private static bool StartsInside(in DynamicTree.RayCastResult r) => r.Lambda <= 0f && r.Normal.LengthSquared() == 0f;

    private bool RayPost(DynamicTree.RayCastResult r) => !StartsInside(r);

    private bool RayAllPost(DynamicTree.RayCastResult r)
    {
        if (!StartsInside(r) && r.Entity is { } e && ShapeOwner.Of(e) is { } c)
            queryHits!.Add(new RayHit((Vector3)queryOrigin + (Vector3)queryDirection * r.Lambda, r.Normal, r.Lambda, c));
        return false;
    }

    // Overlap queries ----------------------------------------------------------------------------------

    /// <summary>Colliders that overlap a sphere, in the order they joined the world; returns the count.</summary>
    public int QuerySphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (!RigidBody.IsFinite(center) || !Collider.Positive(radius)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var r = new Vector3(radius);
        return Overlaps(sphere, center, Quaternion.Identity, new JBoundingBox(center - r, center + r), results, layerMask, triggers);
    }

    /// <summary>Colliders that overlap a box (half extents, rotation), in the order they joined; returns the count.</summary>
    public int QueryBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (!RigidBody.IsFinite(center) || !Collider.Positive(halfExtents) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return 0;
        rotation = Quaternion.Normalize(rotation);
        var box = SupportPrimitives.CreateBox(halfExtents);
        var local = new JBoundingBox(-(JVector)halfExtents, halfExtents);
        var bounds = JBoundingBox.CreateTransformed(local, JMatrix.CreateFromQuaternion(rotation));
        bounds = new JBoundingBox(bounds.Min + (JVector)center, bounds.Max + (JVector)center);
        return Overlaps(box, center, rotation, bounds, results, layerMask, triggers);
    }

    private int Overlaps<T>(in T support, Vector3 center, Quaternion rotation, in JBoundingBox bounds, List<Collider> results,
        int layerMask, TriggerQuery triggers) where T : struct, ISupportMappable
    {
        queryMask = layerMask;
        queryTriggers = triggers;
        proxyScratch.Clear();
        world.DynamicTree.Query(proxyScratch, bounds);
        JQuaternion qa = rotation;
        JVector pa = center;
        for (int i = 0; i < proxyScratch.Count; i++)
        {
            if (ShapeOwner.Of(proxyScratch[i]) is not { } c || !Accepts(c)) continue;
            var shape = c.shape!;
            var body = c.body!;
            JQuaternion qb = body.Orientation;
            JVector pb = body.Position;
            if (!NarrowPhase.Overlap(support, shape, qa, qb, pa, pb)) continue;
            int k = results.Count;
            results.Add(c);
            while (k > 0 && results[k - 1].id > c.id) { results[k] = results[k - 1]; k--; }
            results[k] = c;
        }
        proxyScratch.Clear();
        return results.Count;
    }
}
