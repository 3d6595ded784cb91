using Platform;

namespace Game.Interaction;

/// <summary>A plain item that only reports its take through two events.</summary>
public sealed class SimplePickup : PickupBase
{
    public WiredEvent onDie_1 = new();
    public WiredEvent onDie_2 = new();

    public override void PickUpItem(SceneObject? user)
    {
        onDie_1.Invoke();
        onDie_2.Invoke();
        PlayPickupSound();
        FreePooledObjects();
        RemoveItem();
    }
}
