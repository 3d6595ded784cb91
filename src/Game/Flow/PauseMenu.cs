using Packages.Ads;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The level's pause controller. Every level start (replays included) is an interstitial ad point and gives the
/// level back a running clock, a free cursor and the saved volume. Escape and Tab toggle the pause panel; both
/// in one frame toggle twice.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? pauseMenu;
    public bool isPaused;
    public Slider? slider;

    private bool cursorWasCaptured;

    protected override void OnCreate()
    {
        ShowAd();
        Log.Write("ShowMidAd");
        if (slider != null && MusicVolume.RestoreInto(Prefs, slider)) this.SetMasterVolume(slider.Value);
        Time.TimeScale = 1f;
        this.FreeCursor();
    }

    protected override void OnFrame()
    {
        // Another screen (the restart menu, an end or failure panel) holds the game frozen: resuming from here
        // would set a dead or finished level running under it.
        if (!isPaused && Time.TimeScale == 0f) return;
        if (Input.GetKeyDown(Key.Escape)) Toggle();
        if (Input.GetKeyDown(Key.Tab)) Toggle();
    }

    /// <summary>
    /// A level that loses the window's focus pauses, as desktop players expect: the panel is up when they come
    /// back. Not over another screen that holds the game (an end or failure panel), nor while the options are up.
    /// </summary>
    protected override void OnFocusChanged(bool focused)
    {
        if (focused || isPaused || Time.TimeScale == 0f) return;
        OnPauseGame();
    }

    private void Toggle()
    {
        if (isPaused) OnResumeGame();
        else OnPauseGame();
    }

    public void OnPauseGame()
    {
        isPaused = true;
        pauseMenu?.SetActive(true);
        Time.TimeScale = 0f;
        this.SetMasterVolume(0f);
        // The panel's buttons need the pointer, which the first-person view holds captured.
        cursorWasCaptured = Input.CursorLocked;
        this.FreeCursor();
    }

    /// <summary>Resuming restores the saved slider volume, not whatever played before the pause.</summary>
    public void OnResumeGame()
    {
        isPaused = false;
        pauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        RestoreSliderFromStore();
        if (cursorWasCaptured) this.CaptureCursor();
        cursorWasCaptured = false;
    }

    public void SetLevel()
    {
        if (slider is null) return;
        Prefs.SetFloat(MusicVolume.Key, slider.Value);
        this.SetMasterVolume(slider.Value);
    }

    /// <summary>Leaves with a running clock; the menu's controller sets the volume again.</summary>
    public void MainMenu()
    {
        Time.TimeScale = 1f;
        if (slider != null) slider.Value = Prefs.GetFloat(MusicVolume.Key);
        Scenes.Load(SceneNames.MainMenu);
    }

    public void replayLevel() => Scenes.Load(Scenes.ActiveIndex);

    public void ShowAd()
    {
        Engine.GetSystem<AdMediation>().ShowInterstitial();
        Log.Write("ShowMidAds");
    }

    private void RestoreSliderFromStore()
    {
        if (slider is null) return;
        slider.Value = Prefs.GetFloat(MusicVolume.Key);
        this.SetMasterVolume(slider.Value);
    }
}
