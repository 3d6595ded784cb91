using System.Numerics;
using Packages.Framework;
using Platform;
using Platform.Testing;

namespace Game.Tests.Road;

/// <summary>
/// Scripted walking for routes through levels: turns the player with "Mouse X" and "Mouse Y" and walks with
/// "Vertical", the way a person at the keyboard would, so routes keep working when rooms move a little.
/// </summary>
public sealed class Steering
{
    private const float MaxTurnPerFrame = 12f;   // degrees
    private const float WalkCone = 25f;          // degrees off the heading at which it still walks

    private readonly Simulation sim;

    public Steering(Simulation sim) => this.sim = sim;

    public FirstPersonPlayer Player => sim.Engine.FindComponent<FirstPersonPlayer>()
        ?? throw new InvalidOperationException($"no player in scene '{sim.Scene.Name}'");
    private PlayerView View => Player.GetComponentInChildren<PlayerView>(includeInactive: true)
        ?? throw new InvalidOperationException("the player has no view");

    public Vector3 Feet => Player.Transform.Position;
    public Vector3 Eye => View.Transform.Position;

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;

    /// <summary>Sets this frame's mouse axes toward the view that looks at the point; true when it does.</summary>
    private bool Aim(Vector3 point, bool level = false)
    {
        var view = View;
        var d = point - view.Transform.Position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yawError = MathUtil.DeltaAngle(Player.Transform.EulerAngles.Y, Yaw(d));
        float wantPitch = level ? 0f : -MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg;
        float pitchError = wantPitch - view.Pitch;
        float k = view.sensitivity;
        sim.SetAxis("Mouse X", Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame) / k);
        float dy = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame) / k;
        sim.SetAxis("Mouse Y", view.invertY ? dy : -dy);
        return MathF.Abs(yawError) < 1f && MathF.Abs(pitchError) < 1f;
    }

    private void StopInput()
    {
        sim.SetAxis("Mouse X", 0f);
        sim.SetAxis("Mouse Y", 0f);
        sim.SetAxis("Vertical", 0f);
    }

    /// <summary>Turns the view until it looks at the point.</summary>
    public void LookAt(Vector3 point, float maxSeconds = 5f)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            bool done = Aim(point);
            sim.Step();
            if (done) { StopInput(); sim.Step(); return; }
        }
        StopInput();
        throw new TimeoutException($"could not look at {point} from {Eye} in scene '{sim.Scene.Name}'");
    }

    /// <summary>Walks until the feet are within reach of the point (on the ground plane), looking ahead.</summary>
    public void WalkTo(Vector3 point, float within = 0.25f, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            var d = point - Feet;
            d.Y = 0f;
            if (d.Length() <= within) { StopInput(); sim.Step(); return; }
            Aim(new Vector3(point.X, Eye.Y, point.Z), level: true);
            float yawError = MathF.Abs(MathUtil.DeltaAngle(Player.Transform.EulerAngles.Y, Yaw(d)));
            // Slow down near the point so the last stride does not carry past it.
            sim.SetAxis("Vertical", yawError < WalkCone ? Math.Clamp(d.Length(), 0.25f, 1f) : 0f);
            sim.Step();
        }
        StopInput();
        throw new TimeoutException($"could not walk to {point}: stuck at {Feet} in scene '{sim.Scene.Name}'");
    }

    /// <summary>Walks a route of points in order.</summary>
    public void Follow(params Vector3[] route)
    {
        foreach (var p in route) WalkTo(p);
    }

    /// <summary>Looks at the point and presses "Use" for one frame.</summary>
    public void UseAt(Vector3 point)
    {
        LookAt(point);
        sim.Press("Use");
        sim.Step();
        sim.Release("Use");
        sim.Step();
    }
}
