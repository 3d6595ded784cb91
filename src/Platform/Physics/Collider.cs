using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// A shape of a scene object that the physics world collides with, reports overlaps of (when it is a
/// trigger volume) and hits with rays. Without a rigid body on its object or an ancestor it is static and
/// follows its object when scene code moves it; with one it moves with that body. The shape's sizes are in
/// the object's local units, scaled by the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    [SceneField] private bool isTrigger;

    internal PhysicsWorld? world;
    /// <summary>The object's transform, kept at hand for the tick's pass over every collider.</summary>
    internal Transform tf = null!;
    internal RigidBodyShape? shape;
    /// <summary>The Jitter body that carries the shape: a hidden one of its own, or its rigid body's.</summary>
    internal JBody? body;
    internal RigidBody? attached;
    internal bool ownBody;
    /// <summary>Registration number, kept for the component's life; it orders pairs and keys ignored pairs.</summary>
    internal int id;
    internal bool inWorld;
    internal int pairCount;
    // Where the shape was last placed: world pose for an own body, pose relative to the rigid body otherwise.
    internal Vector3 placedPosition;
    internal Quaternion placedRotation = Quaternion.Identity;
    internal Vector3 placedScale;
    /// <summary>An own static body that scene code moved and that now moves as a kinematic one.</summary>
    internal bool driven;
    /// <summary>The last tick that drove the hidden body; one tick without a move stops it.</summary>
    internal int moveTick = -10;
    internal bool faultLogged;
    /// <summary>Kept equal to <see cref="ActsAsTrigger"/> while in the world, for the contact filter.</summary>
    internal bool triggerShape;
    // An own static body kept out of the tree while its object is switched off, so switching it on again
    // (a trap that shows and hides) makes no new body or shape.
    internal JBody? parkedBody;
    internal RigidBodyShape? parkedShape;

    /// <summary>A trigger volume reports entry, stay and exit of other colliders and is never collided with.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public virtual RigidBody? AttachedBody => attached;

    /// <summary>The object a hit on this collider reports: its rigid body's object, else its own.</summary>
    public SceneObject BodyObject => attached?.SceneObject ?? SceneObject;

    /// <summary>True while the collider takes part in the world (active, enabled and of a valid size).</summary>
    public bool IsInWorld => inWorld;

    /// <summary>The world-aligned box around the shape as the world last placed it; empty at the object when out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (shape is null) return new Bounds(Transform.Position, Vector3.Zero);
            var box = shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    internal virtual bool ActsAsTrigger => isTrigger;

    protected internal override void OnActivated() => Engine.GetSystem<PhysicsWorld>().Add(this);
    protected internal override void OnDeactivated() => world?.Remove(this);
    protected internal override void OnRemoved()
    {
        world?.Remove(this);
        world?.DropParked(this);
    }

    /// <summary>Refits the shape after a size was changed in code.</summary>
    protected void SizeChanged() => world?.Rebuild(this);

    // The row of each shape ----------------------------------------------------------------------------

    /// <summary>Null when the shape can be built at this world scale, else why not.</summary>
    internal abstract string? CheckSize(Vector3 scale);
    /// <summary>The shape at its centre in its own frame (a capsule along its local Y).</summary>
    internal abstract RigidBodyShape MakeShape(Vector3 scale);
    internal abstract Vector3 LocalCenter { get; }
    /// <summary>Turns the shape's own frame into the object's (a capsule along X or Z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal static bool Positive(float v) => float.IsFinite(v) && v > 0f;
    internal static bool Positive(Vector3 v) => Positive(v.X) && Positive(v.Y) && Positive(v.Z);
    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
    internal static float MaxOf(float a, float b) => a > b ? a : b;
}
