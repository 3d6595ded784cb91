/*
 * Gives the physics world a sphere's local centre and shape, with CheckSize run before MakeShape
 * when the collider joins or is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SceneField] private Vector3 center;
    [SceneField] private float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; SizeChanged(); } }
    public float Radius { get => radius; set { radius = value; SizeChanged(); } }

    internal override Vector3 LocalCenter => center;

    /// <summary>
    /// Signs are dropped so mirroring keeps the radius positive: scale (1, -3, 2) gives 3, making
    /// radius 0.5 into 1.5.
    /// </summary>
    private static float Scale(Vector3 s) { s = Abs(s); return MaxOf(s.X, MaxOf(s.Y, s.Z)); }

    /// <summary>
    /// Null means usable; the single sum covers the whole centre because a NaN or infinity on one
    /// axis carries through.
    /// </summary>
    internal override string? CheckSize(Vector3 scale) =>
        !Positive(radius) ? $"radius {radius} must be positive"
        : !Positive(radius * Scale(scale)) ? $"radius {radius} at scale {scale} is zero"
        : !float.IsFinite(center.X + center.Y + center.Z) ? $"centre {center} is not finite" : null;

    internal override RigidBodyShape MakeShape(Vector3 scale) => new SphereProxy(this, radius * Scale(scale));
}
