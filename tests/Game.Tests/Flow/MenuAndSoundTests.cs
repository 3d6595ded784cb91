/*
 * Drives the menu, volume, mute, focus and store components inside a simulated engine and checks
 * what they leave in the preferences, the audio, the clock and the cursor. Two helpers do the
 * arranging: Menu places the main menu's controller over a frozen clock and a locked cursor, and
 * MuteButton places the mute button with its two icons. Both write the stored preference before
 * they place the component, because start-up is what reads it. The tests then call the components'
 * handlers directly, or step the simulation where a change is only noticed on a frame.
 */
using Game.Flow;
using Packages.Ads;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The main menu's controller, the volume sliders, the mute button and the focus watcher.</summary>
public class MenuAndSoundTests
{
    /// <summary>
    /// A null storedVolume leaves the key unwritten, as on a fresh install. The default platform
    /// volume of 0.42 differs from every volume the tests store, so a master volume still at 0.42
    /// shows that start-up left it alone.
    /// </summary>
    private static (Simulation sim, MainMenuVexmor menu, Slider slider) Menu(float? storedVolume, float platformVolume = 0.42f)
    {
        var sim = FlowFixture.InLevel();
        if (storedVolume is float v) sim.Prefs.SetFloat("MusicVolume", v);
        sim.Audio().MasterVolume = platformVolume;
        sim.Time.TimeScale = 0f;        // as a frozen end screen leaves it
        sim.Engine.Input.CursorLocked = true;
        var slider = sim.NewSlider();
        // The tests read the results of start-up right after this call, without a step of their
        // own, so everything start-up reads or has to overwrite must be set above it.
        var menu = sim.With<MainMenuVexmor>("MenuController", c => c.slider = slider);
        return (sim, menu, slider);
    }

    [Theory]
    // stored volume (null: fresh install), slider and key afterwards, master volume afterwards
    [InlineData(null, 1f, 0.42f)]     // first start: key and slider 1, the platform's volume untouched
    [InlineData(0.3f, 0.3f, 0.3f)]
    [InlineData(1.7f, 1f, 1f)]        // the slider's range clamps a stored value, and the clamped value is kept
    public void MenuStart_RestoresTheSavedVolume(float? stored, float expectedSlider, float expectedMaster)
    {
        var (sim, _, slider) = Menu(stored);
        Assert.Equal(expectedSlider, slider.Value);
        // The key is compared as well as the slider because start-up writes it back: a stored 1.7
        // has to become 1 in the preferences too, not only on screen.
        Assert.Equal(expectedSlider, sim.Prefs.GetFloat("MusicVolume"));
        Assert.Equal(expectedMaster, sim.Audio().MasterVolume);
    }

