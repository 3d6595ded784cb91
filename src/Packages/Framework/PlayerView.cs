using System.Numerics;

namespace Packages.Framework;

/// <summary>
/// The player's eyes: sits on the view object (the camera) below the player. "Mouse X" turns the player's body,
/// "Mouse Y" pitches the view, limited to look no further than straight up or down. Sensitivity is degrees per
/// unit of axis; invert-Y swaps the pitch direction.
/// </summary>
public sealed class PlayerView : Component
{
    public float sensitivity = 2f;
    public bool invertY;
    public float minimumPitch = -85f;
    public float maximumPitch = 85f;
    /// <summary>What turns with "Mouse X"; the player object above the view when unset.</summary>
    public Transform? body;

    private float pitch;
    private float yaw;
    private float kickPitch, kickRoll;

    public float Pitch => pitch;

    /// <summary>
    /// A short jolt of the view (a blow taken): pitch and roll in degrees that die away within a quarter of a
    /// second, scaled by the player's camera-shake setting (none at 0).
    /// </summary>
    public void Kick(float pitchDegrees, float rollDegrees)
    {
        float shake = Engine.GetSystem<PlayerComfort>().CameraShake;
        kickPitch = Math.Clamp(kickPitch + pitchDegrees * shake, -12f, 12f);
        kickRoll = Math.Clamp(kickRoll + rollDegrees * shake, -12f, 12f);
    }

    public Vector2 KickAngles => new(kickPitch, kickRoll);

    private bool OverlayUp() => Engine.FindSystem<Packages.Ads.OverlayStack>()?.AnyModal ?? false;

    protected internal override void OnFirstFrame()
    {
        body ??= GetComponentInParent<FirstPersonPlayer>(includeInactive: true)?.Transform ?? Transform.Parent;
        pitch = MathUtil.DeltaAngle(0f, Transform.LocalEulerAngles.X);
        if (body != null) yaw = body.LocalEulerAngles.Y;
        Input.CursorLocked = true;
        Input.CursorVisible = false;
    }

    protected internal override void OnFrame()
    {
        // A frozen game (pause, menus) does not look around.
        if (Time.TimeScale <= 0f) return;
        if (!Input.CursorLocked)
        {
            // A free cursor belongs to the menus and cards; a click into the game takes the view back.
            if (!Input.GetPointerDown(Platform.Input.PointerButton.Left) || OverlayUp()) return;
            Input.CursorLocked = true;
            Input.CursorVisible = false;
            return;
        }
        float dx = Input.GetAxis("Mouse X") * sensitivity;
        float dy = Input.GetAxis("Mouse Y") * sensitivity;
        // A positive pitch looks down; pushing the mouse forward looks up unless inverted.
        pitch = Math.Clamp(pitch + (invertY ? dy : -dy), minimumPitch, maximumPitch);
        float decay = MathF.Exp(-Time.DeltaTime * 12f);
        kickPitch *= decay;
        kickRoll *= decay;
        Transform.LocalRotation = MathUtil.FromEuler(pitch + kickPitch, 0f, kickRoll);
        if (body != null && dx != 0f)
        {
            yaw = MathUtil.Wrap360(yaw + dx);
            body.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        }
    }
}
