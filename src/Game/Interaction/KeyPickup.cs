using Platform;

namespace Game.Interaction;

/// <summary>A key: taking it puts `itemName` on the player's key list, which locked doors test.</summary>
public sealed class KeyPickup : PickupBase
{
    public WiredEvent onDie_1 = new();
    public string? itemName;

    public override void PickUpItem(SceneObject? user)
    {
        onDie_1.Invoke();
        if (itemName != null) Player?.AddKey(itemName);
        PlayPickupSound();
        FreePooledObjects();
        RemoveItem();
    }
}
