using System.Numerics;
using Platform;

namespace Game.Motion;

/// <summary>Direct look: pitches this camera and yaws the body it belongs to, at a rate per second.</summary>
public sealed class MouseCamLook : Component
{
    public float mouseSensitivity = 100f;
    public Transform? playerBody;

    private float xRotation;

    protected override void OnFirstFrame() => Input.CursorLocked = true;

    protected override void OnFrame()
    {
        float dx = Input.GetAxis("Mouse X") * mouseSensitivity * Time.DeltaTime;
        float dy = Input.GetAxis("Mouse Y") * mouseSensitivity * Time.DeltaTime;
        xRotation = Math.Clamp(xRotation - dy, -90f, 90f);
        Transform.LocalRotation = MathUtil.FromEuler(xRotation, 0f, 0f);
        playerBody?.Rotate(Vector3.UnitY, dx, Space.Self);
    }
}

/// <summary>Frees the cursor when its scene starts (menus reached from play).</summary>
public sealed class mouseUnlock : Component
{
    protected override void OnFirstFrame()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
