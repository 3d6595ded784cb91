/*
 * Checks how a level's clock, cursor, volume and ads behave when it starts, pauses, fails or ends.
 * Level builds the usual arrangement of a pause controller, its inactive panel and a volume
 * slider, with the ads already started because the controller requests an interstitial as it
 * starts. A key press only takes effect in the following Step, while calls such as OnPauseGame act
 * at once, so several tests check their results without stepping. Scene loads finish in a step as
 * well, which lets a test look at the state a button leaves before the next scene can change it.
 */
using Game.Flow;
using Packages.Ads;
using Platform;
using Platform.Input;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The pause controller at level start and under Escape and Tab, the mission-failed panel and the end panels' pause switch.</summary>
public class PauseTests
{
    /// <summary>A level with its pause controller and panel; the ads were started on the menu, as in play.</summary>
    private static (Simulation sim, PauseMenu pause, SceneObject panel, Slider slider) Level(float? storedVolume = 0.5f)
    {
        var sim = FlowFixture.InLevel();
        sim.StartedAds();
        if (storedVolume is float v) sim.Prefs.SetFloat("MusicVolume", v);
        // Filled in by the Build callback, which has run by the time the call returns.
        PauseMenu pause = null!;
        SceneObject panel = null!;
        Slider slider = null!;
        sim.Build(s =>
        {
            panel = s.Engine.CreateInactiveObject("PausePanel");
            slider = s.Add<Slider>("Volume", panel);
            pause = s.With<PauseMenu>("PauseController", c => { c.pauseMenu = panel; c.slider = slider; });
        });
        // The interstitial from the level's start is still up, and a card holds the level's clock
        // and input, so key presses would not reach the pause controller.
        sim.CloseCards();
        return (sim, pause, panel, slider);
    }

    [Fact]
    public void LevelStart_RequestsAnInterstitial_LogsBothLines_AndRestoresTimeCursorAndVolume()
    {
        var sim = FlowFixture.InLevel();
        sim.StartedAds();
        sim.Prefs.SetFloat("MusicVolume", 0.4f);
        sim.Time.TimeScale = 0f;
        sim.Engine.Input.CursorLocked = true;
        var slider = sim.NewSlider();
        sim.With<PauseMenu>("PauseController", c => c.slider = slider);
        Assert.Equal(1, sim.Engine.GetSystem<AdMediation>().InterstitialsShown);
        // ShowMidAd is a prefix of ShowMidAds, so the strict comparison below also proves that two
        // separate lines were found; one line matching both names would give equal indexes and
        // fail.
        int ads = sim.LogIndex("ShowMidAds"), ad = sim.LogIndex("ShowMidAd");
        Assert.True(ads >= 0 && ad > ads);
        Assert.Equal(0.4f, sim.Audio().MasterVolume);
        // The card is still open here, but it holds the level without changing the time scale, so
        // 1 is the right value.
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.False(sim.Engine.Input.CursorLocked);
        Assert.True(sim.Engine.Input.CursorVisible);
    }

    [Fact]
    public void EveryLevelStart_ReplaysIncluded_IsAnInterstitialPoint()
    {
        // A small scene list of its own, so that every load of Level1 creates a new PauseMenu and
        // runs its start-up again.
        var scenes = new SceneList();
        scenes.Add("level0", (_, _) => { });
        scenes.Add("Level1", (e, _) => e.CreateObject("PauseController").AddComponent<PauseMenu>());
        var sim = new Simulation(scenes);
        var ads = sim.StartedAds();
        sim.Load("Level1");
        for (int restart = 0; restart < 3; restart++)
        {
            sim.Engine.GetSystem<OverlayStack>().Find<InterstitialCard>()?.Close();
            // Looked up anew in each round, because the reload replaces the component.
            sim.Engine.FindComponent<PauseMenu>()!.replayLevel();
            sim.Step();
        }
        // One first load and three replays make 4. If the count matched prefixes, the ShowMidAd
        // count would be 8.
        Assert.Equal(4, sim.LogCount("ShowMidAds"));
        Assert.Equal(4, sim.LogCount("ShowMidAd"));
        Assert.Equal(4, ads.InterstitialsShown);
    }

