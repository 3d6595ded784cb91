using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// Makes its object move under physics. The colliders of the object and of its descendants (those without
/// a rigid body of their own) form its shape. A kinematic body is moved only by scene code, through its
/// transform, and pushes dynamic bodies on its way. The world writes a dynamic body's pose back to the
/// transform after every physics tick; moving the transform in code places the body there.
/// </summary>
public sealed class RigidBody : Component
{
    [SceneField] private float mass = 1f;
    [SceneField] private bool useGravity = true;
    [SceneField] private bool isKinematic;
    [SceneField] private bool freezeRotation;

    internal PhysicsWorld? world;
    internal Transform tf = null!;
    internal JBody? body;
    /// <summary>The character controller on the same object, which moves this (kinematic) body and takes its pushes.</summary>
    internal CharacterController? driver;
    internal Vector3 pendingVelocity, pendingAngularVelocity;
    /// <summary>Velocity change owed to forces and accelerations, applied at the start of the next tick.</summary>
    internal Vector3 owedForce, owedAcceleration;
    internal bool faultLogged;
    internal int moveTick = -10;
    internal Vector3 placedPosition;
    internal Quaternion placedRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms; a value that is not positive and finite is refused with a log line.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!Collider.Positive(value))
            {
                attachedTo?.Engine.Log.Write($"RigidBody on '{attachedTo.Path}' refused mass {value}: it must be positive; keeping {mass}");
                return;
            }
            mass = value;
            world?.RefreshMass(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform and is not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            world?.MotionChanged(this);
        }
    }

    /// <summary>Keeps the body upright: contacts and forces never turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (body != null) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    public Vector3 Velocity
    {
        get => body?.Velocity ?? pendingVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (body is null) { pendingVelocity = value; return; }
            if (isKinematic) return;
            body.Velocity = value;
            body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? pendingAngularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (body is null) { pendingAngularVelocity = value; return; }
            if (isKinematic || freezeRotation) return;
            body.AngularVelocity = value;
            body.SetActivationState(true);
        }
    }

    /// <summary>The body's position in the world as of the last physics tick.</summary>
    public Vector3 Position => body?.Position ?? Transform.Position;

    /// <summary>The character controller on this object that drives the body, if any.</summary>
    public CharacterController? Driver => driver;

    /// <summary>True while the body rests and the world does not simulate it.</summary>
    public bool IsSleeping => body is { IsActive: false };

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>
    /// Pushes the body. Forces and accelerations act over the next physics tick (or this one, when called
    /// from a physics step); impulses and velocity changes change the velocity at once. A kinematic body
    /// ignores them, unless a character controller on its object drives it (the player): then the
    /// velocity change goes to the controller as a push (<see cref="CharacterController.TakePush"/>).
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        if (isKinematic)
        {
            if (driver is null) return;
            // Forces and accelerations stay owed, and the tick hands them over integrated.
            if (mode == ForceMode.Impulse) driver.AddPush(force / mass);
            else if (mode == ForceMode.VelocityChange) driver.AddPush(force);
            else if (mode == ForceMode.Force) owedForce += force;
            else owedAcceleration += force;
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: owedForce += force; break;
            case ForceMode.Acceleration: owedAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    protected internal override void OnActivated() => Engine.GetSystem<PhysicsWorld>().AddBody(this);
    protected internal override void OnDeactivated() => world?.RemoveBody(this);
    protected internal override void OnRemoved() => world?.RemoveBody(this);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    internal static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
