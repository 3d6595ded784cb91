using Platform;

namespace Game.Flow;

/// <summary>
/// Pauses all audio while the game is in the background or paused by the system. Coming back keeps the
/// player's mute switch and leaves the chosen volume alone.
/// </summary>
public sealed class FocusSoundController : Component
{
    protected override void OnFocusChanged(bool focused) =>
        this.SetMasterPause(!focused || SoundManager.IsMutedInStore(Prefs));

    protected override void OnPauseChanged(bool paused) =>
        this.SetMasterPause(paused || SoundManager.IsMutedInStore(Prefs));
}
