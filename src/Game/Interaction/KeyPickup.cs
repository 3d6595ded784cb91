using Packages.Framework;
using Platform;

namespace Game.Interaction;

/// <summary>A key: taking it puts `itemName` on the player's key list, which locked doors test.</summary>
public sealed class KeyPickup : PickupBase
{
    public WiredEvent onDie_1 = new();
    public string? itemName;

    /// <summary>What the HUD says when the key is taken: "Cellar key" for the key named "Cellar".</summary>
    public static string KeyTitle(string? name) =>
        string.IsNullOrWhiteSpace(name) ? "Key" : name.EndsWith("key", StringComparison.OrdinalIgnoreCase) ? name : name + " key";

    public override void PickUpItem(SceneObject? user)
    {
        onDie_1.Invoke();
        if (itemName != null) Player?.AddKey(itemName);
        HudMessages.Show(Engine, KeyTitle(itemName), "Key");
        PlayPickupSound();
        FreePooledObjects();
        RemoveItem();
    }
}
