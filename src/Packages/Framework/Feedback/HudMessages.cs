using Platform.UI;

namespace Packages.Framework;

/// <summary>
/// The HUD's answer to every act: a short line for what was just taken or refused ("Cellar key", "Page 3 of
/// 8", "Locked: the cellar key opens it") with its icon, fading after a moment, and a row of icons for what
/// the player carries (each key, the hammer, the battery, the objective key). Anything may call
/// <see cref="Show(Engine, string, string?)"/>; a scene without the HUD simply shows nothing.
/// </summary>
public sealed class HudMessages : Component
{
    public const float ShowSeconds = 2.6f;
    public const float FadeSeconds = 0.5f;
    public const int CarriedSlots = 6;

    public TextLabel? message;
    public Image? messageIcon;
    /// <summary>Slots for the icons of carried things, left to right; unused slots are switched off.</summary>
    public List<Image> carried = new();
    public FirstPersonPlayer? player;

    private float left;
    private int keysShown = -1;
    private int flagsShown = -1;
    private Color messageColor = Color.White;

    /// <summary>The line on screen now ("" when none), for tests.</summary>
    public string Current => left > 0f && message != null ? message.Text : "";
    /// <summary>How many carried-item icons are showing.</summary>
    public int CarriedShown { get; private set; }

    /// <summary>Shows a line on the HUD of the engine's scene, with an icon from the sprites by name.</summary>
    public static void Show(Engine engine, string text, string? icon = null) => engine.FindComponent<HudMessages>()?.Show(text, icon);

    public void Show(string text, string? icon = null)
    {
        if (message is null) return;
        message.Text = text;
        message.Color = messageColor;
        left = ShowSeconds;
        if (messageIcon != null)
        {
            var sprite = icon is null ? null : Engine.GetSystem<Platform.Assets.AssetLibrary>().Get<Sprite>(icon);
            messageIcon.Sprite = sprite;
            messageIcon.SceneObject.SetActive(sprite != null);
            messageIcon.Color = messageIcon.Color.WithAlpha(1f);
        }
        message.SceneObject.SetActive(true);
    }

    protected internal override void OnCreate()
    {
        if (message != null) messageColor = message.Color;
        message?.SceneObject.SetActive(false);
        messageIcon?.SceneObject.SetActive(false);
    }

    protected internal override void OnFirstFrame() => player ??= CameraControl.FindPlayer(Engine);

    protected internal override void OnFrame()
    {
        if (left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            float a = MathUtil.Clamp01(left / FadeSeconds);
            if (message != null) message.Color = messageColor.WithAlpha(messageColor.A * a);
            if (messageIcon != null) messageIcon.Color = messageIcon.Color.WithAlpha(a);
            if (left <= 0f)
            {
                message?.SceneObject.SetActive(false);
                messageIcon?.SceneObject.SetActive(false);
            }
        }
        if (player is null) return;
        int flags = (player.hasKey ? 1 : 0) | (player.hasHammer ? 2 : 0) | (player.hasBattery ? 4 : 0);
        if (player.Keys.Count == keysShown && flags == flagsShown) return;
        keysShown = player.Keys.Count;
        flagsShown = flags;
        ShowCarried(flags);
    }

    private void ShowCarried(int flags)
    {
        int slot = 0;
        for (int i = 0; i < player!.Keys.Count; i++) Put(ref slot, "Key");
        if ((flags & 1) != 0) Put(ref slot, "Key");
        if ((flags & 2) != 0) Put(ref slot, "Hammer");
        if ((flags & 4) != 0) Put(ref slot, "Battery");
        CarriedShown = slot;
        for (int i = slot; i < carried.Count; i++) carried[i].SceneObject.SetActive(false);
    }

    private void Put(ref int slot, string icon)
    {
        if (slot >= carried.Count) return;
        var image = carried[slot++];
        image.Sprite = Engine.GetSystem<Platform.Assets.AssetLibrary>().Get<Sprite>(icon);
        image.SceneObject.SetActive(true);
    }
}
