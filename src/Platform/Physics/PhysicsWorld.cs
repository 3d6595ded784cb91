using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The physics world of an engine, on Jitter2. Colliders, rigid bodies and character controllers register
/// here when they become active and leave when they stop. Each physics tick (0.02 s of scaled time, after the
/// components' physics steps) it places what scene code moved, steps Jitter once with two sub-steps of
/// 0.01 s, writes the bodies back to their transforms, and then reports trigger entry, stay and exit and
/// collision entry and exit, in that order. See docs/architecture.md, Physics, for how these map onto Jitter.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, ITransformWatcher
{
    /// <summary>Jitter advises steps of at most 1/60 s: each 0.02 s tick runs as two solver sub-steps.</summary>
    public const int SubSteps = 2;
    /// <summary>A static collider moved farther than this in one tick is placed there rather than swept.</summary>
    public const float TeleportDistance = 2f;

    internal readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<CharacterController> controllers = new();
    private readonly List<Collider> scratchColliders = new();
    private int nextId;
    private int tickCount;
    private bool disposed;

    public PhysicsWorld()
    {
        world = new World { SubstepCount = SubSteps };
        world.BroadPhaseFilter = new ContactFilter(this);
        Layers.CollisionMatrixChanged += DropFilteredContacts;
        rayPre = RayPre;
        rayPost = RayPost;
        rayAllPost = RayAllPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
        onBeginContact = OnBeginContact;
    }

    // Jitter keeps its bodies in unmanaged memory; an engine that is dropped without a dispose frees it here.
    ~PhysicsWorld() => Dispose();

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Colliders taking part in the world, in the order they joined.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<RigidBody> Bodies => bodies;
    /// <summary>Physics ticks run so far.</summary>
    public int TickCount => tickCount;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected internal override void PhysicsTick(float dt) => Tick(dt);

    protected internal override void SceneLoaded(Scene scene) => DropDeadPairs();

    // Colliders --------------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.inWorld || disposed) return;
        c.world = this;
        c.tf = c.Transform;
        Watch(c.tf);
        c.triggerShape = c.ActsAsTrigger;
        if (c.id == 0) c.id = ++nextId;
        var scale = c.Transform.LossyScale;
        string? fault = c.CheckSize(scale) ?? (FinitePose(c.Transform) ? null : "its object is at a non-finite position");
        if (fault != null)
        {
            Refuse(c, fault);
            return;
        }
        try
        {
            if (c is CharacterController cc) { AddController(cc); return; }
            Bind(c, FindBodyFor(c), scale);
        }
        catch (ArgumentException ex)
        {
            // Jitter refuses what it cannot handle (a shape too large for its tree, say).
            Unbind(c);
            Refuse(c, ex.Message);
            return;
        }
        c.inWorld = true;
        InsertOrdered(colliders, c);
        if (c.ActsAsTrigger) InsertOrdered(triggers, c);
    }

    internal void Remove(Collider c)
    {
        if (!c.inWorld) return;
        c.inWorld = false;
        EndPairsOf(c);
        colliders.Remove(c);
        if (c is CharacterController cc) { RemoveController(cc); return; }
        triggers.Remove(c);
        if (c.ownBody && c.body is { IsValid: true } own && c.shape != null && c.Stage != ComponentStage.Removed && !disposed)
        {
            own.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            (c.parkedBody, c.parkedShape) = (own, c.shape);
            c.body = null;
            c.shape = null;
            c.ownBody = false;
            return;
        }
        Unbind(c);
    }

    /// <summary>Removes a switched-off collider's kept body for good (its size changed, or it is gone).</summary>
    internal void DropParked(Collider c)
    {
        var body = c.parkedBody;
        c.parkedBody = null;
        c.parkedShape = null;
        if (body is { IsValid: true } && !disposed) world.Remove(body);
    }

    /// <summary>Builds the shape anew after its size changed; its pairs stay as they are.</summary>
    internal void Rebuild(Collider c)
    {
        if (!c.inWorld)
        {
            DropParked(c);
            if (c.IsActiveAndEnabled) Add(c);
            return;
        }
        var scale = c.Transform.LossyScale;
        string? fault = c.CheckSize(scale);
        if (fault != null)
        {
            Refuse(c, fault);
            Remove(c);
            return;
        }
        if (c is CharacterController cc) { ReshapeController(cc); return; }
        var rb = c.attached;
        Unbind(c);
        Bind(c, rb, scale);
    }

    private static void Refuse(Collider c, string why) => c.Log.Write($"{c.GetType().Name} on '{c.SceneObject.Path}' refused: {why}");

    internal void TriggerFlagChanged(Collider c)
    {
        c.triggerShape = c.ActsAsTrigger;
        if (!c.inWorld || c is CharacterController) return;
        EndPairsOf(c);
        if (c.ActsAsTrigger) { InsertOrdered(triggers, c); DropContactsOf(c); }
        else triggers.Remove(c);
        c.body?.SetActivationState(true);
    }

    private static void InsertOrdered(List<Collider> list, Collider c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].id > c.id) i--;
        list.Insert(i, c);
    }

    /// <summary>
    /// The nearest rigid body on the collider's object or above it. One that is switched on but not yet in
    /// the world (its object is being switched on, the collider came first) joins now, so the collider never
    /// passes through a static body of its own on the way.
    /// </summary>
    private RigidBody? FindBodyFor(Collider c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
        {
            var cs = o.components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not RigidBody rb) continue;
                if (rb.body != null) return rb;
                if (rb.Enabled && o.ActiveInHierarchy && rb.Stage != ComponentStage.Removed) { AddBody(rb); return rb; }
            }
        }
        return null;
    }

    private void Bind(Collider c, RigidBody? rb, Vector3 scale)
    {
        var t = c.Transform;
        var center = t.TransformPoint(c.LocalCenter);
        var rotation = t.Rotation * c.AxisRotation;
        var previousScale = c.placedScale;
        c.placedScale = scale;
        c.attached = rb;
        if (rb != null) DropParked(c);
        if (rb is null)
        {
            bool reuse = c.parkedBody is { IsValid: true } && c.parkedShape != null && previousScale == scale;
            if (!reuse) DropParked(c);
            var shape = reuse ? c.parkedShape! : c.MakeShape(scale);
            var body = reuse ? c.parkedBody! : world.CreateRigidBody();
            c.parkedBody = null;
            c.parkedShape = null;
            try
            {
                if (reuse && body.MotionType != MotionType.Static) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
                body.MotionType = MotionType.Static;
                body.Position = center;
                body.Orientation = rotation;
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            catch
            {
                world.Remove(body);
                throw;
            }
            body.Tag = c;
            body.Friction = DefaultFriction;
            c.shape = shape;
            c.body = body;
            c.ownBody = true;
            c.driven = false;
            c.placedPosition = center;
            c.placedRotation = rotation;
        }
        else
        {
            var bt = rb.Transform;
            var inv = Quaternion.Inverse(bt.Rotation);
            var relPos = Vector3.Transform(center - bt.Position, inv);
            var relRot = Quaternion.Normalize(inv * rotation);
            var inner = c.MakeShape(scale);
            RigidBodyShape shape = inner;
            if (relPos.LengthSquared() > 1e-10f || MathF.Abs(relRot.W) < 1f - 1e-6f)
            {
                // The proxy keeps the inner shape out of the tree; only the offset shape is registered.
                shape = new OffsetProxy(c, inner, relPos, JMatrix.CreateFromQuaternion(relRot));
            }
            rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            c.body = rb.body;
            c.ownBody = false;
            c.placedPosition = relPos;
            c.placedRotation = relRot;
            RefreshMass(rb);
        }
    }

    private void Unbind(Collider c)
    {
        var body = c.body;
        var shape = c.shape;
        c.body = null;
        c.shape = null;
        var rb = c.attached;
        c.attached = null;
        if (body is null || shape is null || !body.IsValid) return;
        if (c.ownBody) world.Remove(body);
        else
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (rb != null) RefreshMass(rb);
        }
        c.ownBody = false;
    }

    // Rigid bodies -------------------------------------------------------------------------------------

    internal const float DefaultFriction = 0.6f;

    internal void AddBody(RigidBody rb)
    {
        if (rb.body != null || disposed) return;
        rb.world = this;
        var t = rb.tf = rb.Transform;
        Watch(t);
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.Friction = DefaultFriction;
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.FreezeRotation) body.AllowedMotion = MotionAxes.Linear;
        body.BeginCollide += onBeginContact;
        rb.body = body;
        rb.placedPosition = t.Position;
        rb.placedRotation = t.Rotation;
        rb.faultLogged = false;
        bodies.Add(rb);
        LinkController(rb);
        AdoptColliders(rb);
        RefreshMass(rb);
        if (!rb.IsKinematic)
        {
            if (rb.pendingVelocity != Vector3.Zero) body.Velocity = rb.pendingVelocity;
            if (rb.pendingAngularVelocity != Vector3.Zero && !rb.FreezeRotation) body.AngularVelocity = rb.pendingAngularVelocity;
        }
        rb.pendingVelocity = rb.pendingAngularVelocity = Vector3.Zero;
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.body;
        if (body is null) return;
        rb.pendingVelocity = body.Velocity;
        rb.body = null;
        bodies.Remove(rb);
        if (rb.driver is { } cc) Unlink(cc);
        // Its colliders fall back to the next rigid body up, or become static.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.attached != rb) continue;
            Unbind(c);
            scratchColliders.Add(c);
        }
        body.BeginCollide -= onBeginContact;
        if (body.IsValid) world.Remove(body);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            Bind(c, FindBodyFor(c), c.Transform.LossyScale);
        }
        scratchColliders.Clear();
    }

    /// <summary>Moves the colliders below a new rigid body onto it (those without a nearer body of their own).</summary>
    private void AdoptColliders(RigidBody rb)
    {
        rb.SceneObject.GetComponentsInChildren(scratchColliders, includeInactive: false);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (!c.inWorld || c is CharacterController) continue;
            var owner = FindBodyFor(c);
            if (owner == c.attached) continue;
            Unbind(c);
            Bind(c, owner, c.Transform.LossyScale);
        }
        scratchColliders.Clear();
    }

    internal void RefreshMass(RigidBody rb)
    {
        var body = rb.body;
        if (body is null) return;
        try { body.SetMassInertia(rb.Mass); }
        catch (ArgumentException)
        {
            // A body without usable shapes still needs a mass; give it a unit inertia.
            body.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass, false);
        }
    }

    internal void MotionChanged(RigidBody rb)
    {
        var body = rb.body;
        if (body is null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        else RefreshMass(rb);
        rb.placedPosition = rb.Transform.Position;
        rb.placedRotation = rb.Transform.Rotation;
        body.SetActivationState(true);
    }
}
