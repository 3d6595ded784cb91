/*
 * Checks that the consent dialog depends on the stored "policy" value and that a rewarded video
 * changes a failed level into a passed one only when it runs to its end. The tests put PolicyMenu
 * or UnlockNextLevel into a simulation, step it, and look for the dialog or the video card on the
 * overlay stack. Stored preferences carry the consent from one scene load to the next.
 */
using Game.Flow;
using Packages.Ads;
using Platform;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The consent dialog until it is accepted once, and the rewarded video on a failure screen.</summary>
public class AdsAndConsentTests
{
    /// <summary>
    /// Null when no dialog is open, which is how the tests recognise that consent is not being
    /// asked for.
    /// </summary>
    private static TermsOfServiceDialog? Dialog(Simulation sim) => sim.Engine.GetSystem<OverlayStack>().Find<TermsOfServiceDialog>();

    [Theory]
    // stored "policy" (null: fresh install), dialog shown
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]      // only exactly 1 counts as accepted
    [InlineData(1, false)]
    public void ConsentDialog_IsShownUntilPolicyIsExactlyOne(int? stored, bool shown)
    {
        var sim = FlowFixture.InLevel();
        // Null leaves the key unwritten, as on a fresh install, which is a different case from a
        // stored 0.
        if (stored is int v) sim.Prefs.SetInt("policy", v);
        sim.Add<PolicyMenu>("Policy");
        sim.Step();
        var dialog = Dialog(sim);
        Assert.Equal(shown, dialog != null);
        if (dialog is null) return;
        var settings = sim.Engine.GetSystem<ContentSystem>().Settings;
        Assert.Equal(settings.TermsLink, dialog.TermsOfServiceLink);
        Assert.Equal(settings.PrivacyLink, dialog.PrivacyPolicyLink);
        Assert.EndsWith("/terms/", dialog.TermsOfServiceLink);
        Assert.EndsWith("/apps-privacy-policy/", dialog.PrivacyPolicyLink);
    }

    [Fact]
    public void AcceptingConsent_GivesConsentThenLogsThenStores_AndTheNextStartShowsNoDialog()
    {
        var scenes = new SceneList();
        // The scene makes a new PolicyMenu on each load, so loading it again acts as the next
        // start with the same preferences.
        scenes.Add("level0", (e, _) => e.CreateObject("Policy").AddComponent<PolicyMenu>());
        var sim = new Simulation(scenes);
        sim.Load("level0");
        sim.Step();
        // Starts as null so that a missing log line fails the comparison with 0 below.
        int? policyWhenLogged = null;
        bool consentWhenLogged = false;
        // The order can only be seen from inside: at the moment of the log line, consent must
        // already be given and "policy" must still read 0. Reading both after Accept would not
        // tell the steps apart.
        sim.Log.Written += line =>
        {
            if (line.Text != "Privacy Accepted") return;
            policyWhenLogged = sim.Prefs.GetInt("policy");
            consentWhenLogged = sim.Engine.GetSystem<AdMediation>().UserConsent;
        };
        Dialog(sim)!.Accept();
        Assert.True(consentWhenLogged);
        Assert.Equal(0, policyWhenLogged);
        Assert.Equal(1, sim.Prefs.GetInt("policy"));

        sim.Load("level0");
        sim.Step();
        Assert.Null(Dialog(sim));
        // Still one line after the second load, so consent was not accepted again behind the
        // scenes.
        Assert.Equal(1, sim.LogCount("Privacy Accepted"));
    }

    public enum Outcome { NotAvailable, ClosedEarly, Watched }

    /// <summary>
    /// Only Watched ends with the passed panel on and the failed one off. The other outcomes leave
    /// the failure standing, whether no video was ready or it was closed by hand after a second.
    /// </summary>
    [Theory]
    // outcome, level-passed panel on before, passed panel after, failed panel after
    [InlineData(Outcome.NotAvailable, false, false, true)]
    [InlineData(Outcome.ClosedEarly, false, false, true)]
    [InlineData(Outcome.ClosedEarly, true, false, true)]      // a passed panel that was on goes off again
    [InlineData(Outcome.Watched, false, true, false)]
    public void RewardedVideo_TurnsAFailedLevelIntoAPassedOne_OnlyWhenWatchedToTheEnd(Outcome outcome, bool passedBefore, bool passedAfter, bool failedAfter)
    {
        var sim = FlowFixture.InLevel();
        var ads = sim.StartedAds();
        var passed = sim.Create("LevelPassed");
        passed.SetActive(passedBefore);
        var failed = sim.Create("MissionFailed");
        var button = sim.Add<Button>("Rewarded", failed);
        var unlock = sim.With<UnlockNextLevel>("Rewards", c => { c.NextLevelPanel = passed; c.FailedLevelPanel = failed; c.rewardedButton = button; });
        // Loading and playing the video must go on at scale 0, or the waits below would run out.
        // The scale must also still be 0 after the click and at the end.
        sim.Time.TimeScale = 0f;            // the failure panel has frozen the level

        sim.Step();
        Assert.False(button.Interactable);
        // Without this wait no video has loaded yet, so the click meets the NotAvailable case.
        if (outcome != Outcome.NotAvailable)
        {
            sim.StepUntil(() => button.Interactable, maxSeconds: AdMediation.PreloadSeconds + 1f);
        }
        unlock.OnFreeButtonClicked();
        Assert.Equal(0f, sim.Time.TimeScale);
        var video = sim.Engine.GetSystem<OverlayStack>().Find<RewardedVideoCard>();
        Assert.Equal(outcome != Outcome.NotAvailable, video != null);
        if (outcome == Outcome.ClosedEarly) { sim.StepSeconds(1f); video!.Close(); }
        if (outcome == Outcome.Watched) sim.StepUntil(() => !video!.IsOpen, maxSeconds: AdMediation.RewardedVideoSeconds + 1f);
        sim.Step();
        Assert.Equal((passedAfter, failedAfter), (passed.ActiveSelf, failed.ActiveSelf));
        Assert.Equal(0f, sim.Time.TimeScale);
    }

    /// <summary>
    /// The button has to follow availability both ways: on once a video has loaded, off again one
    /// step after the click has used it.
    /// </summary>
    [Fact]
    public void RewardedButton_IsOnlyInteractableWhileAVideoIsAvailable_AskedEveryFrame()
    {
        var sim = FlowFixture.InLevel();
        var ads = sim.StartedAds();
        var button = sim.Add<Button>("Rewarded");
        var unlock = sim.With<UnlockNextLevel>("Rewards", c => c.rewardedButton = button);
        sim.StepUntil(() => button.Interactable, maxSeconds: AdMediation.PreloadSeconds + 1f);
        unlock.OnFreeButtonClicked();
        sim.Step();
        Assert.False(button.Interactable);   // the one video is showing
    }
}
