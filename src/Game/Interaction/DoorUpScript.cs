using System.Numerics;
using Platform;
using Platform.Audio;

namespace Game.Interaction;

/// <summary>
/// A sliding door (shutter, gate): `doorBody` slides `openDistance` along one local axis from where it rested at
/// the first frame, covering the share `openSpeed` × frame time of the remaining way each frame. Without a body
/// it still toggles and sounds, but nothing moves. An enemy walking in flips it, so an open shutter comes down.
/// </summary>
public sealed class DoorUpScript : DoorBase
{
    public enum OpenDirection { x = 0, y = 1, z = 2 }

    public AudioClip? doorUpSound;
    public float closeTime = 0f;
    public OpenDirection direction = OpenDirection.y;
    public float openDistance = 3f;
    public float openSpeed = 2f;
    public Transform? doorBody;

    private Vector3 defaultDoorPosition;

    public Vector3 DefaultDoorPosition => defaultDoorPosition;

    public void ChangeDoorUpState() => Use();

    protected override AudioClip? UseSound => doorUpSound;
    protected override float CloseTime => closeTime;
    protected override FleshEntry OnFlesh => FleshEntry.Toggle;

    protected override void OnDoorFirstFrame()
    {
        if (doorBody != null) defaultDoorPosition = doorBody.LocalPosition;
    }

    protected override void FollowState(float deltaTime)
    {
        if (doorBody is null) return;
        int axis = (int)direction;
        float target = Axis(defaultDoorPosition, axis) + (open ? openDistance : 0f);
        float t = Math.Clamp(openSpeed * deltaTime, 0f, 1f);
        var p = doorBody.LocalPosition;
        float c = Axis(p, axis);
        float next = c + (target - c) * t;
        switch (axis)
        {
            case 0: p.X = next; break;
            case 1: p.Y = next; break;
            default: p.Z = next; break;
        }
        doorBody.LocalPosition = p;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
