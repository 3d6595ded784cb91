using System.Numerics;
using Packages.Framework;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Road;

/// <summary>
/// Scripted shooting for routes through fight levels: turns the view with the mouse axes toward the nearest
/// living enemy's body and pulls the trigger once the sights are on it, as a player at the keyboard would.
/// </summary>
public sealed class Gunner
{
    private const float MaxTurnPerFrame = 12f;   // degrees
    private const float OnTarget = 2.5f;         // degrees off the body at which it fires

    private readonly Simulation sim;

    public Gunner(Simulation sim) => this.sim = sim;

    public int ShotsPulled { get; private set; }

    private FirstPersonPlayer Player => sim.Engine.FindComponent<FirstPersonPlayer>()
        ?? throw new InvalidOperationException($"no active player in scene '{sim.Scene.Name}'");

    /// <summary>The nearest enemy that is alive, in play and in sight (no wall or door between), or null.</summary>
    public Enemy? NearestEnemy(float within = 40f)
    {
        var player = Player;
        var feet = player.Transform.Position;
        var eye = player.View.Position;
        var physics = sim.Engine.GetSystem<PhysicsWorld>();
        Enemy? best = null;
        float bestDistance = within;
        foreach (var e in sim.Engine.FindComponents<Enemy>(includeInactive: false))
        {
            if (e.IsDead || !e.SceneObject.ActiveInHierarchy) continue;
            var toBody = BodyOf(e) - eye;
            if (physics.CastRay(eye, Vector3.Normalize(toBody), out var hit, toBody.Length())
                && hit.SceneObject.GetComponentInParent<Enemy>() != e) continue;
            float d = Vector3.Distance(e.Transform.Position, feet);
            if (d < bestDistance) { bestDistance = d; best = e; }
        }
        return best;
    }

    /// <summary>The middle of an enemy's body part (on its figure's waist, or right below it), where the sights go.</summary>
    private static Vector3 BodyOf(Enemy e) =>
        Find(e.Transform, "Body")?.Position ?? e.Transform.Position + new Vector3(0f, 1f, 0f);

    private static Transform? Find(Transform t, string name)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name) return children[i];
            if (Find(children[i], name) is { } below) return below;
        }
        return null;
    }

    /// <summary>One frame of the fight: aim at the nearest enemy and fire when on it. False when none is left.</summary>
    public bool Engage()
    {
        var target = NearestEnemy();
        if (target is null)
        {
            sim.SetAxis("Mouse X", 0f);
            sim.SetAxis("Mouse Y", 0f);
            sim.Step();
            return false;
        }
        var player = Player;
        var view = player.GetComponentInChildren<PlayerView>(includeInactive: true)!;
        var d = BodyOf(target) - view.Transform.Position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yawError = MathUtil.DeltaAngle(player.Transform.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg);
        float pitchError = -MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg - view.Pitch;
        float k = view.sensitivity;
        sim.SetAxis("Mouse X", Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame) / k);
        float dy = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame) / k;
        sim.SetAxis("Mouse Y", view.invertY ? dy : -dy);
        if (MathF.Abs(yawError) < OnTarget && MathF.Abs(pitchError) < OnTarget)
        {
            sim.Press("Fire");
            ShotsPulled++;
        }
        sim.Step();
        return true;
    }

    /// <summary>Fights for the given seconds of play, or until the condition holds.</summary>
    public void FightFor(float seconds, Func<bool>? until = null)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (until != null && until()) break;
            Engage();
        }
        sim.SetAxis("Mouse X", 0f);
        sim.SetAxis("Mouse Y", 0f);
    }
}
