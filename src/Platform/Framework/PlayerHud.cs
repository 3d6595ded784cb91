using Platform.UI;

namespace Platform.Framework;

/// <summary>
/// The player's on-screen numbers: hit points and the selected weapon's rounds ("12 / 48"). Texts are made only
/// when a number changes. At death the crosshair goes off; while alive it is the use ray's to switch.
/// </summary>
public sealed class PlayerHud : Component
{
    /// <summary>Whose numbers; the player named by the camera control when unset.</summary>
    public FirstPersonPlayer? player;
    public TextLabel? healthText;
    public TextLabel? ammoText;
    public SceneObject? crosshair;

    private PlayerWeapons? weapons;
    private int shownAmmo = int.MinValue, shownReserve = int.MinValue;
    private bool deathShown;

    protected internal override void OnFirstFrame()
    {
        player ??= CameraControl.FindPlayer(Engine);
        weapons = player?.GetComponent<PlayerWeapons>();
    }

    protected internal override void OnFrame()
    {
        if (player is null) return;
        healthText?.SetNumber((int)MathF.Ceiling(player.hitPoints));
        if (player.IsDead && !deathShown)
        {
            deathShown = true;
            crosshair?.SetActive(false);
        }
        if (ammoText is null) return;
        var w = weapons?.Current;
        int ammo = w?.ammo ?? -1, reserve = w?.reserveAmmo ?? -1;
        if (ammo == shownAmmo && reserve == shownReserve) return;
        shownAmmo = ammo;
        shownReserve = reserve;
        ammoText.Text = w is null ? "" : $"{ammo} / {reserve}";
    }
}