    [Fact]
    public void MenuStart_StartsBothAdServicesLive_ThenRunsTheClockFreesTheCursorAndLogsThePreload()
    {
        var (sim, _, _) = Menu(0.5f);
        Assert.True(sim.Engine.GetSystem<AdMediation>().IsInitialized);
        var network = sim.Engine.GetSystem<SecondAdNetwork>();
        Assert.True(network.IsInitialized);
        // The expected id comes from the content settings, so a changed setting needs no change
        // here.
        Assert.Equal(sim.Engine.GetSystem<ContentSystem>().Settings.AdNetworkGameId, network.GameId);
        Assert.False(network.TestMode);
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.False(sim.Engine.Input.CursorLocked);
        Assert.True(sim.Engine.Input.CursorVisible);
        // Looks at the last line of the log, so anything start-up logs after the preload breaks
        // this check.
        Assert.Equal("PreloadRewardedAd", sim.Log.Lines[^1].Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayButton_RestoresVolumeAndTimeInTheSameFrame_WithOrWithoutAnAdReady(bool adReady)
    {
        var (sim, menu, slider) = Menu(0.6f);
        var network = sim.Engine.GetSystem<SecondAdNetwork>();
        // Loading takes simulated time, hence the extra second of margin. Without these steps the
        // press comes before an ad can be ready, which is the false case.
        if (adReady) sim.StepUntil(network.IsReady, maxSeconds: SecondAdNetwork.LoadSeconds + 1f);
        slider.Value = 0.2f;            // moved without saving
        menu.PlayGame();
        Assert.Equal(adReady ? 1 : 0, network.AdsShown);
        // The line is expected once in both cases, so it marks the attempt and not a shown ad;
        // AdsShown tells those apart.
        Assert.Equal(1, sim.LogCount("ShowMidAdStart"));
        // The slider was at 0.2, so 0.6 can only come from the preferences. No step lies between
        // the press and these checks, so the restore must finish inside PlayGame and cannot wait
        // for an ad to close.
        Assert.Equal(0.6f, slider.Value);
        Assert.Equal(0.6f, sim.Audio().MasterVolume);
        Assert.Equal(1f, sim.Time.TimeScale);
    }

    [Fact]
    public void SliderMoved_SavesAndAppliesTheVolume_ButAStandAloneSliderAppliesNothingAtStart()
    {
        var (sim, menu, slider) = Menu(null);
        slider.Value = 0.25f;
        // Setting the slider's value saves nothing by itself, which the play button test relies
        // on, so the handler is called here.
        menu.SetLevel();
        Assert.Equal(0.25f, sim.Prefs.GetFloat("MusicVolume"));
        Assert.Equal(0.25f, sim.Audio().MasterVolume);

        // Moves the master volume away from the saved 0.25, so that the slider loading 0.25 and
        // the volume staying at 0.9 can be told apart.
        sim.Audio().MasterVolume = 0.9f;
        var other = sim.NewSlider("Other");
        sim.With<SetVolume>("OtherVolume", c => c.slider = other);
        sim.Step();
        Assert.Equal(0.25f, other.Value);
        Assert.Equal(0.9f, sim.Audio().MasterVolume);
    }

    [Fact]
    public void VolumeValueChange_SetsTheMasterVolumeWithoutSaving()
    {
        var sim = FlowFixture.InLevel();
        sim.Add<VolumeValueChange>("Slider").SetVolume(0.35f);
        Assert.Equal(0.35f, sim.Audio().MasterVolume);
        Assert.False(sim.Prefs.HasKey("MusicVolume"));
    }

    /// <summary>
    /// Builds a started mute button; a null storedMuted leaves the key missing.
    /// </summary>
    private static (Simulation sim, SoundManager mute, Image on, Image off) MuteButton(float? storedMuted)
    {
        var sim = FlowFixture.InLevel();
        if (storedMuted is float m) sim.Prefs.SetFloat("muted", m);
        var on = sim.Add<Image>("SoundOn");
        var off = sim.Add<Image>("SoundOff");
        // Created by hand so that its private icon fields can be filled before it joins an object.
        // The fields are found by name at run time: renaming either one still compiles, but
        // GetField then returns null and SetValue throws.
        var mute = new SoundManager();
        typeof(SoundManager).GetField("SoundOnIcon", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(mute, on);
        typeof(SoundManager).GetField("SoundOffIcon", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(mute, off);
        sim.Create("MuteButton").AddComponent(mute);
        sim.Step();
        return (sim, mute, on, off);
    }

    [Theory]
    // stored "muted" (null: fresh install), muted at start, value written by the next press
    [InlineData(null, false, 1f)]
    [InlineData(0f, false, 1f)]
    [InlineData(0.5f, false, 1f)]     // anything but exactly 1.0 plays
    [InlineData(1f, true, 0f)]
    public void MuteButton_ReadsOnlyExactlyOneAsMuted_AndPressesFlipAndSave(float? stored, bool mutedAtStart, float writtenByPress)
    {
        var (sim, mute, on, off) = MuteButton(stored);
        // Start-up must create the key on a fresh install, so it exists before the first press.
        Assert.True(sim.Prefs.HasKey("muted"));
        Assert.Equal(mutedAtStart, mute.IsMuted);
        Assert.Equal(mutedAtStart, sim.Audio().MasterPaused);
        Assert.Equal((!mutedAtStart, mutedAtStart), (on.Enabled, off.Enabled));

        mute.OnButtonPressed();
        // The press flips the state as it was read, not the stored number: 0.5 was read as
        // playing, so the press writes 1.
        Assert.Equal(writtenByPress, sim.Prefs.GetFloat("muted"));
        Assert.Equal(!mutedAtStart, sim.Audio().MasterPaused);
        Assert.Equal((mutedAtStart, !mutedAtStart), (on.Enabled, off.Enabled));
    }

    [Theory]
    // muted by the player, then the window loses and regains focus
    [InlineData(true)]
    [InlineData(false)]
    public void FocusRegained_KeepsThePlayersMute_AndTheChosenVolume(bool muted)
    {
        var (sim, mute, _, _) = MuteButton(muted ? 1f : 0f);
        sim.Add<FocusSoundController>("Focus");
        sim.Step();
        // Set after start-up and before the focus is lost, so the later check shows that the round
        // trip pauses the sound without touching the volume.
        sim.Audio().MasterVolume = 0.3f;
        sim.Engine.SetFocus(false);
        sim.Step();
        Assert.True(sim.Audio().MasterPaused);
        sim.Engine.SetFocus(true);
        sim.Step();
        // Regaining focus must return to the player's choice: with muted true the audio stays
        // paused, with false it plays again.
        Assert.Equal(muted, sim.Audio().MasterPaused);
        Assert.Equal(0.3f, sim.Audio().MasterVolume);

        // One more press proves that the focus round trip left the button's own state intact; a
        // muted player gets sound back with a single press.
        mute.OnButtonPressed();
        Assert.Equal(!muted, sim.Audio().MasterPaused);
    }

    [Fact]
    public void SystemPause_PausesAllAudio_AndLiftingItKeepsTheMute()
    {
        // Starting muted makes the last assertion the telling one: the audio has to stay paused
        // although the system pause is gone.
        var (sim, _, _, _) = MuteButton(1f);
        sim.Add<FocusSoundController>("Focus");
        sim.Step();
        sim.Engine.SetPaused(true);
        sim.Step();
        Assert.True(sim.Audio().MasterPaused);
        sim.Engine.SetPaused(false);
        sim.Step();
        Assert.True(sim.Audio().MasterPaused);
    }

    [Fact]
    public void StoreButtonsAndQuit_ReachTheHost()
    {
        var sim = FlowFixture.InLevel();
        sim.Add<MoreGames>("More").OpenLink();
        sim.Add<MoreAndroidGames>("MoreAndroid").OpenLink();
        var settings = sim.Engine.GetSystem<ContentSystem>().Settings;
        // The order counts: the links are compared in the order of the two presses above.
        Assert.Equal(new[] { settings.MainStoreLink, settings.SecondStoreLink }, sim.Host.OpenedLinks);
        Assert.All(sim.Host.OpenedLinks, l => Assert.StartsWith("https://", l));
        sim.Add<ApplicationManager>("Quit").Quit();
        Assert.True(sim.Host.QuitRequested);
    }
}
