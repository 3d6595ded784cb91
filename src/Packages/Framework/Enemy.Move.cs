using System.Numerics;
using Platform.Physics;

namespace Packages.Framework;

public sealed partial class Enemy
{
    public float gravity = 20f;

    private CharacterController? controller;
    private bool controllerLooked;
    private float fallSpeed;
    private float nextGroundCheck;

    // A standing enemy on the ground sweeps for its footing only now and then, not every frame: crowds of
    // idle dead cost their sight check and little else, and one whose floor gives way still falls.
    internal const float StandingGroundCheck = 0.25f;

    // Walks on its character controller (sliding along walls, pushed by doors), falling when off the ground;
    // without one it glides over the ground plane.
    private void Move(Vector3 direction, float speed)
    {
        if (!controllerLooked) { controller = GetComponent<CharacterController>(); controllerLooked = true; }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (controller is null || !controller.IsInWorld)
        {
            if (speed > 0f) Transform.Position += direction * (speed * dt);
            return;
        }
        if (speed <= 0f && controller.IsGrounded && Time.Time < nextGroundCheck) return;
        nextGroundCheck = Time.Time + StandingGroundCheck;
        fallSpeed = controller.IsGrounded ? 1f : fallSpeed + gravity * dt;
        controller.Move(direction * (speed * dt) - new Vector3(0f, fallSpeed * dt, 0f));
    }
}
