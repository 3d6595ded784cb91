using Platform;

namespace Game.Interaction;

/// <summary>
/// The use ray, on the player's view: 2 units straight ahead every frame. A door, drawer or objective in reach
/// swaps the crosshair for the hand; a miss swaps it back; anything else leaves the prompt as it was. The frame
/// in which "Use" goes down (not while it is held) uses the door or drawer that was hit.
/// </summary>
public sealed class InteractionScript : Component
{
    public const float RayLength = 2f;
    public const string UseButton = "Use";

    public SceneObject? handIconObject;
    public SceneObject? Crosshair;

    /// <summary>Tags that show the hand while the ray meets them.</summary>
    public static bool ShowsHand(string tag) =>
        tag is "Door" or "Drawer" or "DoorUp" or "DoorZ" or "DoorX" or "Objective";

    protected override void OnFrame()
    {
        if (!Physics.CastRay(Transform.Position, Transform.Forward, out var hit, RayLength))
        {
            handIconObject?.SetActive(false);
            Crosshair?.SetActive(true);
            return;
        }
        string tag = hit.SceneObject.Tag;
        if (ShowsHand(tag))
        {
            handIconObject?.SetActive(true);
            Crosshair?.SetActive(false);
        }
        if (!Input.GetButtonDown(UseButton)) return;
        Dispatch(tag, hit.Collider.SceneObject);
    }

    private static void Dispatch(string tag, SceneObject target)
    {
        // One tag per object, so at most one of these matches; objectives are used elsewhere.
        if (tag == "Door") target.GetComponent<DoorScript>()?.ChangeDoorState();
        if (tag == "DoorUp") target.GetComponent<DoorUpScript>()?.ChangeDoorUpState();
        if (tag == "Drawer") target.GetComponent<DrawerScript>()?.ChangeDrawerState();
        if (tag == "DoorZ") target.GetComponent<DoorZScript>()?.ChangeDoorZState();
        if (tag == "DoorX") target.GetComponent<DoorXScript>()?.ChangeDoorXState();
    }
}
