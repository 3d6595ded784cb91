/*
 * Plays levels of chapters 2 and 3 through scripted walks, and checks the chapter-2 selection
 * screen against stored progress. Most tests call Start, which clears the chapters' static state
 * and enters the level through its selection button, then steer a route, assert the ending and
 * press on to the next level. The selection tests load a menu scene instead and read its buttons.
 * PlayDepot is shared by the depot test and the menu test, so a change to its route affects both.
 * Progress is kept under "LevelNew" for chapter 2 and "LevelNew2" for chapter 3.
 */
using System.Numerics;
using Game.Interaction;
using Packages.Ads;
using Platform.Testing;
using Platform.UI;
using static Game.Tests.Road.RoadSteps;

namespace Game.Tests.Road;

/// <summary>
/// Scripted plays of the chapter 2 and 3 levels, from the start to the level-end screen, with the steering helper
/// and the real input names; and the chapter-2 selection screen opening the next level.
/// </summary>
[Collection("ClassLevel")]
public class LaterChapterRoadTests
{
    /// <summary>
    /// Static fields outlive a Simulation, so without this a level finished in one test could still
    /// look open in the next. It must run before the scene that reads them is loaded.
    /// </summary>
    private static void ResetCopies()
    {
        ChapterRow.Two.ResetStatics();
        ChapterRow.Three.ResetStatics();
    }

    /// <summary>
    /// Starts a level the way a player does: its chapter's progress stored as far as the level, then its button on
    /// the chapter's selection screen.
    /// </summary>
    private static Simulation Start(string level)
    {
        ResetCopies();
        // "Level12" gives 12: below 21, so chapter 2, and 12 % 10 = 2 is above 1, so progress is
        // stored first. "Level21" gives 21: chapter 3, and 21 % 10 = 1, so the store is left
        // fresh.
        int number = int.Parse(level.AsSpan("Level".Length));
        // The first level of a chapter opens on a fresh store.
        return Selection.Start(number < 21 ? ChapterRow.Two : ChapterRow.Three, number, storeProgress: number % 10 > 1);
    }

    /// <summary>A fresh game on one screen, with the chapters' copies as a new start of the program has them.</summary>
    private static Simulation Open(string scene)
    {
        ResetCopies();
        var sim = Content.Game();
        Content.Load(sim, scene);
        return sim;
    }

    /// <summary>Looks at an objective and holds "Use" until the view's evidence ray takes it.</summary>
    private static void TakeByLook(Simulation sim, Steering steer, string path)
    {
        var item = sim.Get(path);
        steer.LookAt(item.Transform.Position);
        sim.Hold("Use");
        // A timeout is rethrown with the eye and item positions, which shows whether the walk
        // stopped in the wrong place or the look missed.
        try { sim.StepUntil(() => item.IsDestroyed, maxSeconds: 2f); }
        catch (TimeoutException) { throw new Exception($"{path} not taken; eye at {steer.Eye}, item at {item.Transform.Position}"); }
        sim.Release("Use");
        sim.Step();
    }

    /// <summary>The depot: the gatehouse door, then the three pieces of evidence by look, past the corridor's scare.</summary>
    internal static void PlayDepot(Simulation sim)
    {
        // Expects Level11 to be loaded with the player still at its start. It stops once the last
        // objective is taken and leaves the ending to the caller.
        var steer = new Steering(sim);
        steer.WalkTo(new Vector3(0, 0, 2.6f));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.True(sim.Get("Gatehouse Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.5f);

        steer.Follow(new Vector3(0, 0, 6), new Vector3(0, 0, 10), new Vector3(-3, 0, 10), new Vector3(-6.5f, 0, 11.3f));
        TakeByLook(sim, steer, "Ledger");
        Assert.Equal("1/3", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);

        steer.Follow(new Vector3(-3, 0, 10), new Vector3(0, 0, 11), new Vector3(0, 0, 12), new Vector3(3, 0, 12), new Vector3(7.1f, 0, 12));
        TakeByLook(sim, steer, "Manifest");

        // The corridor's scare has to be sat out at z 14.6 before the walk goes on to the tape.
        steer.Follow(new Vector3(3, 0, 12), new Vector3(0, 0, 12), new Vector3(0, 0, 14.6f));
        SitOutScare(sim);
        steer.Follow(new Vector3(0, 0, 17), new Vector3(0, 0, 26.3f));
        TakeByLook(sim, steer, "Tape");
        // No object tagged "Objective" is left, which is the state both callers rely on when they
        // assert the ending next.
        Assert.Equal(0, sim.Engine.Tags.Count("Objective"));
    }

    [Fact]
    public void Depot_CanBeFinished_ByTakingTheEvidenceByLook_AndOpensTheConvoyYard()
    {
        var sim = Start("Level11");
        Assert.True(sim.Get("Music").ActiveSelf);
        PlayDepot(sim);
        // Checked on both sides of AssertEnded: the hint is still up when the evidence is complete
        // and gone once the level has ended.
        Assert.True(sim.Get("HUD/Hint").ActiveSelf);
        AssertEnded(sim, "LevelNew", 12);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);
        Assert.Equal("3/3", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);
        Next(sim, "Level12");
        Assert.True(sim.Log.Contains("showAd"));
    }

    [Fact]
    public void ConvoyYard_CanBeFinished_ByHoldingTheTruck_WhileThePennedDeadCannotReach()
    {
        var sim = Start("Level12");
        var steer = new Steering(sim);
        steer.Follow(new Vector3(0, 0, -1), new Vector3(0, 0, 2), new Vector3(3, 0, 8.5f), new Vector3(3, 0, 13));
        var timer = sim.Get("HUD/TruckTimer");
        Assert.True(timer.ActiveSelf);

        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 50f);
        AssertEnded(sim, "LevelNew", 13);
        Assert.False(sim.Get("MissionFailed").ActiveSelf);
        // Exactly full health, so a single hit from the penned dead during the hold would fail the
        // test.
        Assert.Equal(100f, steer.Player.hitPoints);
        Next(sim, "Level13");
    }

