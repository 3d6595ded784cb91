using System.Numerics;
using Platform.Physics;

namespace Packages.Framework;

/// <summary>
/// The player's legs on the character controller: "Horizontal" and "Vertical" walk relative to where the body
/// faces, "Run" held runs, "Jump" leaves the ground, gravity pulls down. Pushes given to the controller (a
/// jump pad's launch) go into the vertical speed and into a sideways momentum that carries through the air
/// and dies away on the ground. Each stride on the ground plays a footstep, if a clip is set.
/// </summary>
public sealed partial class PlayerWalker : Component
{
    public float walkSpeed = 4f;
    public float runSpeed = 7f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;
    /// <summary>Metres between footsteps.</summary>
    public float stepLength = 1.8f;
    /// <summary>How fast sideways momentum from pushes dies away on the ground, per second.</summary>
    public float groundFriction = 8f;

    private CharacterController? controller;
    private float verticalSpeed;
    private Vector3 momentum;
    private float strideLeft;

    public bool IsGrounded => controller?.IsGrounded ?? false;

    /// <summary>How fast the legs carried the player over the ground this frame (0 in the air); the view's head bob follows it.</summary>
    public float StrideSpeed { get; private set; }
    /// <summary>Upward speed the walker moves with (negative while falling).</summary>
    public float VerticalSpeed => verticalSpeed;
    /// <summary>Sideways speed left over from pushes.</summary>
    public Vector3 Momentum => momentum;

    protected internal override void OnFirstFrame()
    {
        controller = GetComponent<CharacterController>();
        if (controller is null) Log.Write($"PlayerWalker at {SceneObject.Path} has no character controller; the player cannot walk");
        strideLeft = stepLength;
    }

    protected internal override void OnFrame()
    {
        if (controller is null || !controller.IsInWorld) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        var input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        float speed = Input.GetButton("Run") ? runSpeed : walkSpeed;
        var forward = Transform.Forward; forward.Y = 0f;
        var right = Transform.Right; right.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        if (right.LengthSquared() > 1e-6f) right = Vector3.Normalize(right);
        var planar = (right * input.X + forward * input.Y) * speed;

        bool grounded = controller.IsGrounded;
        if (grounded)
        {
            // A small push keeps it pressed to the ground, so walking down a slope stays grounded.
            verticalSpeed = -1f;
            if (Input.GetButtonDown("Jump")) verticalSpeed = jumpSpeed;
            momentum *= MathF.Exp(-MathF.Max(0f, groundFriction) * dt);
            if (momentum.LengthSquared() < 1e-4f) momentum = Vector3.Zero;
        }
        else verticalSpeed -= gravity * dt;

        var push = controller.TakePush();
        if (push != Vector3.Zero)
        {
            // Thrown up from the ground, the press against it does not count against the throw.
            if (grounded && push.Y > 0f && verticalSpeed < 0f) verticalSpeed = 0f;
            verticalSpeed += push.Y;
            momentum += new Vector3(push.X, 0f, push.Z);
        }

        var sides = controller.Move(new Vector3(planar.X + momentum.X, verticalSpeed, planar.Z + momentum.Z) * dt);
        if (controller.IsGrounded && verticalSpeed > 0f) verticalSpeed = -1f;
        // A ceiling ends the rise at once, rather than holding the player against it.
        if ((sides & CollisionSides.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
        StrideSpeed = controller.IsGrounded ? planar.Length() : 0f;
        Footsteps(planar.Length() * dt);
    }

    private void Footsteps(float distance)
    {
        if (!controller!.IsGrounded || distance <= 0f || stepLength <= 0f) return;
        strideLeft -= distance;
        if (strideLeft > 0f) return;
        strideLeft += stepLength;
        Steps++;
        PlayFootstep();
    }

    /// <summary>Footsteps taken, for tests and checks.</summary>
    public int Steps { get; private set; }
}
