using Platform;

namespace Game.Flow;

/// <summary>
/// On a screen the player reaches between levels (the chapters' level selection, the shops, the character
/// selection): time runs and the sound plays at the volume the player stored, whatever the screen that led
/// here froze and silenced. Level starts and the main menu restore them the same way in their own creation steps.
/// </summary>
public sealed class BetweenLevelsScreen : Component
{
    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        this.SetMasterVolume(Prefs.HasKey(MusicVolume.Key) ? Math.Clamp(Prefs.GetFloat(MusicVolume.Key), 0f, 1f) : 1f);
    }
}
