using Packages.Framework;
using Platform;
using Platform.Rendering;

namespace Game.Shop;

/// <summary>
/// Lets the player look at the character the wardrobe dressed: "ThirdPerson" swaps the first-person camera for
/// one that stands in front of the player looking back, and shows the character model, which first person
/// hides so the head never sits in front of the eyes. Pressing it again goes back to first person. Placed
/// below the player, it finds the player's own camera when none is set.
/// </summary>
public sealed class ThirdPersonView : Component
{
    public Camera? firstPersonCamera;
    public SceneObject? thirdPersonCamera;
    public SceneObject? model;
    public bool thirdPerson;

    protected override void OnCreate()
    {
        firstPersonCamera ??= GetComponentInParent<FirstPersonPlayer>(includeInactive: true)?.View.SceneObject.GetComponent<Camera>();
        Apply();
    }

    protected override void OnFrame()
    {
        // A frozen game (pause, end screens) keeps its view.
        if (Time.TimeScale <= 0f || !Input.GetButtonDown("ThirdPerson")) return;
        Toggle();
    }

    public void Toggle()
    {
        thirdPerson = !thirdPerson;
        Apply();
    }

    private void Apply()
    {
        if (firstPersonCamera != null) firstPersonCamera.Enabled = !thirdPerson;
        thirdPersonCamera?.SetActive(thirdPerson);
        model?.SetActive(thirdPerson);
    }
}
