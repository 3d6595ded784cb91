using System.Numerics;
using Platform;

namespace Game.Interaction;

/// <summary>
/// A drawer that slides itself at constant speed between two world positions fixed at its first frame; the open
/// one lies `openDistance` behind the closed one, against its forward axis (which points into the cabinet).
/// Scene data drives it through its three operations.
/// </summary>
public sealed class Drawer : Component
{
    public const float ArrivedDistance = 0.01f;

    [SceneField] private bool isOpen = false;
    [SceneField] private float openDistance = 0f;
    [SceneField] private float openSpeed = 0f;

    private Vector3 openDirection;
    private Vector3 positionClosed;
    private Vector3 positionOpen;

    public bool IsOpen => isOpen;
    public Vector3 PositionClosed => positionClosed;
    public Vector3 PositionOpen => positionOpen;

    protected override void OnFirstFrame()
    {
        openDirection = Transform.Forward;
        var here = Transform.Position;
        if (isOpen)
        {
            positionOpen = here;
            positionClosed = here + openDirection * openDistance;
        }
        else
        {
            positionClosed = here;
            positionOpen = here - openDirection * openDistance;
        }
    }

    public void openDrawer() => isOpen = true;
    public void closeDrawer() => isOpen = false;
    public void changeState() => isOpen = !isOpen;

    protected override void OnPhysicsStep()
    {
        var target = isOpen ? positionOpen : positionClosed;
        var here = Transform.Position;
        float distance = Vector3.Distance(here, target);
        if (distance <= ArrivedDistance) return;
        float step = openSpeed * Time.DeltaTime;
        Transform.Position = distance <= step ? target : here + (target - here) * (step / distance);
    }
}
