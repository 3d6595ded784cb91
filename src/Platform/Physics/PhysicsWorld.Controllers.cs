using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Character controllers: a kinematic Jitter body carries the capsule for the rest of the world, driven to
/// the controller's place every tick; moves are swept through Jitter's tree in three passes (up by the
/// step height, along, then down), and a step that ends on nothing walkable is taken back.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int MaxSlides = 4;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private CharacterController? sweeper;
    // The move being swept: the velocity it was asked for, and whether the controller's own object listens
    // for contacts (then every solid met is noted).
    private Vector3 sweepVelocity;
    private bool sweeperListens;

    private void AddController(CharacterController cc)
    {
        var shape = cc.MakeShape(Vector3.One);
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Tag = cc;
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        body.Position = cc.CapsuleCenter;
        cc.shape = shape;
        cc.body = body;
        cc.ownBody = true;
        cc.attached = null;
        cc.inWorld = true;
        InsertOrdered(colliders, cc);
        controllers.Add(cc);
        var cs = cc.SceneObject.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is RigidBody { body: not null } rb && rb.world == this) { Link(cc, rb); break; }
    }

    /// <summary>
    /// A rigid body on a controller's object stands for the controller: collisions name it, and pushes given
    /// to it (kinematic, as it follows the controller) go to the controller.
    /// </summary>
    private static void Link(CharacterController cc, RigidBody rb)
    {
        if (cc.linkedBody != null || rb.driver != null) return;
        cc.linkedBody = rb;
        rb.driver = cc;
    }

    private static void Unlink(CharacterController cc)
    {
        if (cc.linkedBody is { } rb) rb.driver = null;
        cc.linkedBody = null;
    }

    /// <summary>A rigid body joined: it takes up with a controller already on its object.</summary>
    private static void LinkController(RigidBody rb)
    {
        var cs = rb.SceneObject.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is CharacterController { inWorld: true } cc && cc.world == rb.world) { Link(cc, rb); return; }
    }

    /// <summary>A new radius or height: the capsule is swapped on its body and its pairs go on.</summary>
    private void ReshapeController(CharacterController cc)
    {
        var body = cc.body!;
        body.RemoveShape(cc.shape!, MassInertiaUpdateMode.Preserve);
        var shape = cc.MakeShape(Vector3.One);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = cc.CapsuleCenter;
        cc.shape = shape;
    }

    private void RemoveController(CharacterController cc)
    {
        controllers.Remove(cc);
        Unlink(cc);
        cc.sweptContacts.Clear();
        cc.movedSinceReport = false;
        cc.DropPush();
        var body = cc.body;
        cc.body = null;
        cc.shape = null;
        cc.ownBody = false;
        if (body is { IsValid: true }) world.Remove(body);
    }

    private void SyncControllers(float dt)
    {
        for (int i = 0; i < controllers.Count; i++) DriveController(controllers[i], dt);
    }

    private static void DriveController(CharacterController cc, float dt)
    {
        var body = cc.body!;
        var target = cc.CapsuleCenter;
        if (!RigidBody.IsFinite(target)) return;
        if (dt <= 0f || Vector3.DistanceSquared(target, body.Position) > TeleportDistance * TeleportDistance)
        {
            body.Position = target;
            body.Velocity = JVector.Zero;
            return;
        }
        var offset = target - (Vector3)body.Position;
        if (offset.LengthSquared() < 1e-12f)
        {
            if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
            return;
        }
        body.Velocity = offset / dt;
        body.SetActivationState(true);
    }

    /// <summary>After the step, a controller that a door, mover or platform moved into is pushed out of it.</summary>
    private void ResolveControllers()
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            var cc = controllers[i];
            var p = cc.CapsuleCenter;
            if (Depenetrate(cc, ref p)) cc.SetPosition(p);
        }
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        var c = ShapeOwner.Of(proxy);
        return c != null && Blocks(sweeper!, c);
    }

    /// <summary>What stands in a controller's way: solids other than its own object's parts (an enemy's hit boxes).</summary>
    private bool Blocks(CharacterController cc, Collider c) =>
        c != cc && c.inWorld && !c.ActsAsTrigger && !c.Transform.IsChildOf(cc.Transform) && MayTouch(cc, c);

    // A sweep that starts overlapping reports a hit at 0; depenetration deals with those, the sweep goes on.
    private static bool SweepPost(DynamicTree.SweepCastResult r) => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);

    /// <summary>Pushes the capsule out of static and kinematic solids it overlaps; dynamic bodies give way by themselves.</summary>
    private bool Depenetrate(CharacterController cc, ref Vector3 p)
    {
        bool moved = false;
        var capsule = SupportPrimitives.CreateCapsule(cc.Radius, cc.HalfLength);
        for (int round = 0; round < 3; round++)
        {
            var ext = new Vector3(cc.Radius + CharacterController.SkinWidth, cc.HalfLength + cc.Radius + CharacterController.SkinWidth, cc.Radius + CharacterController.SkinWidth);
            proxyScratch.Clear();
            world.DynamicTree.Query(proxyScratch, new JBoundingBox(p - ext, p + ext));
            bool any = false;
            for (int i = 0; i < proxyScratch.Count; i++)
            {
                var c = ShapeOwner.Of(proxyScratch[i]);
                if (c is null || !Blocks(cc, c)) continue;
                if (c.attached is { IsKinematic: false }) continue;
                var body = c.body!;
                JQuaternion qa = JQuaternion.Identity, qb = body.Orientation;
                JVector pa = p, pb = body.Position;
                if (!NarrowPhase.Overlap(capsule, c.shape!, qa, qb, pa, pb)) continue;
                if (!NarrowPhase.Collision(capsule, c.shape!, qa, qb, pa, pb, out _, out _, out var normal, out float depth)) continue;
                if (depth <= 0f || !RigidBody.IsFinite(normal)) continue;
                // Jitter's normal pushes the second shape along it and the first against it.
                p -= (Vector3)normal * (depth + CharacterController.SkinWidth * 0.5f);
                any = moved = true;
            }
            proxyScratch.Clear();
            if (!any) break;
        }
        return moved;
    }

    internal Vector3 MoveController(CharacterController cc, Vector3 start, Vector3 motion, bool wasGrounded, Vector3 velocity, out CollisionSides flags)
    {
        sweeper = cc;
        sweepVelocity = velocity;
        sweeperListens = ListensForCollisions(cc.SceneObject);
        int firstContact = cc.sweptContacts.Count;
        var p = start;
        Depenetrate(cc, ref p);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float up = MathF.Max(0f, motion.Y), down = MathF.Max(0f, -motion.Y);
        float lift = wasGrounded && horizontal.LengthSquared() > 1e-12f ? cc.StepHeight : 0f;
        flags = CollisionSides.None;

        var raised = Slide(cc, p, new Vector3(0f, up + lift, 0f), false, ref flags, out _);
        float lifted = MathF.Max(0f, raised.Y - p.Y - up);
        var along = Slide(cc, raised, horizontal, true, ref flags, out _);
        var landed = Slide(cc, along, new Vector3(0f, -(lifted + down), 0f), false, ref flags, out bool walkable);
        if (lift > 0f && !walkable)
        {
            // The step led nowhere to stand (a ledge, a slope too steep): move again without it.
            flags = CollisionSides.None;
            // What the step that was taken back met does not count.
            var list = cc.sweptContacts;
            if (list.Count > firstContact) list.RemoveRange(firstContact, list.Count - firstContact);
            landed = Slide(cc, p, horizontal + new Vector3(0f, motion.Y, 0f), true, ref flags, out _);
        }
        sweeper = null;
        return landed;
    }

    /// <summary>Sweeps the capsule along the motion, sliding along what it meets, at most a few times.</summary>
    private Vector3 Slide(CharacterController cc, Vector3 p, Vector3 motion, bool sideways, ref CollisionSides flags, out bool walkable)
    {
        walkable = false;
        float slopeCos = cc.SlopeCos;
        var tree = world.DynamicTree;
        var firstPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = motion.Length();
            if (len < 1e-6f) break;
            var dir = motion / len;
            // The sweep starts a skin behind the capsule: one that begins touching (feet exactly on a floor)
            // meets the floor at once instead of missing it, however long the move.
            const float skin = CharacterController.SkinWidth;
            if (!tree.SweepCastCapsule(cc.Radius, cc.HalfLength, JQuaternion.Identity, p - dir * skin, dir, len + 2f * skin,
                    sweepPre, sweepPost, out var proxy, out _, out var contact, out var jn, out float dist))
            {
                p += motion;
                break;
            }
            dist -= skin;
            float travel = MathF.Max(0f, dist - skin);
            p += dir * travel;
            Vector3 n = jn;
            if (n.LengthSquared() < 1e-12f) break;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            if (ShapeOwner.Of(proxy!) is { } touched) NoteContact(cc, touched, contact, n, dist - travel);
            if (n.Y >= slopeCos) { flags |= CollisionSides.Below; walkable = true; }
            else if (n.Y <= -0.5f) flags |= CollisionSides.Above;
            else flags |= CollisionSides.Sides;
            // Going along, ground too steep is a wall: it may not lift the capsule.
            if (sideways && n.Y < slopeCos && n.Y > -0.5f)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            var rest = dir * (len - travel);
            if (firstPlane != Vector3.Zero && Vector3.Dot(firstPlane, n) < 0.999f)
            {
                // In a corner: slide along the crease of both planes.
                var crease = Vector3.Cross(firstPlane, n);
                float cl = crease.LengthSquared();
                motion = cl > 1e-8f ? crease * (Vector3.Dot(rest, crease) / cl) : Vector3.Zero;
            }
            else motion = rest - n * Vector3.Dot(rest, n);
            if (!sideways && motion.LengthSquared() > 0f) motion = Vector3.Zero; // vertical passes do not slide
            firstPlane = n;
        }
        return p;
    }
}
