using Game.Flow;
using Platform.Audio;
using Platform.Testing;
using Platform.UI;
using static Game.Tests.Road.RoadSteps;

namespace Game.Tests.Road;

/// <summary>
/// The story pages between the chapters and at the end, pressed through with the pointer: each runs unfrozen at the
/// stored volume whatever froze the level before it, and its buttons lead where they say.
/// </summary>
[Collection("ClassLevel")]
public class StoryPageRoadTests
{
    private const float StoredVolume = 0.4f;

    /// <summary>Opens a page as a level-end screen leaves it: frozen and silent.</summary>
    private static Simulation OpenFrozen(string page)
    {
        var sim = Content.Game();
        sim.Prefs.SetInt("policy", 1);
        sim.Prefs.SetFloat(MusicVolume.Key, StoredVolume);
        sim.Time.TimeScale = 0f;
        sim.Engine.Audio().MasterVolume = 0f;
        sim.Engine.Input.CursorLocked = true; // as a level leaves it
        Content.Load(sim, page);
        sim.Step(2);
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.Equal(StoredVolume, sim.Engine.Audio().MasterVolume, 4);
        Assert.False(sim.Engine.Input.CursorLocked, "the page's buttons need the cursor free");
        return sim;
    }

    [Theory]
    [InlineData("StoryChapter2", "Canvas/Next", "MenuLevel2")]
    [InlineData("StoryChapter2", "Canvas/Menu", "level0")]
    [InlineData("StoryChapter3", "Canvas/Next", "MenuLevel3")]
    [InlineData("StoryChapter3", "Canvas/Menu", "level0")]
    [InlineData("StoryEnd", "Canvas/Menu", "level0")]
    public void StoryPage_RunsUnfrozenAtTheStoredVolume_AndItsButtonLeadsWhereItSays(string page, string button, string next)
    {
        var sim = OpenFrozen(page);
        var ui = sim.Engine.GetSystem<ScreenUi>();
        ui.EnsureLayout();
        var widget = sim.Get(button).GetComponent<Button>()!;
        Assert.True(ui.HitTest(widget.Bounds.Center) == widget, $"{button} is covered");
        Assert.True(widget.Click());
        // the loading picture covers the page until the next scene replaces it
        if (button == "Canvas/Next") Assert.True(sim.Get("Canvas/Loading").ActiveSelf);
        sim.Step(2);
        Assert.Equal(next, sim.Scene.Name);
    }

    [Fact]
    public void ClosingPage_WaitsForItsSound_ThenGoesBackToTheMainMenu()
    {
        var sim = OpenFrozen("StoryEnd");
        Assert.Equal("THE END", sim.Get("Canvas/Next/Label").GetComponent<TextLabel>()!.Text);
        float clip = sim.Get("Canvas/Next").GetComponent<AudioSource>()!.Clip!.Length;
        Assert.True(clip > 0.2f);
        ClickOn(sim, "Canvas/Next");
        Assert.Equal("StoryEnd", sim.Scene.Name);
        sim.StepUntil(() => sim.Scene.Name == "level0", maxSeconds: clip + 0.5f);
    }

    [Fact]
    public void PageBeforeChapterThree_LogsItsRewardPoint_AndAWatchedVideoPaysCoins()
    {
        var sim = Content.Game();
        sim.Prefs.SetInt("score", 200);
        sim.Prefs.SetInt("policy", 1);
        Content.Load(sim, "level0"); // the menu starts the ad packages, as every run passes it
        sim.Step();
        Content.Load(sim, "StoryChapter3");
        sim.Step();
        Assert.True(sim.Log.Contains("ShowRewardAds"));
        Assert.Equal("200", sim.Get("Canvas/Coins/Amount").GetComponent<TextLabel>()!.Text);
        sim.StepUntil(() => sim.Get("Canvas/FreeCoins").GetComponent<Button>()!.Interactable);
        ClickOn(sim, "Canvas/FreeCoins");
        sim.StepSeconds(Packages.Ads.AdMediation.RewardedVideoSeconds + 0.5f);
        Assert.Equal(500, sim.Prefs.GetInt("score"));
        sim.Step();
        Assert.Equal("500", sim.Get("Canvas/Coins/Amount").GetComponent<TextLabel>()!.Text);
        Assert.Equal("StoryChapter3", sim.Scene.Name);
    }
}
