using Platform;
using Platform.UI;

namespace Game.Flow;

/// <summary>A volume slider of any screen; at start it shows the saved volume without applying it.</summary>
public sealed class SetVolume : Component
{
    public Slider? slider;

    protected override void OnFirstFrame()
    {
        if (slider != null) MusicVolume.RestoreInto(Prefs, slider);
    }

    public void SetLevel()
    {
        if (slider is null) return;
        Prefs.SetFloat(MusicVolume.Key, slider.Value);
        this.SetMasterVolume(slider.Value);
    }
}
