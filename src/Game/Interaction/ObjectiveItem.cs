using Packages.Framework;
using Platform;

namespace Game.Interaction;

/// <summary>
/// An objective item: reports through both events and, named exactly "hammer", "battery" or "key", gives the
/// player that carried-item flag for the end door. The "key" flag opens no locked door.
/// </summary>
public sealed class ObjectiveItem : PickupBase
{
    public WiredEvent onDie_1 = new();
    public WiredEvent onDie_2 = new();
    public string? itemName;

    public override void PickUpItem(SceneObject? user)
    {
        onDie_1.Invoke();
        onDie_2.Invoke();
        FreePooledObjects();
        PlayPickupSound();
        // The removal waits for the end of the frame, so the flag below is still set.
        RemoveItem();
        var (title, icon) = Title(itemName);
        HudMessages.Show(Engine, title, icon);
        var player = Player;
        if (player is null) return;
        switch (itemName)
        {
            case "hammer": player.hasHammer = true; break;
            case "battery": player.hasBattery = true; break;
            case "key": player.hasKey = true; break;
        }
    }

    /// <summary>What the HUD says for a taken item, and its icon: the carried items by name, others as named.</summary>
    public static (string Title, string? Icon) Title(string? name) => name switch
    {
        "hammer" => ("Hammer", "Hammer"),
        "battery" => ("Battery", "Battery"),
        "key" => ("Key", "Key"),
        null or "" => ("Taken", null),
        _ => (char.ToUpperInvariant(name[0]) + name[1..], null),
    };
}
