using Game.Flow;
using Packages.Ads;
using Platform.Testing;
using Platform.UI;
using static Game.Tests.Road.RoadSteps;

namespace Game.Tests.Road;

/// <summary>
/// The whole road of a chapter-1 level, headless and by scripted input only: pointer clicks on the menus, the
/// steering helper in the level.
/// </summary>
[Collection("ClassLevel")]
public class ChapterOneRoadTests
{
    /// <summary>Presses a button of an ad or consent card (the host draws the cards and routes the click to it).</summary>
    private static void ClickCard(Simulation sim, Overlay card, string label)
    {
        var button = card.Button(label) ?? throw new InvalidOperationException($"no {label} on {card.Title}");
        button.Click();
        sim.Step();
    }

    /// <summary>Closes the ad cards a level start or a menu opens, as a player would.</summary>
    private static void CloseAds(Simulation sim)
    {
        var overlays = sim.Engine.GetSystem<OverlayStack>();
        for (int i = 0; i < 10 && overlays.Top is { } card && card is not TermsOfServiceDialog; i++)
        {
            var close = card.Button("Close") is not null ? "Close" : "Skip";
            ClickCard(sim, card, close);
        }
    }

    private static void StepUntilScene(Simulation sim, string scene) =>
        sim.StepUntil(() => sim.Scene.Name == scene, maxSeconds: 5f);

    [Fact]
    public void Road_FromTheMainMenuThroughTheCellar_EndsWithTheLevelEndScreen_AndOpensTheWard()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        ButtonSettings.releasedLevelStatic = 1;
        var sim = Content.Game();
        Content.Load(sim, "level0");
        sim.Step(2);

        // First start: the consent dialog, accepted once.
        var consent = sim.Engine.GetSystem<OverlayStack>().Find<TermsOfServiceDialog>();
        Assert.NotNull(consent);
        ClickCard(sim, consent!, "Accept");
        Assert.Equal(1, sim.Prefs.GetInt("policy"));
        CloseAds(sim);

        ClickOn(sim, "Canvas/Menu/Play", frames: 2);
        StepUntilScene(sim, "MenuLevel");
        sim.Step();
        CloseAds(sim);
        Assert.False(sim.Get("Canvas/Page1/Level 2").GetComponent<Button>()!.Interactable);
        ClickOn(sim, "Canvas/Page1/Level 1", frames: 2);
        StepUntilScene(sim, "Level1");
        CloseAds(sim);

        LevelRouteTests.PlayCellar(sim);

        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 2f);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(2, sim.Prefs.GetInt("Level"));
        CloseAds(sim);
        ClickOn(sim, "LevelEndScreen/Box/Next", frames: 2);
        StepUntilScene(sim, "Level2");
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.NotNull(sim.Find("Player"));

        // The chapter selection now opens the ward's button. Back through the pause panel, once the ward has faded in.
        CloseAds(sim);
        sim.StepSeconds(3f);
        sim.Press(Platform.Input.Key.Escape);
        sim.Step();
        Assert.True(sim.Get("PauseController/Canvas/PausePanel").ActiveSelf);
        CloseAds(sim);
        ClickOn(sim, "PauseController/Canvas/PausePanel/Box/MainMenu", frames: 2);
        StepUntilScene(sim, "level0");
        sim.Step();
        CloseAds(sim);
        ClickOn(sim, "Canvas/Menu/Play", frames: 2);
        StepUntilScene(sim, "MenuLevel");
        sim.Step();
        Assert.True(sim.Get("Canvas/Page1/Level 2").GetComponent<Button>()!.Interactable);
    }
}
