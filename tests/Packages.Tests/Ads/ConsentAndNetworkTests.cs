/*
 * Checks the terms of service dialog and the second ad network in a simulated engine, whose host
 * records opened links and whose log holds the refusals. The dialog tests take a dialog with both
 * links set from the Dialog helper, show it and then use its buttons or methods. The network tests
 * call Initialize first, because an ad becomes ready only after a valid identifier and some
 * loading time.
 */
using Packages.Ads;
using Platform.Testing;

namespace Packages.Tests.Ads;

public class ConsentAndNetworkTests
{
    private static TermsOfServiceDialog Dialog(Simulation sim, string terms, string privacy)
    {
        var d = TermsOfServiceDialog.Create(sim.Engine);
        d.SetTermsOfServiceLink(terms);
        d.SetPrivacyPolicyLink(privacy);
        return d;
    }

    [Fact]
    public void ConsentDialog_StaysUpUntilAccepted_AndCallsItsCallbackOnce()
    {
        var sim = new Simulation();
        var d = Dialog(sim, "https://example.org/terms/", "https://example.org/apps-privacy-policy/");
        int closed = 0;
        d.Show(() => closed++);
        // Thirty frames without input: the dialog must neither close by itself nor run its
        // callback.
        sim.Step(30);
        Assert.True(d.IsOpen);
        Assert.True(d.IsModal);
        Assert.Equal(0, closed);
        d.Button("Accept")!.Click();
        // Accepting again and showing again are two chances to count twice. The total has to stay
        // 1, so a Show after acceptance neither reopens the dialog nor runs the new callback.
        d.Accept();
        d.Show(() => closed++);
        sim.Step(2);
        Assert.Equal(1, closed);
        Assert.False(d.IsOpen);
    }

    [Fact]
    public void ConsentDialog_OpensItsWebLinksThroughTheHost()
    {
        var sim = new Simulation();
        var d = Dialog(sim, "https://example.org/terms/", "http://example.org/apps-privacy-policy/");
        d.Show(() => { });
        d.Button("Terms of Service")!.Click();
        d.Button("Privacy Policy")!.Click();
        // One link is https and the other plain http, so both permitted schemes are covered; the
        // list also checks the order of the clicks.
        Assert.Equal(new[] { "https://example.org/terms/", "http://example.org/apps-privacy-policy/" }, sim.Host.OpenedLinks);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/terms/")]
    [InlineData("")]
    public void ConsentDialog_DoesNotOpenALinkThatIsNotHttpOrHttps_AndLogsIt(string link)
    {
        var sim = new Simulation();
        var d = Dialog(sim, link, link);
        d.Show(() => { });
        // Calls the method behind the link directly. The privacy link holds the same value but is
        // not opened here.
        d.OpenTermsOfService();
        Assert.Empty(sim.Host.OpenedLinks);
        Assert.True(sim.Log.Contains($"Consent: terms of service link '{link}' not opened: only http and https links are opened"));
    }

    [Fact]
    public void SecondNetwork_IsReadyAfterLoading_ShowsItsCard_AndIsNotReadyWhileItShows()
    {
        var sim = new Simulation();
        var net = sim.Engine.GetSystem<SecondAdNetwork>();
        net.Initialize("1234567", testMode: false);
        Assert.False(net.IsReady());
        sim.StepUntil(net.IsReady, maxSeconds: 3f);
        net.Show();
        // Checked straight after Show, with no step: the ad on screen does not count as a ready
        // one.
        Assert.False(net.IsReady());
        var card = sim.Engine.GetSystem<OverlayStack>().Find<NetworkAdCard>()!;
        card.Button("Skip")!.Click();
        // An ad that was skipped still counts as shown.
        Assert.Equal(1, net.AdsShown);
        Assert.True(sim.Log.Contains("AdNetwork: initialise 1234567, test mode off"));
        Assert.True(sim.Log.Contains("AdNetwork: show"));
    }

    /// <summary>
    /// One digit short, one digit too many, and the right length with a letter in it, so both the
    /// length and the characters are tested.
    /// </summary>
    [Theory]
    [InlineData("123456")]
    [InlineData("12345678")]
    [InlineData("12a4567")]
    public void SecondNetwork_RefusesAGameIdentifierThatIsNotSevenDigits(string id)
    {
        var sim = new Simulation();
        var net = sim.Engine.GetSystem<SecondAdNetwork>();
        net.Initialize(id, testMode: true);
        Assert.False(net.IsInitialized);
        // Time passes before readiness is checked, so that loading begun in spite of the refusal
        // could show itself.
        sim.StepSeconds(2f);
        Assert.False(net.IsReady());
        Assert.True(sim.Log.Contains($"AdNetwork: initialise refused, the game identifier '{id}' is not seven digits"));
    }
}