    [Fact]
    public void ConvoyYard_IsFailed_WhenThePlayerStaysOutOfTheYardForSixSeconds()
    {
        var sim = Start("Level12");
        var steer = new Steering(sim);
        // The player first goes in to z 3 and then back out to z -3, so the warning comes from
        // leaving the yard.
        steer.Follow(new Vector3(0, 0, -1), new Vector3(0, 0, 3));
        steer.Follow(new Vector3(0, 0, -3));
        Assert.True(sim.Get("HUD/AwayWarning").ActiveSelf);
        // Eight seconds leave two to spare over the six the player may stay away.
        sim.StepUntil(() => sim.Get("MissionFailed").ActiveSelf, maxSeconds: 8f);
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        // A failed mission must not move progress on: it stays at the 12 that Start stored.
        Assert.Equal(12, sim.Prefs.GetInt("LevelNew"));
    }

    [Fact]
    public void Cabin_CanBeFinished_BySurvivingUntilSixInTheMorning()
    {
        var sim = Start("Level21");
        var steer = new Steering(sim);
        steer.Follow(new Vector3(2, 0, -1.5f), new Vector3(3.3f, 0, 1));
        sim.StepUntil(() => sim.Get("HUD/WindowText").ActiveSelf, maxSeconds: 2f);
        steer.Follow(new Vector3(2, 0, 3.6f));
        steer.UseAt(new Vector3(2, 1.2f, 5));
        Assert.True(sim.Get("Back Room Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.5f);
        steer.WalkTo(new Vector3(2, 0, 7.2f));
        SitOutScare(sim);
        steer.WalkTo(new Vector3(2, 0, 3.5f));

        // The night's own moments come while the player waits: knocking, the lantern, a visitor.
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        // Each limit counts from the moment the previous wait ended, so the four waits allow 50 +
        // 70 + 65 + 60 = 245 seconds of play. Steps of 1/30 second keep that to about 7350 frames.
        // Their order is the order of the night's events, so moving an event means moving its
        // wait.
        sim.StepUntil(() => sim.Get("HUD/Knocking").ActiveSelf, maxSeconds: 50f, dt: 1f / 30f);
        sim.StepUntil(() => sim.Get("HUD/Gutter").ActiveSelf, maxSeconds: 70f, dt: 1f / 30f);
        sim.StepUntil(() => sim.Get("HUD/ScareImage").ActiveSelf, maxSeconds: 65f, dt: 1f / 30f);
        SitOutScare(sim);
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 60f, dt: 1f / 30f);
        Assert.Equal("06 AM", sim.Get("HUD/Mission/Clock").GetComponent<TextLabel>()!.Text);
        AssertEnded(sim, "LevelNew2", 22);
        Assert.True(steer.Player.hitPoints > 0f);
        Next(sim, "Level22");
    }

    [Fact]
    public void Schoolhouse_CanBeFinished_ThroughTheRollCallAndTheCellar()
    {
        var sim = Start("Level22");
        var steer = new Steering(sim);
        steer.Follow(new Vector3(0, 0, 8), new Vector3(0, 0, 16));
        Assert.True(sim.Get("Cellar Grate").ActiveSelf);
        // "Use" is held where the walk ended, with no aiming. The grate going inactive is the sign
        // that it worked, and one step after the release the roll call and the exit must both be
        // on.
        sim.Hold("Use");
        sim.StepUntil(() => !sim.Get("Cellar Grate").ActiveSelf, maxSeconds: 1f);
        sim.Release("Use");
        sim.Step();
        Assert.True(sim.Get("Roll Call").ActiveSelf);
        Assert.True(sim.Get("Cellar Exit").ActiveSelf);
        sim.StepUntil(() => sim.Get("HUD/RollCallText").ActiveSelf, maxSeconds: 1f);

        steer.Follow(new Vector3(-4.5f, 0, 16.8f), new Vector3(-9.5f, 0, 17));
        // Walking to x -9.5 is what swaps the lights: the schoolroom goes dark and the cellar lamp
        // comes on.
        Assert.False(sim.Get("Schoolroom Lights").ActiveSelf);
        Assert.True(sim.Get("Cellar Lamp").ActiveSelf);
        steer.Follow(new Vector3(-10, 0, 20), new Vector3(-10, 0, 26.3f));
        SitOutScare(sim);
        steer.WalkTo(new Vector3(-10, 0, 32.5f));
        AssertEnded(sim, "LevelNew2", 23);
        Next(sim, "Level23");
    }

    /// <summary>Closes the ad cards a level start or the play button opens, as a player would.</summary>
    private static void CloseAds(Simulation sim)
    {
        var overlays = sim.Engine.GetSystem<OverlayStack>();
        // Closes cards from the top of the stack until it is empty or the terms dialog is on top,
        // which is left alone. The cap of ten keeps a card that will not close from looping
        // forever. With no card open, nothing is clicked and no frame passes.
        for (int i = 0; i < 10 && overlays.Top is { } card && card is not TermsOfServiceDialog; i++)
        {
            card.Button(card.Button("Close") is not null ? "Close" : "Skip")!.Click();
            sim.Step();
        }
    }

    [Fact]
    public void ChapterTwoSelection_ReachedByItsTab_OpensTheConvoyYard_OnlyAfterTheDepotIsFinished()
    {
        // One Simulation is used from here to the end, so the progress the depot stores is still
        // there when the chapter screen is opened a second time.
        var sim = Open("MenuLevel");
        sim.Prefs.SetInt("policy", 1);
        sim.Step();
        ClickOn(sim, "Canvas/ChapterII");
        Assert.Equal("MenuLevel2", sim.Scene.Name);
        Assert.True(sim.Get("Canvas/Page1/Level 11").GetComponent<Button>()!.Interactable);
        Assert.False(sim.Get("Canvas/Page1/Level 12").GetComponent<Button>()!.Interactable);
        Assert.True(sim.Get("Canvas/Page1/Level 12/Lock").GetComponent<Image>()!.Enabled);

        ClickOn(sim, "Canvas/Page1/Level 11");
        Assert.Equal("Level11", sim.Scene.Name);
        CloseAds(sim);
        sim.StepSeconds(1f);
        PlayDepot(sim);
        AssertEnded(sim, "LevelNew", 12);
        CloseAds(sim);
        ClickOn(sim, "LevelEndScreen/Box/Menu");
        Assert.Equal("level0", sim.Scene.Name);

        // Back through the menus: the chapter-2 screen loads the stored progress and opens the yard.
        sim.Step();
        CloseAds(sim);
        ClickOn(sim, "Canvas/Menu/Play");
        sim.StepUntil(() => sim.Scene.Name == "MenuLevel", maxSeconds: 5f);
        sim.Step();
        CloseAds(sim);
        ClickOn(sim, "Canvas/ChapterII");
        Assert.Equal("MenuLevel2", sim.Scene.Name);
        Assert.True(sim.Get("Canvas/Page1/Level 12").GetComponent<Button>()!.Interactable);
        Assert.False(sim.Get("Canvas/Page1/Level 12/Lock").GetComponent<Image>()!.Enabled);
        ClickOn(sim, "Canvas/Page1/Level 12");
        Assert.Equal("Level12", sim.Scene.Name);
    }

    [Fact]
    public void ChapterTwoSelection_HeldP_ErasesTheStore_ButTheButtonsKeepTheProgressTheyLoaded()
    {
        // Open is not used here because the progress must be stored between creating the game and
        // loading the screen. The button reads 12 at load, so it stays usable after P has removed
        // the key from the store.
        ResetCopies();
        var sim = Content.Game();
        sim.Prefs.SetInt("LevelNew", 12);
        sim.Prefs.SetInt("score", 500);
        Content.Load(sim, "MenuLevel2");
        sim.Press(Platform.Input.Key.P);
        sim.Step();
        Assert.False(sim.Prefs.HasKey("LevelNew"));
        Assert.False(sim.Prefs.HasKey("score"));
        Assert.True(sim.Get("Canvas/Page1/Level 12").GetComponent<Button>()!.Interactable);
    }
}
