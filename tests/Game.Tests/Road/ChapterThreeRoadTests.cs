/*
 * Plays levels 23 to 30 and the free-explore map through a simulated game, taking scene objects
 * going active or inactive as the sign that a trigger fired. A level test gets its simulation from
 * Selection.Start, wraps it in a Steering and a Gunner, and walks a fixed list of coordinates. The
 * order of steps is the level's own logic: a key, gate or end volume used late in a route has been
 * opened up by an earlier step, so moves cannot be swapped freely. HoldUseAt does the held
 * interactions, while Clear, SitOutScare, WalkIntoEnd and AssertEndedInto are shared steps from
 * RoadSteps. ChapterThreeNext works out which scene should follow for some of the levels.
 */
using System.Numerics;
using Game.Events;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;
using static Game.Tests.Road.RoadSteps;

namespace Game.Tests.Road;

/// <summary>
/// Scripted plays of chapter III's levels from 23 on and of the free-explore map: each starts from its card (or button)
/// on the chapter's selection screen, walks and fights its route with the steering and gunner helpers and the real input
/// names, finishes, and sees the next scene open with "LevelNew2" raised.
/// </summary>
[Collection("ClassLevel")]
public class ChapterThreeRoadTests
{
    /// <summary>Walks into a stay volume and holds "Use" until the condition holds.</summary>
    private static void HoldUseAt(Simulation sim, Steering steer, Vector3 at, Func<bool> until, float seconds = 3f)
    {
        // The walk comes first, so the key goes down with the player already at the spot and the
        // time limit covers the hold alone.
        steer.WalkTo(at);
        sim.Hold("Use");
        // A timeout is rethrown with the player's position, which tells a route that stopped short
        // from a trigger that did not answer. The key is released in the finally block, so a
        // failed hold does not leave it down. A condition that is already true on entry proves
        // nothing, so callers should wait for a state that has yet to change.
        try { sim.StepUntil(until, maxSeconds: seconds); }
        catch (TimeoutException) { throw new Exception($"holding E at {steer.Feet} did nothing"); }
        finally { sim.Release("Use"); }
        // One more frame runs with the key up before the caller moves on.
        sim.Step();
    }

    /// <summary>
    /// The route runs out to the tower, back through the fights to the place where the picture is
    /// developed, and only then to the jetty. Developing is what has to come before the exit:
    /// "Jetty End" is checked to be active right after it.
    /// </summary>
    [Fact]
    public void Lighthouse_IsFinished_ByPhotographingTheWatcher_DevelopingThePicture_AndLeavingByTheJetty()
    {
        var sim = Selection.Start(ChapterRow.Three, 23);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);

        HoldUseAt(sim, steer, new Vector3(2.5f, 0, 1.6f), () => sim.Get("HUD/LogText").ActiveSelf);
        steer.Follow(new Vector3(0, 0, 2), new Vector3(0, 0, 8), new Vector3(0, 0, 17.4f));
        Assert.True(sim.Get("HUD/TowerLine").ActiveSelf);
        Assert.True(sim.Get("Figure On Rocks").ActiveSelf);

        // The photograph changes several objects together: the flash and the picture appear, the
        // figure seen on the rocks a moment ago goes, and "After Photo" comes on. The figure was
        // asserted active earlier, so its absence here is a real change.
        HoldUseAt(sim, steer, new Vector3(0, 0, 24.4f), () => sim.Get("HUD/Photo").ActiveSelf);
        Assert.True(sim.Get("HUD/Flash").ActiveSelf);
        Assert.False(sim.Get("Figure On Rocks").ActiveSelf);
        Assert.True(sim.Get("After Photo").ActiveSelf);
        // The flash and the picture share the screen but not their lifetime. After 0.6 seconds the
        // flash must be under 0.05 alpha, while the picture stays until it is developed.
        sim.StepSeconds(0.6f);
        Assert.True(sim.Get("HUD/Flash").GetComponent<PhotoFlash>()!.Alpha < 0.05f, "the flash fades");
        Assert.True(sim.Get("HUD/Photo").ActiveSelf, "the picture stays on screen");

