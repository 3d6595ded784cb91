using System.Numerics;
using Platform.UI;

namespace Packages.Framework;

/// <summary>The flashlight's battery on the HUD: shown once the player has a flashlight, its bar as long as the charge.</summary>
public sealed class FlashlightMeter : Component
{
    public SceneObject? meter;
    public ScreenRect? fill;
    public FirstPersonPlayer? player;

    private Flashlight? light;
    private float fullWidth;
    private float shown = -1f;

    protected internal override void OnFirstFrame()
    {
        player ??= CameraControl.FindPlayer(Engine);
        light = player?.GetComponentInChildren<Flashlight>(includeInactive: true);
        if (fill != null) fullWidth = fill.Size.X;
        meter?.SetActive(light != null);
    }

    protected internal override void OnFrame()
    {
        if (light is null || fill is null) return;
        // Whole percent steps: the layout is worked out again only when the bar really changes.
        float c = MathF.Round(light.Charge * 100f) / 100f;
        if (c == shown) return;
        shown = c;
        fill.Size = new Vector2(fullWidth * c, fill.Size.Y);
    }
}
