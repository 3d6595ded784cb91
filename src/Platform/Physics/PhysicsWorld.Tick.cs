using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One physics tick: place what scene code moved, step Jitter, write bodies back, free character
    /// controllers that something solid moved into, then report contacts.
    /// </summary>
    internal void Tick(float dt)
    {
        if (disposed) return;
        tickCount++;
        SyncMoved(dt);
        SyncBodies(dt);
        SyncControllers(dt);
        beginContacts.Clear();
        world.Step(dt, false);
        WriteBack();
        ResolveControllers();
        DetectTriggers();
        DetectCollisions();
        DetectSweptContacts();
        Report();
    }

    /// <summary>Places every collider and body that scene code moved since the last tick, without sweeping.</summary>
    public void SyncTransforms()
    {
        SyncMoved(0f);
        for (int i = 0; i < controllers.Count; i++) DriveController(controllers[i], 0f);
    }

    private static void Place(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        // Setting the pose also drops the body's cached contacts, which would otherwise keep pushing.
        body.Position = position;
        body.Orientation = rotation;
        body.ClearContactCache();
    }

    // Moved transforms ---------------------------------------------------------------------------------

    private readonly List<Transform> moved = new();
    private readonly List<Collider> movingColliders = new();
    private readonly List<RigidBody> movingBodies = new();
    private Transform? writingBack;

    void ITransformWatcher.Moved(Transform transform)
    {
        if (transform != writingBack) moved.Add(transform);
    }

    /// <summary>Starts hearing about a transform's moves; what came before is in the pose taken now.</summary>
    private void Watch(Transform t)
    {
        t.Watcher = this;
        t.HasChanged = false;
    }

    /// <summary>
    /// Follows what scene code moved since the last tick. Only moved transforms are visited (the core tells
    /// the world through <see cref="ITransformWatcher"/>), so a level of still walls costs nothing here.
    /// Statics and kinematic bodies that moved last tick but not this one are stopped.
    /// </summary>
    private void SyncMoved(float dt)
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (!t.HasChanged) continue; // visited already
            var cs = t.SceneObject.components;
            for (int k = 0; k < cs.Count; k++)
                if (cs[k] is RigidBody { body: not null } rb && rb.world == this) FollowTransform(rb, dt);
            for (int k = 0; k < cs.Count; k++)
            {
                if (cs[k] is not Collider { inWorld: true } c || c.world != this || c is CharacterController) continue;
                if (Abs(t.LossyScale) != Abs(c.placedScale)) Rebuild(c);
                else if (c.ownBody) FollowStatic(c, dt);
                else FollowBody(c);
            }
            // The flag is ours to clear: the world mirrors this pose now.
            t.HasChanged = false;
        }
        moved.Clear();
        if (dt <= 0f) return;
        for (int i = movingColliders.Count - 1; i >= 0; i--)
        {
            var c = movingColliders[i];
            if (c.moveTick == tickCount) continue;
            if (c.body is { IsValid: true } b && c.driven) Stop(b);
            movingColliders.RemoveAt(i);
        }
        for (int i = movingBodies.Count - 1; i >= 0; i--)
        {
            var rb = movingBodies[i];
            if (rb.moveTick == tickCount) continue;
            if (rb.body != null && rb.IsKinematic) Stop(rb.body);
            movingBodies.RemoveAt(i);
        }
    }

    /// <summary>A rigid body whose transform scene code moved: a kinematic one is driven there, a dynamic one placed.</summary>
    private void FollowTransform(RigidBody rb, float dt)
    {
        var t = rb.tf;
        if (!FinitePose(t)) { LogPlacedBadly(rb, ref rb.faultLogged); return; }
        var body = rb.body!;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (p == rb.placedPosition && q == rb.placedRotation) return;
        if (rb.IsKinematic && dt > 0f)
        {
            Drive(body, p, q, dt);
            if (rb.moveTick != tickCount - 1 && rb.moveTick != tickCount) movingBodies.Add(rb);
            rb.moveTick = tickCount;
        }
        else
        {
            Place(body, p, q);
            body.SetActivationState(true);
        }
        rb.placedPosition = p;
        rb.placedRotation = q;
    }

    /// <summary>Forces and accelerations owed from the frame are paid as a velocity change at the tick's start.</summary>
    private void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.owedForce == Vector3.Zero && rb.owedAcceleration == Vector3.Zero) continue;
            var body = rb.body!;
            var dv = (rb.owedForce / rb.Mass + rb.owedAcceleration) * dt;
            rb.owedForce = rb.owedAcceleration = Vector3.Zero;
            // A kinematic body that a character controller drives passes the push on to the controller.
            if (rb.IsKinematic) { rb.driver?.AddPush(dv); continue; }
            body.Velocity += dv;
            body.SetActivationState(true);
        }
    }

    private static Vector3 Abs(Vector3 v) => Collider.Abs(v);

    internal static bool FinitePose(Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        return RigidBody.IsFinite(p) && float.IsFinite(q.X + q.Y + q.Z + q.W);
    }

    /// <summary>Scene code put an object at a non-finite place: the physics copy stays where it was.</summary>
    private static void LogPlacedBadly(Component c, ref bool logged)
    {
        if (logged) return;
        logged = true;
        c.Log.Write($"{c.GetType().Name} on '{c.SceneObject.Path}' was moved to a non-finite position; it stays where it was");
    }

    /// <summary>Writes a body's velocity past Jitter's checks, standing for a simulation that blew up (fault tests).</summary>
    internal static void WriteRawVelocity(RigidBody rb, Vector3 velocity)
    {
        ref var data = ref rb.body!.Data;
        data.Velocity = velocity;
    }

    /// <summary>
    /// A static collider that scene code moved: its hidden body becomes kinematic and is driven to the new
    /// pose over the tick, so that it pushes what it meets; a jump is placed directly.
    /// </summary>
    private void FollowStatic(Collider c, float dt)
    {
        var t = c.Transform;
        var center = t.TransformPoint(c.LocalCenter);
        var rotation = t.Rotation * c.AxisRotation;
        if (!FinitePose(t)) { LogPlacedBadly(c, ref c.faultLogged); return; }
        if (center == c.placedPosition && rotation == c.placedRotation) return;
        var body = c.body!;
        bool jump = dt <= 0f || Vector3.DistanceSquared(center, body.Position) > TeleportDistance * TeleportDistance;
        if (!c.driven && !jump)
        {
            c.driven = true;
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
        }
        if (jump) { Place(body, center, rotation); if (c.driven) Stop(body); }
        else
        {
            Drive(body, center, rotation, dt);
            if (c.moveTick != tickCount - 1 && c.moveTick != tickCount) movingColliders.Add(c);
            c.moveTick = tickCount;
        }
        c.placedPosition = center;
        c.placedRotation = rotation;
    }

    /// <summary>A collider that moved on its rigid body (a child object placed in code): refit its offset.</summary>
    private void FollowBody(Collider c)
    {
        var rb = c.attached!;
        var bt = rb.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        var relPos = Vector3.Transform(c.Transform.TransformPoint(c.LocalCenter) - bt.Position, inv);
        var relRot = Quaternion.Normalize(inv * c.Transform.Rotation * c.AxisRotation);
        if (Vector3.DistanceSquared(relPos, c.placedPosition) < 1e-8f && MathF.Abs(Quaternion.Dot(relRot, c.placedRotation)) > 1f - 1e-6f) return;
        if (c.shape is OffsetProxy offset)
        {
            // A part that moves on its body every frame (a swinging lid) is refitted in place.
            offset.Translation = relPos;
            offset.Transformation = JMatrix.CreateFromQuaternion(relRot);
            c.placedPosition = relPos;
            c.placedRotation = relRot;
            rb.body!.SetActivationState(true);
            return;
        }
        Rebuild(c);
    }

    /// <summary>Gives a kinematic body the velocities that bring it to the pose by the end of the tick.</summary>
    private static void Drive(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Vector3 pos = body.Position;
        Quaternion rot = body.Orientation;
        var v = (position - pos) / dt;
        var dq = Quaternion.Normalize(rotation * Quaternion.Inverse(rot));
        if (dq.W < 0f) dq = -dq;
        var w = Vector3.Zero;
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
        }
        body.Velocity = v;
        body.AngularVelocity = w;
        body.SetActivationState(true);
    }

    private static void Stop(Jitter2.Dynamics.RigidBody body)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Dynamic bodies' results go to their transforms; a body that went non-finite is put back and stopped.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            if (!RigidBody.IsFinite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || !RigidBody.IsFinite(body.Velocity))
            {
                if (!rb.faultLogged)
                {
                    rb.faultLogged = true;
                    rb.Log.Write($"RigidBody on '{rb.SceneObject.Path}' reached a non-finite position and was stopped");
                }
                Stop(body);
                Place(body, rb.placedPosition, rb.placedRotation);
                continue;
            }
            var t = rb.tf;
            writingBack = t;
            t.SetPositionAndRotation(p, q);
            writingBack = null;
            rb.placedPosition = p;
            rb.placedRotation = q;
            t.HasChanged = false;
        }
    }
}
