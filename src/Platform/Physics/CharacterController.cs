using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>Which sides of a character controller met something during its last move.</summary>
[Flags]
public enum CollisionSides
{
    None = 0,
    /// <summary>A wall, or ground too steep to stand on.</summary>
    Sides = 1,
    /// <summary>A ceiling.</summary>
    Above = 2,
    /// <summary>Ground it can stand on.</summary>
    Below = 4,
}

/// <summary>
/// An upright capsule that scene code walks around with <see cref="Move"/>: it slides along walls and
/// floors, climbs steps up to <see cref="StepHeight"/>, does not walk up ground steeper than
/// <see cref="SlopeLimit"/> degrees, and reports whether it stands on ground. It never falls by itself:
/// the walker adds its own gravity to the motion. It is a collider for everything else (triggers see it,
/// rays hit it, rigid bodies bump into it), and moving solids such as doors push it out of their way.
/// Solids its moves meet get collision entries and exits, as bodies' contacts do. A kinematic rigid body on
/// its object follows it and stands for it: collisions name that body, and pushes given to it come here.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts clear.</summary>
    public const float SkinWidth = 0.01f;

    [SceneField] private Vector3 center;
    [SceneField] private float radius = 0.5f;
    [SceneField] private float height = 2f;
    [SceneField] private float stepHeight = 0.3f;
    [SceneField] private float slopeLimit = 45f;

    internal Jitter2.Dynamics.RigidBody? ownKinematic;
    private bool grounded;
    private CollisionSides flags;
    private Vector3 velocity;
    private Vector3 push;
    /// <summary>The rigid body on this object (kept kinematic: it follows the controller and passes pushes on).</summary>
    internal RigidBody? linkedBody;
    /// <summary>Solids its moves met since the last physics report, when someone listens for the contact.</summary>
    internal readonly List<SweptContact> sweptContacts = new();
    /// <summary>A move ran since the last report: only then do its swept contacts say what it touches.</summary>
    internal bool movedSinceReport;
    internal int sweptPairCount;

    /// <summary>Centre of the capsule relative to the object's position (not turned with the object).</summary>
    public Vector3 Center { get => center; set { center = value; SizeChanged(); } }
    public float Radius { get => radius; set { radius = value; SizeChanged(); } }
    /// <summary>Total height, caps included.</summary>
    public float Height { get => height; set { height = value; SizeChanged(); } }
    public float StepHeight { get => stepHeight; set => stepHeight = float.IsFinite(value) && value >= 0f ? value : stepHeight; }
    /// <summary>Steepest ground, in degrees, that it walks up and stands on.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : slopeLimit; }

    /// <summary>Whether the last move ended on ground it can stand on.</summary>
    public bool IsGrounded => grounded;
    public CollisionSides Flags => flags;
    /// <summary>How fast the last move actually went (its displacement over the frame time).</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The rigid body on this object, which stands for the controller in collisions and pushes.</summary>
    public override RigidBody? AttachedBody => linkedBody;

    /// <summary>Velocity changes handed to the controller (a jump pad, a blast) that its mover has not taken yet.</summary>
    public Vector3 PendingPush => push;

    /// <summary>Hands the controller a velocity change; the one who moves it takes it with <see cref="TakePush"/>.</summary>
    public void AddPush(Vector3 velocityChange)
    {
        if (RigidBody.IsFinite(velocityChange)) push += velocityChange;
    }

    /// <summary>A controller that leaves the world (switched off, a scare's swap) drops pushes meant for then.</summary>
    internal void DropPush() => push = Vector3.Zero;

    /// <summary>The pushes gathered since the last call, which the caller now owns.</summary>
    public Vector3 TakePush()
    {
        var p = push;
        push = Vector3.Zero;
        return p;
    }

    internal override bool ActsAsTrigger => false;
    internal override Vector3 LocalCenter => center;
    internal float HalfLength => MathF.Max(0f, height * 0.5f - radius);
    internal float SlopeCos => MathF.Cos(slopeLimit * (MathF.PI / 180f));
    internal Vector3 CapsuleCenter => Transform.Position + center;

    internal override string? CheckSize(Vector3 scale) => CapsuleCollider.CheckCapsule(radius, height, (radius, height), center);

    internal override RigidBodyShape MakeShape(Vector3 scale) => new CapsuleProxy(this, radius, 2f * HalfLength);

    /// <summary>
    /// Moves by the motion (world units, usually velocity times frame time), sliding along what it meets.
    /// Returns the sides that met something; <see cref="IsGrounded"/> follows <see cref="CollisionSides.Below"/>.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        if (!inWorld || world is null || !RigidBody.IsFinite(motion)) return CollisionSides.None;
        var start = CapsuleCenter;
        float dt = Time.DeltaTime;
        var end = world.MoveController(this, start, motion, grounded, dt > 0f ? motion / dt : Vector3.Zero, out flags);
        movedSinceReport = true;
        grounded = (flags & CollisionSides.Below) != 0;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        // A resting walker keeps its place exactly, so its body stays asleep.
        if (Vector3.DistanceSquared(end, start) > 1e-10f)
        {
            Transform.Position = end - center;
            // Rays and volumes see the capsule where it now is, not where the last tick left it.
            if (body is { } b) b.Position = end;
        }
        return flags;
    }

    internal void SetPosition(Vector3 capsuleCenter) => Transform.Position = capsuleCenter - center;
}

/// <summary>A solid a controller's move met: where, the surface normal toward the controller, and how fast it moved.</summary>
internal readonly record struct SweptContact(Collider Other, Vector3 Point, Vector3 Normal, float Separation, Vector3 Velocity);
