using System.Numerics;
using Platform;

namespace Game.Motion;

/// <summary>Turns by a fixed amount every frame (per frame, not per second: it follows the frame rate).</summary>
public sealed class Rotator : Component
{
    public float xForceDirection;
    public float yForceDirection;
    public float zForceDirection;
    public float speedMultiplier = 1f;
    public bool worldPivote;

    private Space spacePivot = Space.Self;

    protected override void OnFirstFrame() => spacePivot = worldPivote ? Space.World : Space.Self;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(xForceDirection, yForceDirection, zForceDirection) * speedMultiplier, spacePivot);
}

/// <summary>Spins a pickup about its own up axis, in degrees per second.</summary>
public sealed class RotateItem : Component
{
    public float speed;
    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime, Space.Self);
}

/// <summary>Turns a wheel in its own space while it is told to.</summary>
public sealed class WheelController : Component
{
    public Vector3 rotateDirection;
    public float rotateSpeed;
    public bool isRotating;

    protected override void OnFrame()
    {
        if (isRotating) Transform.Rotate(rotateDirection * rotateSpeed * Time.DeltaTime, Space.Self);
    }
}
