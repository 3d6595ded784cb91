/*
 * Plays the content folder's scenes and templates without a display. Game loads the real main
 * menu, optionally after seeding preferences, and the menu tests click through it by object path.
 * TemplateLevelLoaded instead combines the real template files with a small level held in memory,
 * so the pause, fade, end and failure templates are tested together. Clicks run their handlers at
 * once, while scene changes wait for a step, and many assertions depend on that order.
 */
using Game.Flow;
using Packages.Ads;
using Packages.Framework;
using Platform.Audio;
using Platform.Input;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The menu scenes and the flow templates as the content folder ships them, played headless.</summary>
[Collection("ClassLevel")]
public class FlowContentTests
{
    /// <summary>
    /// A missing folder throws in the type initialiser, so the tests fail instead of passing
    /// without having played anything.
    /// </summary>
    private static readonly string ContentDir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// The assembly holding PauseMenu is handed over so that class names in the content can be
    /// matched to component types.
    /// </summary>
    private static ContentLibrary Content() => new(ContentDir, new[] { typeof(PauseMenu).Assembly });

    /// <summary>
    /// The callback runs before the scene is loaded, so preferences it seeds are there when the
    /// menu's components first read them.
    /// </summary>
    private static Simulation Game(Action<Simulation>? before = null)
    {
        // This static outlives a simulation, and progress from an earlier test would otherwise
        // open levels here.
        ButtonSettings.releasedLevelStatic = 1;
        var sim = Simulation.FromContent(Content());
        before?.Invoke(sim);
        Assert.True(sim.Load("level0"), string.Join("\n", sim.LastFaults));
        sim.Step();
        return sim;
    }

    private static Button ButtonAt(Simulation sim, string path) => sim.Get(path).GetComponent<Button>()!;

    /// <summary>
    /// Null means that no consent dialog is up, which is how the tests tell a returning player from
    /// a new one.
    /// </summary>
    private static TermsOfServiceDialog? Consent(Simulation sim) => sim.Engine.GetSystem<OverlayStack>().Find<TermsOfServiceDialog>();

    [Fact]
    public void MainMenu_AsksConsentOnce_ThenPlayOpensTheChapterSelection_WithOnlyTheFirstLevelOpen()
    {
        var sim = Game();
        Assert.NotNull(Consent(sim));
        Consent(sim)!.Accept();
        Assert.Equal(1, sim.Prefs.GetInt("policy"));
        Assert.Equal(1f, sim.Prefs.GetFloat("MusicVolume"));
        Assert.True(sim.Get("Canvas/Settings/Mute/SoundOn").GetComponent<Image>()!.Enabled);

        Assert.True(ButtonAt(sim, "Canvas/Menu/Play").Click());
        // Logged during the click itself; the scene changes on the step that follows.
        Assert.Equal(1, sim.LogCount("ShowMidAdStart"));
        Assert.Equal(1f, sim.Time.TimeScale);
        sim.Step();
        Assert.Equal("MenuLevel", sim.Scene.Name);
        // The first step swapped the scene, and this one lets the new level buttons decide their
        // state before it is read.
        sim.Step();
        Assert.True(ButtonAt(sim, "Canvas/Page1/Level 1").Interactable);
        Assert.False(ButtonAt(sim, "Canvas/Page1/Level 2").Interactable);
        Assert.True(sim.Get("Canvas/Page1/Level 2/Lock").GetComponent<Image>()!.Enabled);

        ButtonAt(sim, "Canvas/Back").Click();
        sim.Step(2);
        Assert.Equal("level0", sim.Scene.Name);
        // Accepting stored "policy" as 1, so coming back to the menu must not ask again.
        Assert.Null(Consent(sim));
    }

