using System.Numerics;
using Platform;
using Platform.Audio;

namespace Game.Interaction;

/// <summary>
/// A door that is its own moving part and turns about one local axis of its parent's frame. Each frame it covers
/// the share `smooth` × frame time of the remaining turn, so it slows as it nears its end pose; any tilt about
/// the other two axes is turned away with it.
/// </summary>
public abstract class HingedDoorBase : DoorBase
{
    public float doorOpenAngle = 90f;
    public float doorCloseAngle = 0f;
    public float smooth = 2f;
    public AudioClip? doorSound;

    /// <summary>The engine Euler angles of a turn by the angle about the hinge axis.</summary>
    protected abstract Vector3 HingeEuler(float angle);

    protected override AudioClip? UseSound => doorSound;

    protected override void FollowState(float deltaTime)
    {
        float rattle = Rattle;
        if (rattle != 0f && !open)
        {
            // Shaking against the lock: the door follows the rattle exactly, about its closed pose.
            Transform.LocalRotation = MathUtil.FromEuler(HingeEuler(doorCloseAngle + rattle));
            return;
        }
        var target = MathUtil.FromEuler(HingeEuler(open ? doorOpenAngle : doorCloseAngle));
        float t = smooth * deltaTime;
        if (t <= 0f) return;
        // A long frame lands on the end pose instead of overshooting it.
        Transform.LocalRotation = t >= 1f ? target : Quaternion.Slerp(Transform.LocalRotation, target, t);
    }
}
