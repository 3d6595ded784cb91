using Platform.Persistence;
using Platform.UI;

namespace Game.Flow;

/// <summary>The master volume chosen on a volume slider, kept under "MusicVolume".</summary>
public static class MusicVolume
{
    public const string Key = "MusicVolume";

    /// <summary>
    /// A slider owner's start-up: the stored value goes to the slider and back (so a value outside the slider's
    /// range is stored clamped), or a missing key becomes 1. True when the value came from the store, which is
    /// when the menu and pause controllers also set the master volume.
    /// </summary>
    public static bool RestoreInto(PreferenceStore prefs, Slider slider)
    {
        if (prefs.HasKey(Key))
        {
            slider.Value = prefs.GetFloat(Key);
            prefs.SetFloat(Key, slider.Value);
            return true;
        }
        slider.Value = 1f;
        prefs.SetFloat(Key, 1f);
        return false;
    }
}
