/*
 * Turns a radius, total height and axis into a Jitter capsule for the physics world. Scaled
 * applies the object's scale once for both CheckSize and MakeShape, so the dimensions that are
 * checked are the ones built. The character controller shares CheckCapsule but passes its sizes
 * unscaled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule collider: radius, total height (caps included) and the axis of its length.</summary>
public sealed class CapsuleCollider : Collider
{
    [SceneField] private Vector3 center;
    [SceneField] private float radius = 0.5f;
    [SceneField] private float height = 2f;
    [SceneField] private CapsuleAxis axis = CapsuleAxis.Y;

    public Vector3 Center { get => center; set { center = value; SizeChanged(); } }
    public float Radius { get => radius; set { radius = value; SizeChanged(); } }
    public float Height { get => height; set { height = value; SizeChanged(); } }
    public CapsuleAxis Axis { get => axis; set { axis = value; SizeChanged(); } }

    internal override Vector3 LocalCenter => center;

    internal override Quaternion AxisRotation => axis switch
    {
        // Jitter's capsule runs along Y; turn Y onto X or Z.
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// A capsule's cross-section stays round, so the larger of the two scales across the axis sets
    /// the radius. With the defaults and scale (1, 3, 2), radius is 0.5 * 2 = 1 and height 2 * 3 =
    /// 6.
    /// </summary>
    private (float Radius, float Height) Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        return axis switch
        {
            CapsuleAxis.X => (radius * MaxOf(s.Y, s.Z), height * s.X),
            CapsuleAxis.Z => (radius * MaxOf(s.X, s.Y), height * s.Z),
            _ => (radius * MaxOf(s.X, s.Z), height * s.Y),
        };
    }

    internal override string? CheckSize(Vector3 scale) => CheckCapsule(radius, height, Scaled(scale), center);

    /// <summary>
    /// The 1e-5 slack accepts a height equal to the diameter, a plain sphere, despite rounding in
    /// the scaling.
    /// </summary>
    internal static string? CheckCapsule(float radius, float height, (float Radius, float Height) scaled, Vector3 center) =>
        !Positive(radius) ? $"radius {radius} must be positive"
        : !Positive(height) ? $"height {height} must be positive"
        : !Positive(scaled.Radius) || !Positive(scaled.Height) ? "the object's scale makes it flat"
        : scaled.Height < 2f * scaled.Radius - 1e-5f ? $"height {height} is shorter than its diameter {2f * radius}"
        : !float.IsFinite(center.X + center.Y + center.Z) ? $"centre {center} is not finite" : null;

    internal override RigidBodyShape MakeShape(Vector3 scale)
    {
        var (r, h) = Scaled(scale);
        // The proxy takes the length between the caps, 2 - 2 * 0.5 = 1 by default; the clamp stops
        // the slack in CheckCapsule from making it negative.
        return new CapsuleProxy(this, r, MathF.Max(0f, h - 2f * r));
    }
}
