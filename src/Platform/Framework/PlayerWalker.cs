namespace Platform.Framework;

/// <summary>The player's legs: walking, running, jumping, gravity and footsteps on the character controller.</summary>
public sealed partial class PlayerWalker : Component
{
    public float walkSpeed = 4f;
    public float runSpeed = 7f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;
    /// <summary>Metres between footsteps at walking pace.</summary>
    public float stepLength = 1.8f;
}
