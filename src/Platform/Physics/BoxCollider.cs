/*
 * Gives the physics world an axis-aligned box in the object's frame, where each setter triggers a
 * refit and size times absolute world scale is both what gets checked and what gets built.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box collider: a centre and a size along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    [SceneField] private Vector3 center;
    [SceneField] private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; SizeChanged(); } }
    public Vector3 Size { get => size; set { size = value; SizeChanged(); } }

    internal override Vector3 LocalCenter => center;

    /// <summary>
    /// A NaN or infinite component makes the sum non-finite, so one test covers the centre.
    /// </summary>
    internal override string? CheckSize(Vector3 scale) =>
        !Positive(size) ? $"size {size} must be positive"
        : !Positive(size * Abs(scale)) ? $"size {size} at scale {scale} is flat"
        : !float.IsFinite(center.X + center.Y + center.Z) ? $"centre {center} is not finite" : null;

    internal override RigidBodyShape MakeShape(Vector3 scale) => new BoxProxy(this, size * Abs(scale));
}
