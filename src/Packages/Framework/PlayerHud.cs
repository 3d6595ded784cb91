using Platform.UI;

namespace Packages.Framework;

/// <summary>
/// The player's on-screen numbers: hit points, and the selected weapon's rounds in the magazine and in reserve
/// (empty without a weapon). Digits are made only when a number changes. At death the crosshair goes off;
/// while alive it is the use ray's to switch.
/// </summary>
public sealed class PlayerHud : Component
{
    /// <summary>Whose numbers; the player named by the camera control when unset.</summary>
    public FirstPersonPlayer? player;
    public TextLabel? healthText;
    public TextLabel? ammoText;
    public TextLabel? reserveText;
    public SceneObject? crosshair;

    private PlayerWeapons? weapons;
    private bool weaponShown = true;
    private bool deathShown;

    // The player's crosshair style and size; the object stays the use ray's and death's to switch.
    private static readonly string[] crosshairSprites = ["Crosshair", "Circle", "Ring", ""];
    private Platform.Settings.SettingsSystem settings = null!;
    private int settingsSeen = -1;

    protected internal override void OnFirstFrame()
    {
        player ??= CameraControl.FindPlayer(Engine);
        weapons = player?.GetComponent<PlayerWeapons>();
        settings = Engine.GetSystem<Platform.Settings.SettingsSystem>();
    }

    private void ApplyCrosshair()
    {
        settingsSeen = settings.AppliedVersion;
        var image = crosshair?.GetComponent<Image>();
        if (image is null) return;
        string sprite = crosshairSprites[Math.Clamp(settings.CrosshairStyle, 0, crosshairSprites.Length - 1)];
        image.Enabled = sprite.Length > 0;
        if (sprite.Length > 0) image.Sprite = Engine.GetSystem<Platform.Assets.AssetLibrary>().Get<Sprite>(sprite) ?? image.Sprite;
        // A dot is the circle drawn small.
        float size = settings.CrosshairSize * (settings.CrosshairStyle == 1 ? 0.3f : 1f);
        if (crosshair!.GetComponent<ScreenRect>() is { } rect) rect.Scale = new System.Numerics.Vector2(size);
    }

    protected internal override void OnFrame()
    {
        if (settingsSeen != settings.AppliedVersion) ApplyCrosshair();
        if (player is null) return;
        Show(healthText, (int)MathF.Ceiling(player.hitPoints));
        if (player.IsDead && !deathShown)
        {
            deathShown = true;
            crosshair?.SetActive(false);
        }
        var w = weapons?.Current;
        if (w is null)
        {
            if (!weaponShown) return;
            weaponShown = false;
            if (ammoText != null) ammoText.Text = "";
            if (reserveText != null) reserveText.Text = "";
            return;
        }
        weaponShown = true;
        Show(ammoText, w.ammo);
        Show(reserveText, w.reserveAmmo);
    }

    // Counts that tick every shot reuse their digits, so a firefight makes no new strings.
    private static readonly string[] digits = MakeDigits(1000);

    private static string[] MakeDigits(int n)
    {
        var d = new string[n];
        for (int i = 0; i < n; i++) d[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return d;
    }

    private static void Show(TextLabel? label, int n)
    {
        if (label is null) return;
        if ((uint)n < (uint)digits.Length) label.Text = digits[n];
        else label.SetNumber(n);
    }
}
