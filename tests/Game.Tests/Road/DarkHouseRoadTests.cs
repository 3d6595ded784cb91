/*
 * Plays level 6 in a headless game, from loading it to arriving in the scene after it, as one long
 * test. Steering walks the player between fixed points, and after each leg the test reads scene
 * objects to see how the level reacted. The legs build on one another: the study is tried without
 * its key, the drawer is opened to reach that key, and only then is the door tried again. TakeHere
 * collects the three relics, and the on-screen count goes from 0/3 to 3/3 before the end screen is
 * awaited.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 6, the dark house: a drawer's key, the locked study, the lamp switch, the scare and three relics.</summary>
[Collection("ClassLevel")]
public class DarkHouseRoadTests
{
    private static Vector3 At(Simulation sim, string path) => sim.Get(path).Transform.Position;

    /// <summary>Stands where the player is, holding "Use", until the objective is gone.</summary>
    internal static void TakeHere(Simulation sim, string path)
    {
        // Looked up once before "Use" goes down, because the wait polls this same reference for
        // its destruction.
        var item = sim.Get(path);
        sim.Hold("Use");
        try { sim.StepUntil(() => item.IsDestroyed, maxSeconds: 3f); }
        catch (TimeoutException)
        {
            var feet = sim.Engine.FindComponent<FirstPersonPlayer>()!.Transform.Position;
            throw new Exception($"{path} not taken; player at {feet}, objective at {item.Transform.Position}");
        }
        sim.Release("Use");
        sim.Step();
    }

    [Fact]
    public void DarkHouse_KeyFromTheDrawer_StudyAndBedroom_ThreeRelicsBringUpTheLevelEndScreen()
    {
        // A static field outlives a Simulation, so a value left by an earlier test is overwritten
        // before the scene loads.
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        sim.Prefs.SetInt("Level", 6);
        Content.Load(sim, "Level6");
        var steer = new Steering(sim);
        var count = sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!;
        sim.StepSeconds(1f);
        Assert.Equal("0/3", count.Text);

        // The study refuses the player without its key.
        var study = sim.Get("Study Hinge/Study Door").GetComponent<DoorScript>()!;
        steer.WalkTo(new Vector3(2.4f, 0, 1));
        steer.UseAt(new Vector3(4, 1.2f, 1));
        Assert.False(study.open);
        Assert.True(sim.Get("HUD/Locked").ActiveSelf);

        // The parlour: the first relic, the lamp switch, and the key inside the dresser's upper drawer.
        steer.Follow(new Vector3(-2, 0, 1), new Vector3(-6, 0, 1), new Vector3(-8, 0, -1.1f));
        TakeHere(sim, "Relic 1");
        Assert.Equal("1/3", count.Text);
        Assert.False(sim.Get("Parlour Lamp").ActiveSelf);
        steer.WalkTo(new Vector3(-4.8f, 0, 4.2f));
        sim.Hold("Use");
        sim.Step(3);
        sim.Release("Use");
        Assert.True(sim.Get("Parlour Lamp").ActiveSelf);
        Assert.False(sim.Get("Switch Down").ActiveSelf);

        steer.WalkTo(new Vector3(-10, 0, 3));
        var drawer = sim.Get("Dresser Drawer 2").GetComponent<DrawerScript>()!;
        steer.UseAt(At(sim, "Dresser Drawer 2"));
        Assert.True(drawer.open);
        // The key is a child of the drawer, so its position is read only after the drawer has had
        // 0.8 seconds to slide; aiming earlier would use a spot the key is leaving.
        sim.StepSeconds(0.8f);
        steer.UseAt(At(sim, "Dresser Drawer 2/Study Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Study Key"));

        // The study, now open: the second relic.
        steer.Follow(new Vector3(-6, 0, 1), new Vector3(-2, 0, 1), new Vector3(2.4f, 0, 1));
        steer.UseAt(new Vector3(4, 1.2f, 1));
        Assert.True(study.open);
        sim.StepSeconds(1.5f);
        steer.Follow(new Vector3(6, 0, 1), new Vector3(10, 0, 2.2f));
        TakeHere(sim, "Relic 2");

        // The corridor: the light dies and the figure shows; the bedroom door scares.
        steer.Follow(new Vector3(6, 0, 1), new Vector3(2, 0, 1), new Vector3(0, 0, 3), new Vector3(0, 0, 9));
        Assert.True(sim.Get("Figure").ActiveSelf);
        Assert.False(sim.Get("Corridor light").ActiveSelf);
        Assert.True(sim.Get("HUD/Whisper").ActiveSelf);
        steer.WalkTo(new Vector3(0, 0, 11.9f));
        sim.StepUntil(() => sim.Get("HUD/ScareImage").ActiveSelf, maxSeconds: 1f);
        // The scare switches the whole player object off, so the route waits for it to be active
        // again before giving it another walk.
        Assert.False(sim.Get("Player").ActiveSelf);
        sim.StepUntil(() => sim.Get("Player").ActiveSelf, maxSeconds: 3f);
        Assert.False(sim.Get("HUD/ScareImage").ActiveSelf);

        steer.Follow(new Vector3(0, 0, 16.5f), new Vector3(-1.6f, 0, 21.6f));
        Assert.False(sim.Get("Figure").ActiveSelf);
        TakeHere(sim, "Relic 3");
        Assert.Equal("3/3", count.Text);

        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 3f);
        sim.Step();
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(7, sim.Prefs.GetInt("Level"));
        Assert.True(sim.Prefs.GetInt("score") >= 500);
        // Read before the click, since the click replaces the scene that holds this component.
        // NextOf(6) gives "Level7" when the content lists that scene and "MenuLevel" otherwise, so
        // the test holds in both cases.
        string next = sim.Get("LevelEndScreen").GetComponent<LevelEndNextMM>()!.nextLevel;
        Assert.Equal(FinaleLevels.NextOf(6), next);
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal(next, sim.Scene.Name);
    }
}
