using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A Jitter shape that knows the collider it stands for, so filters and hits map back without a lookup.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class BoxProxy(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class SphereProxy(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class CapsuleProxy(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A collider placed off its rigid body's origin (a centre, an axis, a child object).</summary>
internal sealed class OffsetProxy(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal static class ShapeOwner
{
    // Exact type tests of sealed classes are a compare each; an interface test would search the type's
    // interface map, and the contact filter asks this for every nearby pair on every step.
    public static Collider? Of(IDynamicTreeProxy proxy) => proxy switch
    {
        BoxProxy b => b.Owner,
        SphereProxy s => s.Owner,
        CapsuleProxy c => c.Owner,
        OffsetProxy o => o.Owner,
        _ => null,
    };
}