    [Fact]
    public void ChapterSelection_OpensEveryLevelUpToTheStoredProgress_OnBothPages()
    {
        // The stored consent keeps the dialog out of the way, and progress 7 should open levels 1
        // to 7 across the two pages.
        var sim = Game(s => { s.Prefs.SetInt("policy", 1); s.Prefs.SetInt("Level", 7); });
        ButtonAt(sim, "Canvas/Menu/Play").Click();
        sim.Step(2);
        for (int n = 1; n <= 5; n++) Assert.True(ButtonAt(sim, $"Canvas/Page1/Level {n}").Interactable);
        Assert.False(sim.Get("Canvas/Page2").ActiveSelf);

        ButtonAt(sim, "Canvas/NextPage").Click();
        sim.Step();
        Assert.True(sim.Get("Canvas/Page2").ActiveSelf);
        Assert.False(sim.Get("Canvas/Page1").ActiveSelf);
        // A level not built yet has its button hidden, so it is never reachable whatever the progress.
        var built = Content().SceneNames;
        // Range(6, 5) gives levels 6 to 10. With progress 7, level 7 is expected open if its scene
        // exists, while level 8 is expected closed either way; a hidden button counts as closed.
        Assert.Equal(Enumerable.Range(6, 5).Select(n => n <= 7 && built.Contains($"Level{n}")).ToArray(),
            Enumerable.Range(6, 5).Select(n => sim.Get($"Canvas/Page2/Level {n}") is var b && b.ActiveSelf && ButtonAt(sim, $"Canvas/Page2/Level {n}").Interactable).ToArray());
        // Level 6 is demanded outright, because the comparison above would also hold if no scene
        // of this page existed.
        Assert.True(ButtonAt(sim, "Canvas/Page2/Level 6").Interactable);
        Assert.All(Enumerable.Range(6, 5).Where(n => sim.Get($"Canvas/Page2/Level {n}").ActiveSelf), n => Assert.Contains($"Level{n}", built));
        ButtonAt(sim, "Canvas/PreviousPage").Click();
        Assert.True(sim.Get("Canvas/Page1").ActiveSelf);
    }

    [Fact]
    public void MainMenu_MuteButtonAndVolumeSlider_KeepTheirSettings()
    {
        var sim = Game(s => s.Prefs.SetInt("policy", 1));
        ButtonAt(sim, "Canvas/Settings/Mute").Click();
        Assert.Equal(1f, sim.Prefs.GetFloat("muted"));
        Assert.True(sim.Engine.Audio().MasterPaused);
        Assert.True(sim.Get("Canvas/Settings/Mute/SoundOff").GetComponent<Image>()!.Enabled);

        // SetValueAndNotify triggers the slider's handler as a drag would. The sound is still
        // muted, so this also shows that volume changes are stored and applied while the master is
        // paused.
        sim.Get("Canvas/Settings/Volume").GetComponent<Slider>()!.SetValueAndNotify(0.4f);
        Assert.Equal(0.4f, sim.Prefs.GetFloat("MusicVolume"));
        Assert.Equal(0.4f, sim.Engine.Audio().MasterVolume);
    }

    /// <summary>A bare level that places the flow templates by one line each, as the chapter's levels do.</summary>
    private const string TemplateLevel = """
    {
      "objects": [
        { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "class": "BoxCollider", "size": [20, 1, 20] } ] },
        { "template": "Player", "name": "Player" },
        { "template": "PauseController" },
        { "template": "LevelLoadFade" },
        { "template": "LevelEndScreen", "overrides": [
            { "class": "LevelEndNextMM", "releasedLevel": 2, "nextLevel": "MenuLevel" },
            { "class": "EndDisablePause", "ObjTrigger": "PauseController" } ] },
        { "template": "MissionFailed", "overrides": [
            { "class": "UnlockNextLevel", "NextLevelPanel": "LevelEndScreen" },
            { "class": "EndDisablePause", "ObjTrigger": "PauseController" } ] },
      ],
    }
    """;

