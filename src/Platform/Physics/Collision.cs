using System.Numerics;

namespace Platform.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives the callback.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// What a collision callback is told about the contact, seen from the receiving collider: the other
/// collider, its object and rigid body, the relative velocity (the other's velocity minus the receiver's,
/// taken before the contact was resolved, so a body falling onto a floor gives the floor a velocity that
/// points down) and the contact points, whose normals point toward the receiver. The world reuses these
/// objects: read what you need inside the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    internal Collision(Collider self) => ThisCollider = self;

    public Collider ThisCollider { get; internal set; }
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's rigid body, or null when it is static (for a character controller, its object's body).</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount { get; private set; }
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);
    public ContactPoint GetContact(int index) => (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount < contacts.Length) contacts[ContactCount++] = point;
    }
}
