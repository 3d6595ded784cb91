using System.Numerics;

namespace Platform.Physics;

/// <summary>Whether a ray or an overlap query sees trigger volumes.</summary>
public enum TriggerQuery { Ignore, Include }

/// <summary>
/// Where a ray met a collider: the point, the surface normal there, the distance from the origin, the
/// collider and the object it reports (the rigid body's object when the collider belongs to one).
/// </summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The collider's rigid body's object, or the collider's own object when it is static.</summary>
    public SceneObject SceneObject => Collider.BodyObject;
    public Transform Transform => SceneObject.Transform;
    public RigidBody? RigidBody => Collider.AttachedBody;
}

/// <summary>A world-aligned box: its centre and its full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;
}
