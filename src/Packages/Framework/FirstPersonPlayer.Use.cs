using Platform.Physics;

namespace Packages.Framework;

public sealed partial class FirstPersonPlayer
{
    private CharacterController? capsule;

    /// <summary>The player's body capsule (the walker's character controller); pickups ignore collisions with it.</summary>
    public CharacterController? Capsule => capsule ??= GetComponent<CharacterController>();

    // "Use" went down: the reach ray from the view. It starts inside the player's capsule, which rays skip.
    private void UseAction()
    {
        var eye = View;
        if (!Physics.CastRay(eye.Position, eye.Forward, out var hit, useReach)) return;
        // The collider's own object first (a pickup with its collider), then the body it belongs to.
        var target = hit.Collider.SceneObject;
        if (!target.CompareTag(UsableTag)) target = hit.SceneObject;
        Use(target);
    }
}