    [Theory]
    // paused before the frame, Escape down, Tab down, paused after
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]    // both in one frame: paused, then resumed
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]      // resumed, then paused again
    public void EscapeAndTab_EachToggleThePause_JudgedOnTheStateLeftByTheOther(bool pausedBefore, bool escape, bool tab, bool pausedAfter)
    {
        var (sim, pause, panel, _) = Level();
        sim.Step();
        if (pausedBefore) pause.OnPauseGame();
        // Presses made before the same Step arrive in one frame. With both keys down from a
        // running level, the first one handled pauses, the second finds the level paused and
        // resumes it.
        if (escape) sim.Press(Key.Escape);
        if (tab) sim.Press(Key.Tab);
        sim.Step();
        Assert.Equal(pausedAfter, pause.isPaused);
        Assert.Equal(pausedAfter, panel.ActiveSelf);
        Assert.Equal(pausedAfter ? 0f : 1f, sim.Time.TimeScale);
        // 0.5 is the volume Level stores by default; a pause silences the sound by setting the
        // master volume to 0.
        Assert.Equal(pausedAfter ? 0f : 0.5f, sim.Audio().MasterVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_FreesTheCursorForThePanel_AndResumeGivesItBackOnlyIfTheViewHadIt(bool capturedBefore)
    {
        var (sim, pause, _, _) = Level();
        sim.Step();
        sim.Engine.Input.CursorLocked = capturedBefore;
        sim.Press(Key.Escape);
        sim.Step();
        Assert.False(sim.Engine.Input.CursorLocked);
        Assert.True(sim.Engine.Input.CursorVisible);
        sim.Press(Key.Escape);
        sim.Step(2);                                  // a second tap needs a released frame between
        Assert.False(pause.isPaused);
        // With capturedBefore false the cursor must stay free, so resuming cannot simply lock it.
        Assert.Equal(capturedBefore, sim.Engine.Input.CursorLocked);
    }

    [Fact]
    public void Resume_RestoresTheSavedSliderVolume_NotTheOneBeforeThePause()
    {
        var (sim, pause, _, slider) = Level(0.5f);
        // The three volumes differ on purpose: 0.9 before the pause, 0.1 on the slider and 0.5
        // saved, so the result shows which one resuming uses.
        sim.Audio().MasterVolume = 0.9f;
        pause.OnPauseGame();
        slider.Value = 0.1f;        // dragged without a save
        pause.OnResumeGame();
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, sim.Audio().MasterVolume);
    }

    [Fact]
    public void MainMenu_FromAPausedLevel_RunsTheClockButLeavesTheVolumeForTheMenu()
    {
        var (sim, pause, _, _) = Level();
        pause.OnPauseGame();
        pause.MainMenu();
        // Read before the step that finishes the load, so these are the values MainMenu itself
        // leaves; the menu's controller restores the volume when it starts.
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.Equal(0f, sim.Audio().MasterVolume);
        Assert.Equal("level0", sim.LoadedAfterStep());
    }

    [Fact]
    public void MissionFailed_RefreezesEveryFrameWhileShown_AndReplayReloadsTheFrozenLevel()
    {
        var sim = FlowFixture.InLevel();
        sim.Engine.Input.CursorLocked = true;
        var failed = sim.Add<MissionFailedNew>("MissionFailed");
        Assert.False(sim.Engine.Input.CursorLocked);
        sim.Step();
        Assert.Equal((true, 0f, 0f), (failed.isPaused, sim.Time.TimeScale, sim.Audio().MasterVolume));

        // While the panel is active the next frame freezes the clock again, so this resume does
        // not last.
        failed.OnResumeGame();
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);

        // An inactive object gets no frame updates, so the same call now holds.
        failed.SceneObject.SetActive(false);
        failed.OnResumeGame();
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);

        failed.SceneObject.SetActive(true);
        sim.Step();
        failed.replayLevel();
        // Replay leaves the clock at 0, and the load still has to go through; the pause controller
        // of a starting level sets the time scale back to 1.
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(FlowFixture.Level, sim.LoadedAfterStep());
    }

    [Fact]
    public void EndDisablePause_SwitchesThePauseControlsOff_WhenItsPanelFirstComesUp()
    {
        var (sim, _, _, _) = Level();
        var controller = sim.Get("PauseController");
        var endPanel = sim.Engine.CreateInactiveObject("EndScreen");
        endPanel.AddComponent(new EndDisablePause { ObjTrigger = controller });
        // A step with the panel still inactive shows that attaching the component alone does not
        // switch the controls off.
        sim.Step();
        Assert.True(controller.ActiveSelf);
        endPanel.SetActive(true);
        Assert.False(controller.ActiveSelf);
        // With its controller inactive, Escape has nothing to pause, so the clock keeps running.
        sim.Press(Key.Escape);
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }
}
