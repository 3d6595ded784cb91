/*
 * Drives the ad system through a simulated engine and checks what a game would notice: cards on
 * the overlay stack, log lines, cursor state, reward callbacks and stored consent. Most tests get
 * an initialised AdMediation from Started; those that need a loaded video then step time with
 * WaitForRewarded before showing it. Cards are looked up by type on the OverlayStack and closed by
 * button or by Close. FrameProbe lets a test make its ad call from inside a component's frame
 * step.
 */
using Packages.Ads;
using Platform.Testing;

namespace Packages.Tests.Ads;

public class AdMediationTests
{
    private static (Simulation sim, AdMediation ads) Started()
    {
        var sim = new Simulation();
        var ads = sim.Engine.GetSystem<AdMediation>();
        ads.Initialize();
        return (sim, ads);
    }

    /// <summary>
    /// Needs an initialised AdMediation. The limit is one second longer than the preload, so a
    /// video that takes the full time still arrives inside it.
    /// </summary>
    private static void WaitForRewarded(Simulation sim, AdMediation ads) =>
        sim.StepUntil(ads.IsRewardedVideoAvailable, maxSeconds: AdMediation.PreloadSeconds + 1f);

    [Fact]
    public void Interstitial_ReturnsAtOnce_AndTheGameKeepsRunningUnderTheCard()
    {
        var (sim, ads) = Started();
        bool ranAfter = false;
        sim.Add<FrameProbe>("PauseController").OnFrameAction = r =>
        {
            // The probe runs on later frames too; without this guard the ten further steps below
            // would ask for more interstitials.
            if (r.Time.FrameCount != 1) return;
            ads.ShowInterstitial();
            // Set after the call, so it shows that ShowInterstitial returned while its card was
            // still open.
            ranAfter = true;
        };
        sim.Step();
        Assert.True(ranAfter);
        var card = sim.Engine.GetSystem<OverlayStack>().Find<InterstitialCard>();
        Assert.NotNull(card);
        Assert.Equal("Advertisement", card!.Title);
        // Ten steps must give exactly ten frames with the card up; a card that held the game loop
        // would make the difference smaller.
        long before = sim.Time.FrameCount;
        sim.Step(10);
        Assert.Equal(before + 10, sim.Time.FrameCount);
        card.Button("Close")!.Click();
        Assert.Null(sim.Engine.GetSystem<OverlayStack>().Top);
        Assert.True(sim.Log.Contains("AdMediation: show interstitial"));
    }

    [Fact]
    public void Card_StaysUpOverTheSceneThatLoadsBehindIt()
    {
        var scenes = new SceneList();
        scenes.Add("level0", (_, _) => { });
        scenes.Add("level1", (e, _) => e.CreateObject("Level"));
        var sim = new Simulation(scenes);
        var ads = sim.Engine.GetSystem<AdMediation>();
        ads.Initialize();
        sim.Load("level0");
        ads.ShowInterstitial();
        sim.Step();
        // The load is asked for with the card open, and the two steps give the scene change time
        // to happen before the name is checked.
        sim.Engine.Scenes.Load("level1");
        sim.Step(2);
        Assert.Equal("level1", sim.Scene.Name);
        var card = sim.Engine.GetSystem<OverlayStack>().Find<InterstitialCard>();
        Assert.NotNull(card);
        Assert.True(card!.IsOpen);
    }

    [Fact]
    public void Card_FreesTheCursorWhileUp_AndGivesTheViewItBackAfter()
    {
        var (sim, ads) = Started();
        // Starts from a locked, hidden cursor, the opposite of what a card needs, so both the
        // change and its undoing can be seen.
        sim.Engine.Input.CursorLocked = true;
        sim.Engine.Input.CursorVisible = false;
        ads.ShowInterstitial();
        Assert.False(sim.Engine.Input.CursorLocked);
        Assert.True(sim.Engine.Input.CursorVisible);
        // No step follows Close, so the earlier cursor state has to be back by the time it
        // returns.
        sim.Engine.GetSystem<OverlayStack>().Find<InterstitialCard>()!.Close();
        Assert.True(sim.Engine.Input.CursorLocked);
        Assert.False(sim.Engine.Input.CursorVisible);
    }

    [Fact]
    public void Interstitial_BeforeInitialise_IsSkippedAndLogged()
    {
        var sim = new Simulation();
        sim.Engine.GetSystem<AdMediation>().ShowInterstitial();
        Assert.Null(sim.Engine.GetSystem<OverlayStack>().Top);
        Assert.True(sim.Log.Contains("AdMediation: show interstitial skipped, not initialised"));
    }

    [Fact]
    public void RewardedVideo_IsUnavailable_UntilPreloaded_AndWhileShowing()
    {
        var (sim, ads) = Started();
        Assert.False(ads.IsRewardedVideoAvailable());
        WaitForRewarded(sim, ads);
        ads.ShowRewardedVideo(_ => { });
        // Availability drops as soon as the show call returns, with no step in between.
        Assert.False(ads.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewardedVideo_ReportsOnce_TrueWhenWatchedThrough_FalseWhenClosedEarly(bool watch)
    {
        var (sim, ads) = Started();
        WaitForRewarded(sim, ads);
        // A list, not a flag, so that a second report would show as an extra element.
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);
        var card = sim.Engine.GetSystem<OverlayStack>().Find<RewardedVideoCard>()!;
        Assert.Equal("Reward in 5 s", card.Body);
        // The video runs on real time: a frozen game does not hold it up.
        sim.Time.TimeScale = 0f;
        if (watch) sim.StepSeconds(AdMediation.RewardedVideoSeconds + 0.1f);
        else
        {
            // The countdown began at 5, so about 3.5 s are left; the label reads 4, not 3, so the
            // fraction is not simply cut off.
            sim.StepSeconds(1.5f);
            Assert.Equal("Reward in 4 s", card.Body);
            card.Button("Close")!.Click();
        }
        // By now the card has run out or been closed by its button. Closing it again must not
        // report a second time, and the five steps give a late report the chance to appear.
        card.Close();
        sim.Step(5);
        Assert.Equal(new[] { watch }, results);
        Assert.False(card.IsOpen);
    }

    [Fact]
    public void RewardedVideo_WithoutOneLoaded_ReportsFalseOnceAtTheNextFrame()
    {
        var (sim, ads) = Started();
        var results = new List<bool>();
        // No time has passed since Initialize, so nothing is loaded. The callback must not run
        // inside this call; the answer comes in a later frame.
        ads.ShowRewardedVideo(results.Add);
        Assert.Empty(results);
        sim.Step(3);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void UserConsent_IsKeptInThePreferenceStoreUnderThePackagesOwnKey()
    {
        var (sim, ads) = Started();
        ads.SetUserConsent(true);
        Assert.Equal(1, sim.Prefs.GetInt(AdMediation.ConsentKey));
        Assert.True(ads.UserConsent);
        // The plain key must stay untouched, since the package writes its consent under
        // ConsentKey.
        Assert.False(sim.Prefs.HasKey("policy"));
        Assert.True(sim.Log.Contains("AdMediation: user consent given"));
    }
}

/// <summary>Runs a test's action in its frame step, as a level's pause controller would call the ads.</summary>
public sealed class FrameProbe : Component
{
    /// <summary>
    /// Left null, the probe does nothing. The action is handed the probe itself so that it can read
    /// the frame's Time.
    /// </summary>
    public Action<FrameProbe>? OnFrameAction;
    protected internal override void OnFrame() => OnFrameAction?.Invoke(this);
}
