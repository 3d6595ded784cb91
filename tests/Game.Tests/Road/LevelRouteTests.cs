/*
 * Walks the first two levels from start to finish with stepped frames and named inputs, checking
 * doors, keys, counters, saved progress and time scale on the way. Each test resets a class-level
 * progress copy, makes a fresh game, loads a scene and lets a Steering follow fixed coordinates.
 * PlayCellar and EnterWard do the walking that the tests build on, and TakeHere picks up an item
 * from where the player already stands. Order matters, as a key has to be taken before the door it
 * opens. The statics outlive one game, and the shared xUnit collection keeps its tests from
 * running in parallel.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Packages.Framework;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Scripted walks through the shipped levels, with the steering helper and the real input names.</summary>
[Collection("ClassLevel")]
public class LevelRouteTests
{
    private static Vector3 At(Platform.Testing.Simulation sim, string path) => sim.Get(path).Transform.Position;

    /// <summary>The route through the cellar from the start room to the level-end screen.</summary>
    internal static void PlayCellar(Platform.Testing.Simulation sim)
    {
        var steer = new Steering(sim);
        sim.StepSeconds(1f);
        var startDoor = sim.Get("Start Door").GetComponent<DoorScript>()!;
        steer.WalkTo(new Vector3(0, 0, 2.6f));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.True(startDoor.open);
        // The flag is already true right after the use, but the next leg crosses z = 4, so the
        // door gets 1.5 seconds first; a blocked walk would end in WalkTo's TimeoutException.
        sim.StepSeconds(1.5f);

        // The cellar door refuses the player without its key.
        var cellar = sim.Get("Cellar Door").GetComponent<DoorScript>()!;
        steer.Follow(new Vector3(0, 0, 6), new Vector3(0, 0, 14.6f));
        steer.UseAt(new Vector3(0, 1.2f, 16));
        Assert.False(cellar.open);
        Assert.True(sim.Get("HUD/Locked").ActiveSelf);

        // The key room's shutter, then the key on the desk.
        steer.WalkTo(new Vector3(0, 0, 10));
        var shutter = sim.Get("Key Room Shutter").GetComponent<DoorUpScript>()!;
        steer.UseAt(new Vector3(-1, 1.2f, 10));
        Assert.True(shutter.open);
        sim.StepSeconds(2f);
        // Steering heads straight for each point and finds no way round walls, so the first point
        // keeps to z = 10, in line with the shutter, before the turn toward the desk.
        steer.Follow(new Vector3(-3, 0, 10), new Vector3(-7, 0, 11.4f));
        steer.UseAt(At(sim, "Cellar Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Cellar Key"));
        Assert.True(sim.Get("Radio").GetComponent<Radio>()!.play);

        // The dresser's drawer opens with the use ray.
        var drawer = sim.Get("Dresser Drawer 2").GetComponent<DrawerScript>()!;
        steer.WalkTo(new Vector3(-7, 0, 9.6f));
        steer.UseAt(At(sim, "Dresser Drawer 2"));
        Assert.True(drawer.open);

        // Back to the cellar door, now with the key.
        steer.Follow(new Vector3(-3, 0, 10), new Vector3(0, 0, 10), new Vector3(0, 0, 14.6f));
        // The aim and the standing point match the refused try, so the key is what makes the
        // difference.
        steer.UseAt(new Vector3(0, 1.2f, 16));
        Assert.True(cellar.open);
        sim.StepSeconds(1.5f);

        // Every page: stand in its volume holding "Use".
        steer.Follow(new Vector3(0, 0, 18), new Vector3(-5.2f, 0, 22.4f));
        TakeHere(sim, "Page 1");
        steer.Follow(new Vector3(0, 0, 19), new Vector3(5.8f, 0, 17.8f));
        TakeHere(sim, "Page 2");
        steer.Follow(new Vector3(0, 0, 24), new Vector3(0, 0, 29.6f));
        TakeHere(sim, "Page 3");
    }

    private static void TakeHere(Platform.Testing.Simulation sim, string page)
    {
        // The object is fetched before the wait because the wait ends when this same object
        // reports itself destroyed.
        var item = sim.Get(page);
        sim.Hold("Use");
        // Read before the wait, so a timeout reports where the player stood when "Use" went down.
        var feet = sim.Engine.FindComponent<FirstPersonPlayer>()!.Transform.Position;
        try { sim.StepUntil(() => item.IsDestroyed, maxSeconds: 3f); }
        catch (TimeoutException) { throw new Exception($"{page} not taken; player at {feet}, page at {item.Transform.Position}"); }
        sim.Release("Use");
        sim.Step();
    }

    [Fact]
    public void Cellar_CanBeFinished_KeyDoorAndPages_BringUpTheLevelEndScreen()
    {
        // A static keeps its value from one test to the next in the same process, so it is put
        // back to 1 before the game is made.
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        Content.Load(sim, "Level1");
        Assert.Equal("0", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);
        PlayCellar(sim);
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 2f);
        // One more frame after the screen shows, before the counter, freeze and save are checked.
        sim.Step();
        Assert.Equal("3", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(2, sim.Prefs.GetInt("Level"));
        Assert.False(sim.Get("PauseController").ActiveSelf);
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal("Level2", sim.Scene.Name);
        // The scene name has changed after one frame, and the time scale is checked a frame later,
        // once the new level has had a chance to undo the freeze.
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }

    private static void EnterWard(Platform.Testing.Simulation sim, Steering steer)
    {
        sim.StepSeconds(1f);
        steer.WalkTo(new Vector3(0, 0, 3.6f));
        steer.UseAt(new Vector3(0, 1.2f, 5));
        Assert.True(sim.Get("Ward Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.5f);
        // Ends 1.5 units past the door at z = 5, so both ward routes start from inside.
        steer.WalkTo(new Vector3(0, 0, 6.5f));
    }

    [Fact]
    public void Ward_CanBeFinished_GateKeyLockedDoorAndBothBriefcases()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        Content.Load(sim, "Level2");
        var steer = new Steering(sim);
        EnterWard(sim, steer);

        steer.WalkTo(new Vector3(0, 0, 10));
        steer.UseAt(new Vector3(-1.5f, 1.2f, 10));
        Assert.True(sim.Get("Storeroom Gate").GetComponent<DoorUpScript>()!.open);
        sim.StepSeconds(1.5f);
        steer.Follow(new Vector3(-3, 0, 10), new Vector3(-3.9f, 0, 9.7f));
        steer.UseAt(At(sim, "Ward Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Ward Key"));
        steer.WalkTo(new Vector3(-5.4f, 0, 9.8f));
        TakeHere(sim, "Briefcase 1");
        Assert.Equal("1", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);

        // Goes back out along z = 10, the line of the gate, before turning up the corridor to the
        // locked door.
        steer.Follow(new Vector3(-3, 0, 10), new Vector3(0, 0, 10), new Vector3(0, 0, 19));
        steer.UseAt(new Vector3(1.5f, 1.2f, 19));
        Assert.True(sim.Get("Ward Hinge/Ward Lock Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.5f);
        steer.WalkTo(new Vector3(3.4f, 0, 19.2f));
        TakeHere(sim, "Briefcase 2");
        // The route never aims at this drawer; it must be open by the time "Use" has been held for
        // the briefcase.
        Assert.True(sim.Get("Morgue Drawer").GetComponent<Drawer>()!.IsOpen);

        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 2f);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(3, sim.Prefs.GetInt("Level"));
    }

    [Fact]
    public void Ward_LiftAtTheEnd_FadesOutSavesAndLoadsTheNextLevel()
    {
        // This ending has its own static copy, separate from LevelEndNextMM's, so resetting the
        // other one would not cover it.
        EndUnlockLevel.releasedLevelStatic = 1;
        var sim = Content.Game();
        Content.Load(sim, "Level2");
        var steer = new Steering(sim);
        EnterWard(sim, steer);
        // Passes the key and both briefcases by: the lift ends the level without them.
        steer.WalkTo(new Vector3(0, 0, 31.4f));
        var fade = sim.Get("Lift Exit").GetComponent<Image>()!;
        Assert.Equal(0f, fade.Color.A);
        sim.Hold("Use");
        sim.Step(2);
        // Progress is stored within two frames, well before the fade ends and the scene changes.
        Assert.Equal(3, sim.Prefs.GetInt("Level"));
        sim.StepSeconds(0.5f);
        Assert.InRange(fade.Color.A, 0.2f, 0.9f);   // halfway through the fade-out
        sim.StepUntil(() => sim.Scene.Name == "Level3", maxSeconds: 3f);
        sim.Release("Use");
    }
}