        steer.Follow(new Vector3(0, 0, 17));
        Clear(sim, gunner);
        steer.WalkTo(new Vector3(0, 0, 12));
        SitOutScare(sim);
        Clear(sim, gunner);
        steer.Follow(new Vector3(0, 0, 5), new Vector3(0, 0, 0), new Vector3(-6, 0, 0));
        // Waits for the developed picture, then checks that it has replaced the undeveloped one on
        // the HUD.
        HoldUseAt(sim, steer, new Vector3(-8.8f, 0, 0), () => sim.Get("HUD/Developed").ActiveSelf);
        Assert.False(sim.Get("HUD/Photo").ActiveSelf);
        Assert.True(sim.Get("Jetty End").ActiveSelf);
        steer.Follow(new Vector3(-4, 0, 0), new Vector3(5, 0, 0));
        WalkIntoEnd(sim, steer, new Vector3(11, 0, 0));
        AssertEndedInto(sim, ChapterRow.Three, "Level24", 24);
    }

    /// <summary>
    /// The alarm, the ward camera and the gate panel are worked in that order. "Gate Panel" is
    /// asserted active only after the camera view has ended, and the walk to it starts from there.
    /// </summary>
    [Fact]
    public void Sanatorium_IsFinished_ThroughTheWardCamera_AndTheGatePanel()
    {
        var sim = Selection.Start(ChapterRow.Three, 24);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        Clear(sim, gunner);
        // Establishes that the alarm is on, because a later hold waits for it to go off and would
        // pass at once if it had never been on.
        Assert.True(sim.Get("Alarm").ActiveSelf);
        // read at the desk, looking at the file: the crosshair goes while the page is up
        steer.WalkTo(new Vector3(2.2f, 0, 0.9f));
        steer.LookAt(new Vector3(2.2f, 1.02f, 2f));
        HoldUseAt(sim, steer, new Vector3(2.2f, 0, 0.9f), () => sim.Get("HUD/FileText").ActiveSelf);
        Assert.False(sim.Get("HUD/Crosshair").ActiveSelf);

        steer.Follow(new Vector3(-3, 0, 1), new Vector3(-6, 0, 1));
        Clear(sim, gunner);
        steer.WalkTo(new Vector3(-6, 0, -2.6f));
        HoldUseAt(sim, steer, new Vector3(-6, 0, -2.8f), () => !sim.Get("Alarm").ActiveSelf);

        // the console hands the view to the ward's camera, which the mouse turns; then the player is back
        steer.WalkTo(new Vector3(-8.8f, 0, 1));
        // The player object is inactive while the camera rig is up, so the test drives the view by
        // raw mouse axis here and leaves the steering alone until the player is back.
        sim.Hold("Use");
        sim.StepUntil(() => sim.Get("CCTV Rig").ActiveSelf, maxSeconds: 2f);
        sim.Release("Use");
        Assert.False(sim.Get("Player").ActiveSelf);
        Assert.True(sim.Get("HUD/CCTV").ActiveSelf);
        // The yaw is read before the mouse moves, so the later comparison measures only the turn
        // made by the axis input.
        float yaw = sim.Get("CCTV Rig").Transform.EulerAngles.Y;
        sim.SetAxis("Mouse X", 1f);
        sim.StepSeconds(0.5f);
        // The axis is set back to zero so that no mouse turn carries over into the player's own
        // view when control returns.
        sim.SetAxis("Mouse X", 0f);
        Assert.NotEqual(yaw, sim.Get("CCTV Rig").Transform.EulerAngles.Y);
        sim.StepUntil(() => sim.Get("Player").ActiveSelf, maxSeconds: 8f);
        Assert.False(sim.Get("HUD/CCTV").ActiveSelf);
        Assert.True(sim.Get("Gate Panel").ActiveSelf);

        steer.Follow(new Vector3(-6, 0, 1), new Vector3(0, 0, 4), new Vector3(0, 0, 8));
        HoldUseAt(sim, steer, new Vector3(0, 0, 18.4f), () => sim.Get("HUD/GateText").ActiveSelf);
        // The gate opens some time after its text appears, so this is a separate wait of up to 4
        // seconds.
        sim.StepUntil(() => !sim.Get("Gate Closed").ActiveSelf, maxSeconds: 4f);
        Assert.False(sim.Get("Ward Figure").ActiveSelf);
        Assert.True(sim.Get("Gate Lamp Green").ActiveSelf);
        Clear(sim, gunner);
        steer.WalkTo(new Vector3(0, 0, 22));
        SitOutScare(sim);
        WalkIntoEnd(sim, steer, new Vector3(0, 0, 24.6f));
        AssertEndedInto(sim, ChapterRow.Three, ChapterThreeNext(24), 25);
    }

    /// <summary>
    /// Three held interactions carry the level: the searchlight, the wounded soldier and the fuses.
    /// The last one turns on the squad and removes the bars of the north gate, which lets the route
    /// go on to the exit.
    /// </summary>
    [Fact]
    public void Barracks_IsFinished_FromTheSearchlight_ThroughTheWoundedSoldier_AndTheFuses_OutOfTheGate()
    {
        var sim = Selection.Start(ChapterRow.Three, 25);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);

        // the searchlight: the view goes to the light, the mouse swings it smoothly, then the player is back
        steer.Follow(new Vector3(0, 0, 4), new Vector3(0, 0, 10.4f));
        sim.Hold("Use");
        sim.StepUntil(() => sim.Get("Searchlight Rig").ActiveSelf, maxSeconds: 2f);
        sim.Release("Use");
        Assert.False(sim.Get("Yard Gloom").ActiveSelf);
        var lens = sim.Get("Searchlight Rig/Lens").Transform;
        var before = lens.LocalRotation;
        sim.SetAxis("Mouse X", 0.2f);
        sim.Step();
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // it is 1 for no turn and falls as the turn grows. A turn of 10 degrees gives about 0.996
        // and one of 40 degrees about 0.940. The value after one frame must therefore be larger
        // than the value after a further half second.
        float firstStep = System.Numerics.Quaternion.Dot(before, lens.LocalRotation);
        sim.StepSeconds(0.5f);
        sim.SetAxis("Mouse X", 0f);
        Assert.True(firstStep > System.Numerics.Quaternion.Dot(before, lens.LocalRotation), "the light swings on after the first frame (smoothing)");
        sim.StepUntil(() => sim.Get("Player").ActiveSelf, maxSeconds: 8f);

        steer.Follow(new Vector3(-3, 0, 6), new Vector3(-6, 0, 6));
        HoldUseAt(sim, steer, new Vector3(-8.2f, 0, 5), () => sim.Get("Soldier Up").ActiveSelf);
        Assert.False(sim.Get("Soldier Down").ActiveSelf);
        Assert.True(sim.Get("HUD/SoldierText").ActiveSelf);

        steer.Follow(new Vector3(-6, 0, 6), new Vector3(0, 0, 6), new Vector3(3.5f, 0, 6));
        SitOutScare(sim);
        // The brute is fetched before the squad is switched on, which works because Get also
        // returns inactive objects. Its state can then be read straight after the volley.
        var brute = sim.Get("Squad/Gate Brute").GetComponent<Enemy>()!;
        HoldUseAt(sim, steer, new Vector3(9.4f, 0, 6), () => sim.Get("Squad").ActiveSelf);
        Assert.False(sim.Get("North Gate Bars").ActiveSelf);
        Assert.True(sim.Get("Fuse Live").ActiveSelf);
        // Two frames are allowed for the volley. The test fires no shot of its own between the
        // fuses and this check, so the brute's death comes from the squad.
        sim.Step(2);
        Assert.True(brute.IsDead, "the squad's volley fells the brute");

        steer.Follow(new Vector3(4, 0, 6), new Vector3(0, 0, 12), new Vector3(0, 0, 17));
        Clear(sim, gunner, 20f);
        steer.WalkTo(new Vector3(0, 0, 24));
        Clear(sim, gunner);
        WalkIntoEnd(sim, steer, new Vector3(0, 0, 33));
        AssertEndedInto(sim, ChapterRow.Three, "Level26", 26);
    }

    /// <summary>
    /// Lirra has to be raised first, and the test then waits for her walk to remove the shape
    /// before it goes to the bell. The bell opens the crypt slab, behind which the last hold ends
    /// the level.
    /// </summary>
    [Fact]
    public void Chapel_IsFinished_ByLeadingLirraToTheShape_RingingTheBell_AndOpeningTheTomb()
    {
        var sim = Selection.Start(ChapterRow.Three, 26);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        steer.Follow(new Vector3(0, 0, 6), new Vector3(-1.2f, 0, 9.6f));
        HoldUseAt(sim, steer, new Vector3(-1.2f, 0, 10.4f), () => sim.Get("Lirra").ActiveSelf);
        Assert.False(sim.Get("Lirra Kneeling").ActiveSelf);
        Assert.True(sim.Get("Chapel Candles").ActiveSelf);
        Assert.True(sim.Get("HUD/LirraText").ActiveSelf);

        // she walks up the aisle; the shape before the altar is gone when she reaches it
        var shape = sim.Get("The Shape");
        // The reference is taken before the wait, since the condition asks the object itself
        // whether it has been destroyed. The 20 seconds cover her whole walk.
        sim.StepUntil(() => shape.IsDestroyed, maxSeconds: 20f);

        steer.Follow(new Vector3(-0.2f, 0, 12), new Vector3(-0.9f, 0, 18.6f));
        HoldUseAt(sim, steer, new Vector3(-4.4f, 0, 19.8f), () => sim.Get("Bell Toll").ActiveSelf);
        Assert.False(sim.Get("Crypt Slab").ActiveSelf);
        Assert.False(sim.Get("Chapel Candles").ActiveSelf);
        // Three scares are sat out one after another, one for each pass of the loop, before the
        // player walks on.
        for (int toll = 0; toll < 3; toll++) SitOutScare(sim);

        steer.Follow(new Vector3(-2, 0, 20), new Vector3(0, 0, 23), new Vector3(0, 0, 25.5f));
        Clear(sim, gunner);
        // Here the hold itself finishes the level: no end volume is walked into, and the end is
        // asserted directly after Lirra and the crypt lamp go.
        HoldUseAt(sim, steer, new Vector3(0, 0, 27.9f), () => !sim.Get("Lirra").ActiveSelf);
        Assert.False(sim.Get("Crypt Lamp").ActiveSelf);
        AssertEndedInto(sim, ChapterRow.Three, ChapterThreeNext(26), 27);
    }

    /// <summary>
    /// The locker gives the key, the key opens the tunnel door, the blast clears the rubble and the
    /// pump drains the sluice. Each step removes what blocks the next one.
    /// </summary>
    [Fact]
    public void Pumphouse_IsFinished_ByTheLockersKey_TheBlastAndThePump()
    {
        var sim = Selection.Start(ChapterRow.Three, 27);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        steer.Follow(new Vector3(-2, 0, 1), new Vector3(-6, 0, 1));
        HoldUseAt(sim, steer, new Vector3(-8.6f, 0, 3.2f), () => sim.Get("Tunnel key").ActiveSelf);
        Assert.True(sim.Get("HUD/LockerText").ActiveSelf);
        // Kept as a reference because the pickup is proved by this object being destroyed, not
        // merely hidden.
        var key = sim.Get("Tunnel key");
        steer.WalkTo(new Vector3(-8.6f, 0, 1.8f));
        steer.UseAt(key.Transform.Position);
        sim.Step();
        Assert.True(key.IsDestroyed);

        steer.Follow(new Vector3(-6, 0, 1), new Vector3(0, 0, 3), new Vector3(0, 0, 4.6f));
        steer.UseAt(new Vector3(0, 1.2f, 6));
        Assert.True(sim.Get("Tunnel Door").GetComponent<Game.Interaction.DoorScript>()!.open);
        // Gives the opened door time to move before the player walks through it.
        sim.StepSeconds(1.5f);
        // The rubble must still be there at this point, otherwise the hold below, which waits for
        // it to go, would succeed without any blast.
        Assert.True(sim.Get("Rubble").ActiveSelf);
        HoldUseAt(sim, steer, new Vector3(-0.6f, 0, 8.4f), () => !sim.Get("Rubble").ActiveSelf);
        Assert.True(sim.Get("Blast").ActiveSelf && sim.Get("Tunnel Dead").ActiveSelf && sim.Get("Tunnel Lamps").ActiveSelf);

        Clear(sim, gunner, 15f);
        steer.WalkTo(new Vector3(0, 0, 14.5f));
        SitOutScare(sim);
        steer.WalkTo(new Vector3(0, 0, 18));
        Clear(sim, gunner, 15f);
        steer.WalkTo(new Vector3(1.2f, 0, 23.2f));
        // HoldUseAt would keep the key down until the water had gone and could not show the delay.
        // The key is held for just three frames, the water is checked to be still there, and only
        // then does the test wait for it to drain.
        sim.Hold("Use");
        sim.Step(3);
        sim.Release("Use");
        Assert.True(sim.Get("Sluice Water").ActiveSelf, "the pump takes a moment");
        sim.StepUntil(() => !sim.Get("Sluice Water").ActiveSelf, maxSeconds: 3f);
        Assert.True(sim.Get("Pump Running").ActiveSelf);
        steer.WalkTo(new Vector3(-1, 0, 26));
        WalkIntoEnd(sim, steer, new Vector3(-3.5f, 0, 28.3f));
        AssertEndedInto(sim, ChapterRow.Three, ChapterThreeNext(27), 28);
    }

    /// <summary>
    /// The player is shut in soon after entering, so the way out is the lift, whose gate the
    /// control desk removes along with the emergency lamps.
    /// </summary>
    [Fact]
    public void GeneratorHall_IsFinished_AtTheControlDesk_AndTheLiftRideUp()
    {
        var sim = Selection.Start(ChapterRow.Three, 28);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        steer.Follow(new Vector3(0, 0, 3), new Vector3(0, 0, 7.5f));
        sim.StepSeconds(0.2f);
        Assert.True(sim.Get("Door Shut").ActiveSelf, "the door slams behind");
        Assert.False(sim.Get("Door Open Frame").ActiveSelf);
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(-6.5f, 0, 9), new Vector3(-6.5f, 0, 17.5f), new Vector3(-3, 0, 17.5f));
        Clear(sim, gunner, 15f);
        steer.WalkTo(new Vector3(-1.5f, 0, 17.5f));
        SitOutScare(sim);
        Clear(sim, gunner, 10f);
        HoldUseAt(sim, steer, new Vector3(0, 0, 21.2f), () => sim.Get("Hall Lights").ActiveSelf);
        Assert.False(sim.Get("Emergency Lamps").ActiveSelf);
        Assert.False(sim.Get("Lift Gate").ActiveSelf);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);
        steer.Follow(new Vector3(5, 0, 20));
        WalkIntoEnd(sim, steer, new Vector3(10, 0, 20));
        AssertEndedInto(sim, ChapterRow.Three, "Level29", 29);
    }

    /// <summary>
    /// Walking forward is itself the trigger here: the lamps behind go out by z 16.5, and both
    /// groups of the drowned are up by z 18.5. The wheel then removes the crest gate in front of
    /// the exit.
    /// </summary>
    [Fact]
    public void Spillway_IsFinished_AcrossTheCatwalk_AtTheWheel_UpTheCrestStair()
    {
        var sim = Selection.Start(ChapterRow.Three, 29);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        steer.Follow(new Vector3(0, 0, 4), new Vector3(0, 0, 16.5f));
        Assert.False(sim.Get("Lamps Behind").ActiveSelf);
        Assert.True(sim.Get("Ahead Red").ActiveSelf);
        steer.WalkTo(new Vector3(0, 0, 18.5f));
        Assert.True(sim.Get("Drowned Ahead").ActiveSelf && sim.Get("Drowned Behind").ActiveSelf);
        Clear(sim, gunner, 20f);
        // Six seconds of fighting between two clears also deal with enemies that turn up after the
        // first clear, before the walk goes on.
        gunner.FightFor(6f);
        Clear(sim, gunner, 10f);
        steer.WalkTo(new Vector3(0, 0, 29));
        steer.WalkTo(new Vector3(0, 0, 31.5f));
        SitOutScare(sim);
        HoldUseAt(sim, steer, new Vector3(2.4f, 0, 36), () => !sim.Get("Crest Gate").ActiveSelf);
        Assert.True(sim.Get("Spill Closed").ActiveSelf);
        steer.Follow(new Vector3(0, 0, 37.5f));
        WalkIntoEnd(sim, steer, new Vector3(0, 0, 44));
        AssertEndedInto(sim, ChapterRow.Three, "Level30", 30);
    }

    /// <summary>
    /// This level ends through a kill, not an end volume. The boss stage is checked to be inactive
    /// on arrival, so the lamp is shown to be what raises the boss.
    /// </summary>
    [Fact]
    public void LastLamp_LightingTheLamp_RaisesTheLamplighter_WhoseFallEndsTheGame_OnTheClosingPage_ThenTheMenu()
    {
        var sim = Selection.Start(ChapterRow.Three, 30);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        steer.Follow(new Vector3(0, 0, 20), new Vector3(0, 0, 40), new Vector3(0, 0, 47));
        Assert.False(sim.Get("Boss Stage").ActiveSelf);
        HoldUseAt(sim, steer, new Vector3(0, 0, 47.2f), () => sim.Get("Boss Stage").ActiveSelf);
        Assert.True(sim.Get("Lamp Lit").ActiveSelf);
        Assert.True(sim.Get("HUD/Boss").ActiveSelf);
        SitOutScare(sim);
        // Maximum and current hit points are raised together so the player can last through a
        // fight of up to 120 seconds. The test is about the ending, not about how hard the fight
        // is.
        steer.Player.maximumHitPoints = steer.Player.hitPoints = 10000f;
        var boss = sim.Get("Boss Stage/Lamplighter").GetComponent<Enemy>()!;
        // The score is read before the fight, so the check afterwards only asks that it rose and
        // does not depend on the size of the reward.
        int coins = sim.Prefs.GetInt("score");
        // The condition stops the fight as soon as the boss is dead, and 120 seconds is the upper
        // limit. The assert that follows tells a win from a fight that ran out of time.
        gunner.FightFor(120f, until: () => boss.IsDead);
        Assert.True(boss.IsDead);
        Assert.True(sim.Prefs.GetInt("score") > coins);
        // No further level is opened, so the expected number stays at 30 while the scene is the
        // closing page.
        AssertEndedInto(sim, ChapterRow.Three, "StoryEnd", 30);
        Assert.Equal("THE END", sim.Get("Canvas/Next/Label").GetComponent<TextLabel>()!.Text);
        Assert.True(sim.Get("Canvas/Next").GetComponent<Button>()!.Click());
        sim.StepUntil(() => sim.Scene.Name == "level0", maxSeconds: 5f);
    }

    /// <summary>
    /// Looks for the next level by name in the game's scene list and falls back to the chapter menu
    /// when it is not there. For 24 the result is "Level25" if that scene is listed, otherwise
    /// "MenuLevel3". The "is var list" pattern always matches and only serves to name the list
    /// inside the expression.
    /// </summary>
    private static string ChapterThreeNext(int level) =>
        Content.Game().Engine.Scenes.List is var list && Enumerable.Range(0, list.Count).Any(i => list.NameAt(i) == $"Level{level + 1}") ? $"Level{level + 1}" : "MenuLevel3";

    /// <summary>
    /// There is no level card for this map, so the test loads the menu itself and presses the
    /// explore button. The way back is a walk to the bus stop, with no fight on the route.
    /// </summary>
    [Fact]
    public void FreeExploreMap_ReachedFromTheMenu_CanBeWalked_AndItsBusStopLeadsBack()
    {
        var sim = Content.Game();
        Content.Load(sim, "MenuLevel3");
        sim.Step(2);
        var explore = sim.Get("Canvas/Explore").GetComponent<Button>()!;
        Assert.True(explore.Interactable, "the free-explore map is always open");
        Assert.True(explore.Click());
        sim.StepUntil(() => sim.Scene.Name == "MalvoMapExplore", maxSeconds: 2f);
        sim.StepSeconds(1f);
        Assert.Equal(1, sim.Prefs.GetInt("levelNumber"));
        // Time must run at normal speed on arrival, and again after the return to the menu, so
        // that neither scene change leaves the game paused or slowed.
        Assert.Equal(1f, sim.Time.TimeScale);

        var steer = new Steering(sim);
        steer.Follow(new Vector3(0, 0, 10), new Vector3(0, 0, 28), new Vector3(3, 0, 34));
        steer.Follow(new Vector3(2, 0, 20), new Vector3(4, 0, -4));
        steer.WalkTo(new Vector3(4, 0, -8), maxSeconds: 8f);
        sim.StepUntil(() => sim.Scene.Name == "MenuLevel3", maxSeconds: 4f);
        sim.Step(2);
        Assert.Equal(1f, sim.Time.TimeScale);
    }
}
