using Packages.Ads;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The main menu's controller: starts both ad services, gives the menu back a running clock, a free cursor and
/// the saved volume, and runs the play button's ad point.
/// </summary>
public sealed class MainMenuVexmor : Component
{
    public Slider? slider;

    // The build's identifier; the constructor cannot see the content, so the creation step reads it first.
    private string GooglePlay_ID = "";
    private readonly bool testMode = false;

    protected override void OnCreate()
    {
        GooglePlay_ID = Engine.GetSystem<ContentSystem>().Settings.AdNetworkGameId;
        Engine.GetSystem<AdMediation>().Initialize();
        Engine.GetSystem<SecondAdNetwork>().Initialize(GooglePlay_ID, testMode);
        Time.TimeScale = 1f;
        this.FreeCursor();
        if (slider != null && MusicVolume.RestoreInto(Prefs, slider)) this.SetMasterVolume(slider.Value);
        Log.Write("PreloadRewardedAd");
    }

    public void SetLevel()
    {
        if (slider is null) return;
        Prefs.SetFloat(MusicVolume.Key, slider.Value);
        this.SetMasterVolume(slider.Value);
    }

    /// <summary>The play button: an ad point that never waits for the ad; volume and time are back in the same frame.</summary>
    public void PlayGame()
    {
        OnPauseGame();
        ShowAd();
        Log.Write("ShowMidAdStart");
        OnResumeGame();
    }

    public void OnPauseGame()
    {
        this.SetMasterVolume(0f);
        Time.TimeScale = 0f;
    }

    public void OnResumeGame()
    {
        if (slider != null)
        {
            slider.Value = Prefs.GetFloat(MusicVolume.Key);
            this.SetMasterVolume(slider.Value);
        }
        Time.TimeScale = 1f;
    }

    public void ShowAd()
    {
        var network = Engine.GetSystem<SecondAdNetwork>();
        if (network.IsReady()) network.Show();
    }

    public void QuitGame() => Engine.Quit();
}
