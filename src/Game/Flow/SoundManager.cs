using Platform;
using Platform.UI;

namespace Game.Flow;

/// <summary>The mute button: pauses all audio and keeps the switch under "muted" (1.0 muted, anything else plays).</summary>
public sealed class SoundManager : Component
{
    public const string Key = "muted";

    [SceneField] private Image? SoundOnIcon = null;
    [SceneField] private Image? SoundOffIcon = null;
    private bool muted, started;

    public bool IsMuted => muted;

    protected override void OnFirstFrame()
    {
        if (!Prefs.HasKey(Key)) Prefs.SetFloat(Key, 0f);
        muted = IsMutedInStore(Prefs);
        UpdateIcons();
        this.SetMasterPause(muted);
        started = true;
    }

    /// <summary>
    /// A mute button switched on again (the options screen's, while the menu's own stays on the menu) shows
    /// the switch as stored, so a press never inverts what another mute button left behind.
    /// </summary>
    protected override void OnActivated()
    {
        if (!started) return;
        muted = IsMutedInStore(Prefs);
        UpdateIcons();
    }

    public void OnButtonPressed()
    {
        muted = !muted;
        this.SetMasterPause(muted);
        Prefs.SetFloat(Key, muted ? 1f : 0f);
        UpdateIcons();
    }

    public static bool IsMutedInStore(Platform.Persistence.PreferenceStore prefs) => prefs.GetFloat(Key) == 1f;

    private void UpdateIcons()
    {
        if (SoundOnIcon != null) SoundOnIcon.Enabled = !muted;
        if (SoundOffIcon != null) SoundOffIcon.Enabled = muted;
    }
}