    /// <summary>
    /// Loads the in-memory level on top of the shipped templates and returns it ready to play, with
    /// the ad cards closed. No frame has been stepped after the load, so callers see the level from
    /// its start.
    /// </summary>
    private static Simulation TemplateLevelLoaded()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var content = Content();
        var files = new Dictionary<string, string>();
        // The template text is copied unchanged from disk, so an edit to a shipped template is
        // tested here.
        foreach (var name in content.TemplateNames) files[$"templates/{name}.json"] = File.ReadAllText(Path.Combine(ContentDir, "templates", name + ".json"));
        files["scenes/TestLevel.json"] = TemplateLevel;
        // The empty scenes exist so that the flow has somewhere to go when it leaves the level.
        files["scenes/level0.json"] = """{ "objects": [] }""";
        files["scenes/MenuLevel.json"] = """{ "objects": [] }""";
        files["scenes.json"] = """{ "scenes": [ "level0", "MenuLevel", "TestLevel" ] }""";
        var sim = Simulation.FromContent(ContentLibrary.FromFiles(files, new[] { typeof(PauseMenu).Assembly }));
        // Ads are started before the load so that the ad point at level start finds them running.
        sim.Engine.GetSystem<AdMediation>().Initialize();
        Assert.True(sim.Load("TestLevel"), string.Join("\n", sim.LastFaults));
        sim.CloseCards();
        return sim;
    }

    [Fact]
    public void PlacedTemplates_FadeTheLevelIn_AndPauseWithTheirPanel()
    {
        var sim = TemplateLevelLoaded();
        // The ad point is already logged by the load, before the first step.
        Assert.Equal(1, sim.LogCount("ShowMidAds"));
        sim.Step();
        Assert.True(sim.Get("LevelLoadFade/FadeOverlay").ActiveSelf);
        sim.StepSeconds(2.5f);
        Assert.False(sim.Get("LevelLoadFade/FadeOverlay").ActiveSelf);

        // A key press takes effect in the next frame, so the step has to come before the panel is
        // checked.
        sim.Press(Key.Escape);
        sim.Step();
        Assert.True(sim.Get("PauseController/Canvas/PausePanel").ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
        ButtonAt(sim, "PauseController/Canvas/PausePanel/Box/Resume").Click();
        // Resume restores the clock and hides the panel within the click; no step is needed.
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.False(sim.Get("PauseController/Canvas/PausePanel").ActiveSelf);
    }

    [Fact]
    public void PlacedTemplates_DeathShowsTheRestartMenu_AndTryAgainReloadsTheLevel()
    {
        var sim = TemplateLevelLoaded();
        sim.StepSeconds(3f);
        // Dies through the player's own method, so the path from the player to the placed fade
        // template is covered too.
        CameraControl.FindPlayer(sim.Engine)!.RestartLevel();
        sim.Step();
        Assert.True(sim.Get("LevelLoadFade/RestartMenu").ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
        sim.Press(Key.Escape);
        sim.Step();
        Assert.False(sim.Get("PauseController/Canvas/PausePanel").ActiveSelf);   // no pause over the restart menu
        Assert.Equal(0f, sim.Time.TimeScale);
        // The reloaded level has the same name, so the old instance is kept to prove that the
        // scene was replaced.
        var before = sim.Scene;
        ButtonAt(sim, "LevelLoadFade/RestartMenu/Box/Restart").Click();
        sim.Step();
        Assert.NotSame(before, sim.Scene);
        Assert.Equal("TestLevel", sim.Scene.Name);
        Assert.Equal(1f, sim.Time.TimeScale);
        // One ad point for the first start and one for the reload.
        Assert.Equal(2, sim.LogCount("ShowMidAds"));
    }

    [Fact]
    public void PlacedTemplates_AWatchedVideoTurnsTheFailureIntoThePassedScreen_WhichSavesAndSwitchesThePauseOff()
    {
        var sim = TemplateLevelLoaded();
        sim.Get("MissionFailed").SetActive(true);
        sim.Step();
        // The EndDisablePause override names PauseController, which keeps Escape from opening the
        // pause panel over the failure screen.
        Assert.False(sim.Get("PauseController").ActiveSelf);
        var rewarded = ButtonAt(sim, "MissionFailed/Box/Rewarded");
        sim.StepUntil(() => rewarded.Interactable, maxSeconds: AdMediation.PreloadSeconds + 1f);
        // The button became usable while the scale was 0, so the preload must not depend on scaled
        // time.
        Assert.Equal(0f, sim.Time.TimeScale);
        rewarded.Click();
        // The reward opens the object named by the NextLevelPanel override; the extra second is
        // slack beyond the video's length.
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: AdMediation.RewardedVideoSeconds + 1f);
        Assert.False(sim.Get("MissionFailed").ActiveSelf);
        sim.Step();
        // The 2 is the releasedLevel from the end screen's override, saved once the screen has run
        // a frame.
        Assert.Equal(2, sim.Prefs.GetInt("Level"));
        ButtonAt(sim, "LevelEndScreen/Box/Next").Click();
        sim.Step();
        Assert.Equal("MenuLevel", sim.Scene.Name);
    }
}
