using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Motion;

/// <summary>
/// Throws bodies that land on it up and along their direction of travel: harder for the player and for
/// hard landings. Contacts are recorded on collision entry and launched at the next physics step while
/// they are at most <c>LaunchDelay</c> old.
/// </summary>
public sealed partial class JumpPad : Component
{
    public readonly record struct JumpPadTarget(float ContactTime, Vector3 ContactVelocity);

    [SceneField] private float LaunchDelay = 0.1f;
    [SceneField] private float LaunchForce = 100f;
    [SceneField] private float PlayerLaunchForceMultiplier = 5f;
    [SceneField] private ForceMode LaunchMode = ForceMode.Impulse;
    [SceneField] private float ImpactVelocityScale = 0.05f;
    [SceneField] private float MaxImpactVelocityScale = 2f;
    [SceneField] private float MaxDistortionWeight = 0.25f;

    private readonly Dictionary<RigidBody, JumpPadTarget> Targets = new();
    private readonly List<RigidBody> TargetsToClear = new();

    public int PendingTargets => Targets.Count;

    protected override void OnCollisionEntry(Collision collision)
    {
        var body = collision.RigidBody;
        if (body is null) return;
        Targets[body] = new JumpPadTarget(Time.TimeSinceSceneLoad, collision.RelativeVelocity);
        PlayJumpSound();
    }

    protected override void OnPhysicsStep()
    {
        if (Targets.Count == 0) return;
        float limit = Time.TimeSinceSceneLoad - LaunchDelay;
        foreach (var (body, target) in Targets)
        {
            if (target.ContactTime < limit) continue;
            Launch(body, target.ContactVelocity);
            TargetsToClear.Add(body);
        }
        for (int i = 0; i < TargetsToClear.Count; i++) Targets.Remove(TargetsToClear[i]);
        TargetsToClear.Clear();
    }

    /// <summary>The force a launch applies for a contact velocity, before the force mode.</summary>
    public Vector3 LaunchVector(Vector3 velocity, bool isPlayer)
    {
        var up = Transform.Up;
        var forward = Transform.Forward;
        var right = Transform.Right;
        var sideways = forward * Vector3.Dot(velocity, forward) + right * Vector3.Dot(velocity, right);
        var d = Normalize(up + MaxDistortionWeight * Normalize(sideways));
        float impact = Vector3.Dot(velocity, up);
        if (impact < 0f) d *= MathF.Min(MaxImpactVelocityScale, MathF.Abs(impact * ImpactVelocityScale) + 1f);
        if (isPlayer) d *= PlayerLaunchForceMultiplier;
        return d * LaunchForce;
    }

    private void Launch(RigidBody body, Vector3 velocity) =>
        body.AddForce(LaunchVector(velocity, body.SceneObject.CompareTag("Player")), LaunchMode);

    private static Vector3 Normalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    partial void PlayJumpSound();
}
