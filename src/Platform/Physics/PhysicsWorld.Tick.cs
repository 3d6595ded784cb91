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
        SyncBodies(dt);
        SyncColliders(dt);
        SyncControllers(dt);
        beginContacts.Clear();
        world.Step(dt, false);
        WriteBack();
        ResolveControllers();
        DetectTriggers();
        DetectCollisions();
        Report();
    }

    /// <summary>Places every collider and body that scene code moved since the last tick, without sweeping.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Transform.HasChanged) continue;
            Place(rb.body!, rb.Transform.Position, rb.Transform.Rotation);
            rb.placedPosition = rb.Transform.Position;
            rb.placedRotation = rb.Transform.Rotation;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.ownBody && c.Transform.HasChanged) FollowStatic(c, 0f);
        }
        for (int i = 0; i < controllers.Count; i++) DriveController(controllers[i], 0f);
    }

    private static void Place(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        // Setting the pose also drops the body's cached contacts, which would otherwise keep pushing.
        body.Position = position;
        body.Orientation = rotation;
        body.ClearContactCache();
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (t.HasChanged && !FinitePose(t)) { LogPlacedBadly(rb, ref rb.faultLogged); continue; }
                if (t.HasChanged) Drive(body, t.Position, t.Rotation, dt);
                else if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero) Stop(body);
                rb.placedPosition = t.Position;
                rb.placedRotation = t.Rotation;
                continue;
            }
            if (t.HasChanged && (t.Position != rb.placedPosition || t.Rotation != rb.placedRotation))
            {
                if (!FinitePose(t)) { LogPlacedBadly(rb, ref rb.faultLogged); continue; }
                Place(body, t.Position, t.Rotation);
                body.SetActivationState(true);
            }
            if (rb.owedForce != Vector3.Zero || rb.owedAcceleration != Vector3.Zero)
            {
                var dv = (rb.owedForce / rb.Mass + rb.owedAcceleration) * dt;
                rb.owedForce = rb.owedAcceleration = Vector3.Zero;
                body.Velocity += dv;
                body.SetActivationState(true);
            }
        }
    }

    private void SyncColliders(float dt)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is CharacterController) continue; // driven by its own pass
            var t = c.Transform;
            if (!t.HasChanged)
            {
                if (c.driven && c.body!.Velocity != JVector.Zero) Stop(c.body);
                else if (c.driven && c.body!.AngularVelocity != JVector.Zero) Stop(c.body);
                continue;
            }
            if (Abs(t.LossyScale) != Abs(c.placedScale)) { Rebuild(c); continue; }
            if (c.ownBody) FollowStatic(c, dt);
            else FollowBody(c);
        }
        // The flags are ours to clear: the world mirrors these poses.
        for (int i = 0; i < colliders.Count; i++) colliders[i].Transform.HasChanged = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Transform.HasChanged = false;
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
        if (center == c.placedPosition && rotation == c.placedRotation)
        {
            if (c.driven && dt > 0f) Stop(c.body!);
            return;
        }
        var body = c.body!;
        bool jump = dt <= 0f || Vector3.DistanceSquared(center, body.Position) > TeleportDistance * TeleportDistance;
        if (!c.driven && !jump)
        {
            c.driven = true;
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
        }
        if (jump) { Place(body, center, rotation); if (c.driven) Stop(body); }
        else Drive(body, center, rotation, dt);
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
            var t = rb.Transform;
            t.SetPositionAndRotation(p, q);
            rb.placedPosition = t.Position;
            rb.placedRotation = t.Rotation;
            t.HasChanged = false;
        }
    }
}
