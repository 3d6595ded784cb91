using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Motion;

/// <summary>
/// Look control that averages the accumulated look angles over a window of recent frames, so the view
/// glides after the mouse instead of snapping, and limits the averaged angles.
/// </summary>
public sealed class SmoothMouse : Component
{
    public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float frameCounter = 20f;

    private float rotationX, rotationY;
    private readonly List<float> rotArrayX = new();
    private readonly List<float> rotArrayY = new();
    private float rotAverageX, rotAverageY;
    private Quaternion originalRotation = Quaternion.Identity;

    private static readonly Vector3 LeftAxis = new(-1f, 0f, 0f);

    /// <summary>The averaged yaw and pitch last applied, in degrees.</summary>
    public float AverageX => rotAverageX;
    public float AverageY => rotAverageY;

    /// <summary>The remainder of the angle by 360 (sign kept), clamped to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void OnFirstFrame()
    {
        // A window of one sample or none has no average: keep at least one sample in it.
        if (!(frameCounter > 1f))
        {
            Log.Write($"SmoothMouse at {SceneObject.Path}: frameCounter {frameCounter} must be greater than 1; using 2");
            frameCounter = 2f;
        }
        var body = GetComponent<RigidBody>();
        if (body != null) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        switch (axes)
        {
            case RotationAxes.MouseX:
                rotAverageX = 0f;
                rotAverageX = Window(ref rotationX, Input.GetAxis("Mouse X"), sensitivityX, rotArrayX, minimumX, maximumX);
                Transform.LocalRotation = originalRotation * Yaw(rotAverageX);
                break;
            case RotationAxes.MouseXAndY:
                rotAverageX = 0f;
                rotAverageY = 0f;
                rotAverageY = Window(ref rotationY, Input.GetAxis("Mouse Y"), sensitivityY, rotArrayY, minimumY, maximumY);
                rotAverageX = Window(ref rotationX, Input.GetAxis("Mouse X"), sensitivityX, rotArrayX, minimumX, maximumX);
                // The pitch acts in the already-yawed frame.
                Transform.LocalRotation = originalRotation * Yaw(rotAverageX) * Pitch(rotAverageY);
                break;
            default:
                rotAverageY = 0f;
                rotAverageY = Window(ref rotationY, Input.GetAxis("Mouse Y"), sensitivityY, rotArrayY, minimumY, maximumY);
                Transform.LocalRotation = originalRotation * Pitch(rotAverageY);
                break;
        }
    }

    private float Window(ref float raw, float axis, float sensitivity, List<float> window, float min, float max)
    {
        raw += axis * sensitivity;
        window.Add(raw);
        if (window.Count >= frameCounter) window.RemoveAt(0);
        float sum = 0f;
        for (int i = 0; i < window.Count; i++) sum += window[i];
        return ClampAngle(sum / window.Count, min, max);
    }

    private static Quaternion Yaw(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathUtil.Deg2Rad);
    private static Quaternion Pitch(float deg) => Quaternion.CreateFromAxisAngle(LeftAxis, deg * MathUtil.Deg2Rad);
}
