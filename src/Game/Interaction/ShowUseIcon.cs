using Platform;
using Platform.Physics;

namespace Game.Interaction;

/// <summary>Shows the hand while the player stands in this volume, for things used by standing next to them.</summary>
public sealed class ShowUseIcon : Component
{
    public SceneObject? handIconObject;

    protected override void OnFirstFrame() => handIconObject?.SetActive(false);

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) handIconObject?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) handIconObject?.SetActive(false);
    }
}
