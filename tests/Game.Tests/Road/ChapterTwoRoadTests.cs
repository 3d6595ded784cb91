/*
 * Plays levels 13 to 20 through a simulated game, plus the one way level 20 can be failed here.
 * Items are collected by two helpers, TakeByStanding for those held in a volume and TakeByUse for
 * those looked at and used, and the objects and HUD texts that change afterwards show that the
 * mission counted them. Routes are ordered by dependency, since finishing one set of items reveals
 * the key or opens the gate for the next stretch. Levels 13 and 19 raise "LevelNew" when a key is
 * picked up and end by a fade, checked with AssertFadedInto. The others go through
 * AssertEndedInto.
 */
using System.Numerics;
using Game.Interaction;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;
using static Game.Tests.Road.RoadSteps;

namespace Game.Tests.Road;

/// <summary>
/// Scripted plays of chapter II's levels 13 to 20: each starts from its card on the chapter's selection screen, walks
/// and fights its route with the steering and gunner helpers and the real input names, finishes, and sees the next
/// scene open with "LevelNew" raised.
/// </summary>
[Collection("ClassLevel")]
public class ChapterTwoRoadTests
{
    /// <summary>Stands in a collectible's volume holding "Use" until it is taken.</summary>
    private static void TakeByStanding(Simulation sim, Steering steer, string path, Vector3 at, Func<bool>? until = null)
    {
        // The item is looked up before the key goes down, because the default condition asks this
        // same object whether it has been destroyed. A caller passes its own condition when being
        // taken shows in some other way first, as with the nurse.
        var item = sim.Get(path);
        steer.WalkTo(at);
        sim.Hold("Use");
        try { sim.StepUntil(until ?? (() => item.IsDestroyed), maxSeconds: 4f); }
        catch (TimeoutException) { throw new Exception($"{path} not taken; feet at {steer.Feet}"); }
        sim.Release("Use");
        // One frame passes with the key released, so what follows the pickup starts from a key
        // that is up.
        sim.Step();
    }

    /// <summary>Looks at a pickup and presses "Use": the framework's use action takes it.</summary>
    private static void TakeByUse(Simulation sim, Steering steer, string path)
    {
        // The caller must already have walked within reach, because this helper only aims at the
        // item's position and does not move the player.
        var item = sim.Get(path);
        steer.UseAt(item.Transform.Position);
        sim.Step();
        // The pickup has to be complete one frame after the use. The message gives the eye
        // position, from which the aim was taken.
        Assert.True(item.IsDestroyed, $"{path} was not taken from {steer.Eye}");
    }

    /// <summary>
    /// Three items fill the truck, and that makes the barrier key appear. The route therefore goes
    /// through the kiosk into the yard and back again to the counter before it heads north.
    /// </summary>
    [Fact]
    public void FuelStop_IsFinished_ByFillingTheTruck_ThenTakingTheBarrierKey_AndTheRoadNorthFadesIntoTheFieldHospital()
    {
        var sim = Selection.Start(ChapterRow.Two, 13);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var count = sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!;

        steer.Follow(new Vector3(-9, 0, -14), new Vector3(-2, 0, -12.5f));
        Clear(sim, gunner);
        TakeByStanding(sim, steer, "Jerrycan 1", new Vector3(-2.4f, 0, -6.6f));
        Assert.Equal("1", count.Text);

        // under the canopy, to the kiosk's door
        steer.Follow(new Vector3(-2, 0, 0), new Vector3(1.5f, 0, 3));
        Clear(sim, gunner);
        steer.Follow(new Vector3(6, 0, 12.4f));
        steer.UseAt(new Vector3(6, 1.2f, 14));
        Assert.True(sim.Get("Kiosk Door").GetComponent<DoorScript>()!.open);
        // The door is marked open at once but needs time to swing, so the walk through it waits
        // 1.2 seconds.
        sim.StepSeconds(1.2f);
        steer.Follow(new Vector3(6.5f, 0, 14.6f), new Vector3(6.5f, 0, 15.6f));
        SitOutScare(sim);
        TakeByStanding(sim, steer, "Fuel Docket", new Vector3(6.3f, 0, 17.4f));

        // out of the back door into the yard
        steer.Follow(new Vector3(3.6f, 0, 18), new Vector3(4, 0, 19.8f), new Vector3(4, 0, 22.2f));
        Clear(sim, gunner);
        Assert.True(sim.Get("HUD/Hint").ActiveSelf);
        TakeByStanding(sim, steer, "Jerrycan 2", new Vector3(7.8f, 0, 24.6f));
        Clear(sim, gunner);
        sim.StepUntil(() => sim.Get("Refuelled").ActiveSelf, maxSeconds: 3f);
        // The first jerrycan, the docket and the second jerrycan make 1 + 1 + 1 = 3, so the docket
        // counts towards the mission like the fuel does.
        Assert.Equal("3", count.Text);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);
        Assert.True(sim.Get("HUD/EndText").ActiveSelf);

        // the key on the counter saves; it opens the barrier
        steer.Follow(new Vector3(4, 0, 22.2f), new Vector3(4, 0, 19.8f), new Vector3(3.6f, 0, 18), new Vector3(7.2f, 0, 17.7f));
        // Filling the truck alone must not save progress. The value is still 13 before the key is
        // taken and 14 right after, which ties the save to the pickup.
        Assert.Equal(13, sim.Prefs.GetInt("LevelNew"));
        TakeByUse(sim, steer, "Refuelled/Barrier key");
        Assert.Equal(14, sim.Prefs.GetInt("LevelNew"));
        steer.Follow(new Vector3(6.5f, 0, 15.6f), new Vector3(6, 0, 12.4f), new Vector3(-4, 0, 12.5f), new Vector3(-10, 0, 28.4f));
        steer.UseAt(new Vector3(-10, 1.2f, 30));
        Assert.True(sim.Get("Barrier").GetComponent<DoorUpScript>()!.open);
        // Leaves the barrier two seconds to rise before the player walks under it.
        sim.StepSeconds(2f);
        steer.WalkTo(new Vector3(-10, 0, 33.5f));
        AssertFadedInto(sim, ChapterRow.Two, "Level14", 14);
    }

    /// <summary>
    /// The three survivors are taken like collectibles by holding "Use" beside them. The level ends
    /// with the third, without an exit to walk to.
    /// </summary>
    [Fact]
    public void FieldHospital_IsFinished_BySavingTheThreeSurvivors_WhoCheer_AndOpensTheRadioMast()
    {
        var sim = Selection.Start(ChapterRow.Two, 14);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var count = sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!;

        steer.Follow(new Vector3(0, 0, -6));
        Clear(sim, gunner);
        steer.Follow(new Vector3(0, 0, -1));
        Clear(sim, gunner);
        steer.Follow(new Vector3(-0.5f, 0, 2), new Vector3(-3.2f, 0, 2.4f), new Vector3(-3.2f, 0, 6.8f));
        var nurse = sim.Get("Nurse");
        // The nurse's height is noted before she is saved, to have something to measure her cheer
        // against.
        float standing = nurse.Transform.Position.Y;
        // She moves up before she disappears, so the hold ends on a rise of more than 0.1 from her
        // standing height. Starting at 0, a height of 0.15 would end it. Her removal is waited for
        // separately.
        TakeByStanding(sim, steer, "Nurse", new Vector3(-4.9f, 0, 6.8f), until: () => nurse.Transform.Position.Y > standing + 0.1f);
        Assert.Equal("1", count.Text);
        sim.StepUntil(() => nurse.IsDestroyed, maxSeconds: 3.5f);
        Clear(sim, gunner);

        steer.Follow(new Vector3(-3.2f, 0, 2.4f), new Vector3(0, 0, 2));
        Clear(sim, gunner);
        steer.Follow(new Vector3(3.8f, 0, 2));
        SitOutScare(sim);
        steer.Follow(new Vector3(4, 0, -0.5f));
        TakeByStanding(sim, steer, "Orderly", new Vector3(6, 0, -1));

        steer.Follow(new Vector3(4, 0, -0.5f), new Vector3(3, 0, 2), new Vector3(0, 0, 2), new Vector3(0, 0, 6));
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(0, 0, 10), new Vector3(0, 0, 13.5f));
        Clear(sim, gunner);
        Assert.True(sim.Get("HUD/CareText").ActiveSelf);
        TakeByStanding(sim, steer, "Doctor", new Vector3(-2, 0, 17.8f));
        Assert.Equal("3", count.Text);
        AssertEndedInto(sim, ChapterRow.Two, "Level15", 15);
    }

    /// <summary>
    /// The hammer, the battery and the key are all collected before the hut door is tried. The door
    /// then takes them over two uses, and the level ends only after the second.
    /// </summary>
    [Fact]
    public void RadioMast_IsFinished_WithTheHammerTheBatteryAndTheKey_AtTheHutsDoor_InTwoUses()
    {
        var sim = Selection.Start(ChapterRow.Two, 15);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        // The door's component is kept because its three flags show which item each use has spent.
        var door = sim.Get("Hut Door").GetComponent<EndDoor>()!;

        steer.Follow(new Vector3(0, 0, -6), new Vector3(-4, 0, 2), new Vector3(-7.5f, 0, 6));
        Clear(sim, gunner);
        steer.Follow(new Vector3(-10.5f, 0, 6));
        SitOutScare(sim);
        steer.WalkTo(new Vector3(-11.3f, 0, 6.1f));
        TakeByUse(sim, steer, "Hammer");
        Assert.True(steer.Player.hasHammer);
        Assert.Equal("1", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);

        steer.Follow(new Vector3(-7.5f, 0, 6), new Vector3(-4, 0, 3), new Vector3(4, 0, 3));
        Clear(sim, gunner);
        steer.WalkTo(new Vector3(9.8f, 0, 7.9f));
        TakeByUse(sim, steer, "Battery");
        steer.Follow(new Vector3(6, 0, 13.5f), new Vector3(4.2f, 0, 14.3f));
        Clear(sim, gunner);
        TakeByUse(sim, steer, "Padlock Key");
        // The third item lights the hut and brings out the climbers, so this wait confirms the set
        // is complete before the walk back to the door.
        sim.StepUntil(() => sim.Get("Hut Lit").ActiveSelf, maxSeconds: 2f);
        Assert.True(sim.Get("The Climbers").ActiveSelf);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);

        steer.Follow(new Vector3(5, 0, 5), new Vector3(0.4f, 0, 4.4f));
        Assert.True(sim.Get("HUD/DoorSome").ActiveSelf);
        // The first use spends the hammer and the battery together and leaves the key. The checks
        // below make sure it does not end the level.
        steer.UseAt(new Vector3(0.4f, 1.15f, 5.9f));
        Assert.True(door.HammerUsed);
        Assert.True(door.BatteryUsed);
        Assert.False(door.KeyUsed);
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        // A second passes between the two uses, so that they reach the door as separate presses.
        sim.StepSeconds(1f);
        steer.UseAt(new Vector3(0.4f, 1.15f, 5.9f));
        Assert.True(door.KeyUsed);
        AssertEndedInto(sim, ChapterRow.Two, "Level16", 16);
    }

    /// <summary>
    /// The level ends on the third charge itself. The map camera and the searchlight are checked
    /// early, once the player has walked far enough along the bridge for a follower that stood
    /// still to show.
    /// </summary>
    [Fact]
    public void Bridge_IsFinished_ByDefusingTheThreeCharges_WithTheMiniMapAndTheSearchlightFollowing()
    {
        var sim = Selection.Start(ChapterRow.Two, 16);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var map = sim.Get("MiniMapCamera").Transform;
        var light = sim.Get("Searchlight").Transform;

        steer.Follow(new Vector3(-42, 0, -1), new Vector3(-34, 0, -1));
        Clear(sim, gunner);
        // Only X and Z are compared, within 0.01, because the map camera follows over the ground
        // and its height is its own.
        Assert.Equal(steer.Feet.X, map.Position.X, 0.01f);
        Assert.Equal(steer.Feet.Z, map.Position.Z, 0.01f);
        // The searchlight is allowed to lag or sway: it only has to be within 2 units of the
        // player along the bridge.
        Assert.True(MathF.Abs(light.Position.X - steer.Feet.X) < 2f, $"the searchlight is at {light.Position}, the player at {steer.Feet}");
        TakeByStanding(sim, steer, "Charge 1", new Vector3(-18, 0, 2.8f));
        Clear(sim, gunner);
        steer.Follow(new Vector3(-5, 0, -2.5f));
        Clear(sim, gunner);
        TakeByStanding(sim, steer, "Charge 2", new Vector3(3.9f, 0, -2.9f));
        steer.Follow(new Vector3(6.8f, 0, -3));
        SitOutScare(sim);
        Clear(sim, gunner);
        steer.Follow(new Vector3(12, 0, -3.1f), new Vector3(17, 0, -2.5f));
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(26, 0, 1));
        Clear(sim, gunner, 20f);
        TakeByStanding(sim, steer, "Charge 3", new Vector3(30, 0, 2.8f));
        Assert.Equal("3", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);
        AssertEndedInto(sim, ChapterRow.Two, "Level17", 17);
    }

    /// <summary>
    /// Both fuses are needed for the blast door, and some of the lurkers are fought beyond it, so
    /// the side gallery has to come before the last kills.
    /// </summary>
    [Fact]
    public void Tunnel_IsFinished_ByKillingItsFiveLurkers_AfterTheGallerysFusesLightItAndOpenTheBlastDoor()
    {
        var sim = Selection.Start(ChapterRow.Two, 17);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var kills = sim.Get("HUD/Kills/Count").GetComponent<TextLabel>()!;
        // Counts the live targets at the start by active state, kind and tag. It guards the "x/5"
        // texts checked later: if a lurker is added or removed, this line fails first and says
        // why.
        Assert.Equal(5, sim.Engine.FindComponents<Enemy>(includeInactive: false).Count(e => e.kind == "Lurker" && e.SceneObject.Tag == "Flesh"));

        steer.Follow(new Vector3(0, 0, 0), new Vector3(0, 0, 4));
        Clear(sim, gunner);
        Assert.Equal("1/5", kills.Text);
        steer.Follow(new Vector3(2.8f, 0, 16));
        steer.UseAt(new Vector3(4, 1.2f, 16));
        Assert.True(sim.Get("Gallery Hatch").GetComponent<DoorZScript>()!.open);
        sim.StepSeconds(1.5f);
        steer.Follow(new Vector3(5.5f, 0, 16), new Vector3(7, 0, 16.5f));
        Clear(sim, gunner);
        TakeByStanding(sim, steer, "Fuse 1", new Vector3(8.7f, 0, 22));
        steer.Follow(new Vector3(7.5f, 0, 23.5f), new Vector3(7.5f, 0, 24.8f));
        SitOutScare(sim);
        Clear(sim, gunner);
        // With one fuse taken the door must still be shut, so the wait below shows that the second
        // fuse is what opens it.
        Assert.True(sim.Get("Blast Door").ActiveSelf);
        TakeByStanding(sim, steer, "Fuse 2", new Vector3(8.7f, 0, 31));
        sim.StepUntil(() => !sim.Get("Blast Door").ActiveSelf, maxSeconds: 2f);
        Assert.True(sim.Get("Tunnel Lights").ActiveSelf);

        steer.Follow(new Vector3(6, 0, 32), new Vector3(2, 0, 32));
        Clear(sim, gunner);
        steer.Follow(new Vector3(0, 0, 38), new Vector3(0, 0, 44));
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(-1, 0, 50));
        Clear(sim, gunner, 20f);
        // Gives the kill counter a frame to catch up with the last death before its text is read.
        sim.Step();
        // On failure the message lists the name, state and position of each enemy still alive,
        // plus the player's place, which shows whether a lurker was missed or never came within
        // reach.
        Assert.True(kills.Text == "5/5", kills.Text + " with " + string.Join(", ", sim.Engine.FindComponents<Enemy>(includeInactive: false).Where(e => !e.IsDead).Select(e => $"{e.SceneObject.Name} {e.State} at {e.Transform.Position}")) + $"; player at {steer.Feet}");
        AssertEndedInto(sim, ChapterRow.Two, "Level18", 18);
    }

    /// <summary>
    /// Two sets of three items are chained. The rations bring the lab key, the key opens the lab,
    /// and the two files and the teddy bear open the north gate.
    /// </summary>
    [Fact]
    public void QuarantineCamp_IsFinished_ByFeedingTheWire_ThenTakingTheLabsFilesAndTeddy_AndLeavingByTheNorthGate()
    {
        var sim = Selection.Start(ChapterRow.Two, 18);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);

        steer.Follow(new Vector3(0, 0, 6));
        Clear(sim, gunner);
        steer.Follow(new Vector3(-6, 0, 12), new Vector3(-9, 0, 12), new Vector3(-10.5f, 0, 9.2f));
        TakeByStanding(sim, steer, "Rations 1", new Vector3(-14.2f, 0, 9.6f));
        steer.Follow(new Vector3(-14.2f, 0, 12));
        TakeByStanding(sim, steer, "Rations 2", new Vector3(-14.2f, 0, 14.2f));
        steer.Follow(new Vector3(-13, 0, 15.1f));
        TakeByStanding(sim, steer, "Rations 3", new Vector3(-9.6f, 0, 15.1f));
        // The key object appears shortly after the third ration, so the test waits for it before
        // it crosses the camp to fetch it.
        sim.StepUntil(() => sim.Get("Lab Key Given").ActiveSelf, maxSeconds: 2f);

        steer.Follow(new Vector3(-9.5f, 0, 12), new Vector3(-6, 0, 12), new Vector3(5, 0, 12), new Vector3(6.2f, 0, 14));
        Assert.True(sim.Get("HUD/KeyText").ActiveSelf);
        TakeByUse(sim, steer, "Lab Key Given/Lab key");
        steer.Follow(new Vector3(3, 0, 16), new Vector3(-4, 0, 16));
        Clear(sim, gunner);
        steer.Follow(new Vector3(-9, 0, 22.6f));
        steer.UseAt(new Vector3(-9, 1.2f, 24));
        Assert.True(sim.Get("Lab Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.2f);
        steer.Follow(new Vector3(-8.6f, 0, 24.6f), new Vector3(-8.6f, 0, 25.8f));
        SitOutScare(sim);
        TakeByStanding(sim, steer, "Virus File 1", new Vector3(-11.8f, 0, 27.5f));
        TakeByStanding(sim, steer, "Virus File 2", new Vector3(-8, 0, 31.6f));
        // Two of the three lab items have been taken and the gate is still shut. Only the teddy
        // bear, taken next, may open it.
        Assert.True(sim.Get("North Gate").ActiveSelf);
        TakeByStanding(sim, steer, "Teddy", new Vector3(-5.4f, 0, 29.2f));
        sim.StepUntil(() => !sim.Get("North Gate").ActiveSelf, maxSeconds: 2f);
        Assert.True(sim.Get("Let Out").ActiveSelf);
        Assert.True(sim.Get("HUD/EndText").ActiveSelf);

        steer.Follow(new Vector3(-8.6f, 0, 25.8f), new Vector3(-8.6f, 0, 22.5f), new Vector3(-3, 0, 24), new Vector3(0, 0, 30));
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(0, 0, 37));
        Clear(sim, gunner);
        WalkIntoEnd(sim, steer, new Vector3(0, 0, 42.5f));
        AssertEndedInto(sim, ChapterRow.Two, "Level19", 19);
    }

    /// <summary>
    /// The manifest unseals the wagon, and after it the two bombs bring out the signal box key. The
    /// last part is driven with arrow keys in the shunter, which replaces the player's walk to an
    /// exit.
    /// </summary>
    [Fact]
    public void PowderTrain_IsFinished_ByTheManifestAndTwoBombs_ThenTheSignalBoxKey_AndTheShunterDrivenIntoTheBlastSiding()
    {
        var sim = Selection.Start(ChapterRow.Two, 19);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);

        steer.Follow(new Vector3(24, 0, -6));
        Clear(sim, gunner);
        steer.Follow(new Vector3(22, 0, -1.5f), new Vector3(16, 0, -1.5f), new Vector3(16, 0, -3.2f));
        SitOutScare(sim);
        // The seal is checked to be in place before the manifest is taken, so that its removal can
        // be put down to the manifest.
        Assert.True(sim.Get("Wagon Seal").ActiveSelf);
        TakeByStanding(sim, steer, "Manifest", new Vector3(17.2f, 0, -4));
        sim.StepUntil(() => !sim.Get("Wagon Seal").ActiveSelf, maxSeconds: 2f);

        steer.Follow(new Vector3(16, 0, -1.5f), new Vector3(8, 0, -1.5f));
        Clear(sim, gunner);
        steer.Follow(new Vector3(8, 0, -3.2f));
        TakeByStanding(sim, steer, "Bomb 2", new Vector3(9.2f, 0, -3.8f));
        steer.Follow(new Vector3(8, 0, -1.5f), new Vector3(2, 0, -1.5f));
        Clear(sim, gunner, 20f);
        TakeByStanding(sim, steer, "Bomb 1", new Vector3(-2, 0, -1.6f));
        Clear(sim, gunner, 20f);
        sim.StepUntil(() => sim.Get("Signal Key").ActiveSelf, maxSeconds: 2f);
        Assert.True(sim.Get("HUD/ShuntText").ActiveSelf);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);

        steer.Follow(new Vector3(8, 0, -1.5f), new Vector3(22, 0, -1.5f), new Vector3(27.2f, 0, -6));
        // As at the fuel stop, progress is saved by the key and not by the mission: 19 before the
        // pickup, 20 after it.
        Assert.Equal(19, sim.Prefs.GetInt("LevelNew"));
        TakeByUse(sim, steer, "Signal Key/Signal box key");
        Assert.Equal(20, sim.Prefs.GetInt("LevelNew"));
        steer.Follow(new Vector3(28, 0, 6.6f));
        steer.UseAt(new Vector3(28, 1.2f, 8));
        Assert.True(sim.Get("Signal Box Door").GetComponent<DoorScript>()!.open);
        sim.StepSeconds(1.2f);
        // The parked shunter is swapped for the live one when the player walks to the spot inside
        // the box, so it is checked just before and just after that walk.
        Assert.True(sim.Get("Shunter Parked").ActiveSelf);
        steer.Follow(new Vector3(28.2f, 0, 9.2f), new Vector3(27.2f, 0, 10.3f));
        Assert.True(sim.Get("Shunter Live").ActiveSelf);
        Assert.False(sim.Get("Shunter Parked").ActiveSelf);

        var shunter = sim.Get("Shunter Live").GetComponent<Game.Motion.Knight>()!;
        // One press to the right and three up bring the shunter to lane 3. The press that finishes
        // the level is left out of the loop so the state just before it can be checked.
        foreach (var key in new[] { Platform.Input.Key.RightArrow, Platform.Input.Key.UpArrow, Platform.Input.Key.UpArrow, Platform.Input.Key.UpArrow })
        {
            // A press is followed by one frame to take it in and three more before the next, so
            // that two equal keys in a row count as separate presses.
            sim.Press(key);
            sim.Step();
            sim.Step(3);
        }
        Assert.Equal(3, shunter.CurrentLane);
        // The scene must still be this level after four presses, which makes the fifth the one
        // that ends it.
        Assert.Equal("Level19", sim.Scene.Name);
        sim.Press(Platform.Input.Key.UpArrow);
        sim.Step();
        AssertFadedInto(sim, ChapterRow.Two, "Level20", 20);
    }

    /// <summary>
    /// The player stays near the ammunition for the whole collection and fights between crates.
    /// Only when the fourth crate is loaded does the lead truck start and its tailgate become the
    /// way out.
    /// </summary>
    [Fact]
    public void ConvoysEnd_IsFinished_ByHoldingTheRingAndLoadingTheCrates_ThenTheLeadTrucksTailgate_AndOpensChapterThree()
    {
        var sim = Selection.Start(ChapterRow.Two, 20);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var pistol = sim.Get("Player/View/Weapons/Pistol").GetComponent<Weapon>()!;
        Assert.True(sim.Get("HUD/Survival").ActiveSelf);

        Clear(sim, gunner, 20f);
        // The reserve is read after the fight and right before the crate, so rounds spent earlier
        // do not disturb the sum. With 30 in reserve the crate must bring it to 42.
        int rounds = pistol.reserveAmmo;
        TakeByStanding(sim, steer, "Crate 1", new Vector3(-2.3f, 0, 5.6f));
        Assert.Equal(rounds + 12, pistol.reserveAmmo);
        Clear(sim, gunner, 20f);
        TakeByStanding(sim, steer, "Crate 2", new Vector3(2.6f, 0, 8.2f));
        Clear(sim, gunner, 20f);
        steer.Follow(new Vector3(-2.6f, 0, 11.2f));
        SitOutScare(sim);
        TakeByStanding(sim, steer, "Crate 3", new Vector3(-2.6f, 0, 13.1f));
        Clear(sim, gunner, 20f);
        TakeByStanding(sim, steer, "Crate 4", new Vector3(2.3f, 0, 14.1f));
        Clear(sim, gunner, 20f);
        // The standing truck is replaced by a running one, so both objects are checked, and a
        // turning wheel shows that the new one is really in motion.
        sim.StepUntil(() => sim.Get("Lead Running").ActiveSelf, maxSeconds: 2f);
        Assert.False(sim.Get("Lead truck").ActiveSelf);
        Assert.True(sim.Get("Lead Running/Lead truck running/Wheel 1").GetComponent<Game.Motion.WheelController>()!.isRotating);
        Assert.NotEqual("0", sim.Get("HUD/Kills/Count").GetComponent<TextLabel>()!.Text);
        // Only the fixed start of the text is compared, since the time after it depends on how
        // long the fights took.
        Assert.StartsWith("Survived for ", sim.Get("HUD/Survival/Text").GetComponent<TextLabel>()!.Text);

        steer.Follow(new Vector3(-2, 0, 8), new Vector3(-4.4f, 0, 5.2f));
        WalkIntoEnd(sim, steer, new Vector3(-6.2f, 0, 4.4f));
        Assert.False(sim.Get("MissionFailed").ActiveSelf);
        // The chapter's last level leads to a story page instead of a level scene, yet it still
        // opens number 21, whose card is checked in the next chapter's menu.
        AssertEndedInto(sim, ChapterRow.Two, "StoryChapter3", 21);
        // the story page between the chapters goes on to chapter III's selection
        Assert.True(sim.Get("Canvas/Next").GetComponent<Button>()!.Click());
        sim.StepUntil(() => sim.Scene.Name == "MenuLevel3", maxSeconds: 3f);
        sim.Step(2);
        // The first card of chapter III can be pressed only if the progress made here has reached
        // the new menu.
        Assert.True(sim.Get("Canvas/Page1/Level 21").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The counterpart of the test above: no fighting and no crates, just a step out of the ring
    /// and a wait until the mission is lost.
    /// </summary>
    [Fact]
    public void ConvoysEnd_IsFailed_WhenThePlayerLeavesTheAmmunitionForSixSeconds()
    {
        var sim = Selection.Start(ChapterRow.Two, 20);
        var steer = new Steering(sim);
        steer.Follow(new Vector3(0, 0, 2), new Vector3(0, 0, -1.5f));
        Assert.True(sim.Get("HUD/AwayWarning").ActiveSelf);
        // The warning ends in a value that changes, so only its fixed beginning is compared.
        Assert.StartsWith("Get back to the Ammo Supply = ", sim.Get("HUD/AwayWarning/Text").GetComponent<TextLabel>()!.Text);
        // The limit of 8 seconds leaves some room beyond the six after which the mission should
        // fail.
        sim.StepUntil(() => sim.Get("MissionFailed").ActiveSelf, maxSeconds: 8f);
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        // Failing must not open anything: no end screen appears and "LevelNew" stays at 20, where
        // a win would have made it 21.
        Assert.Equal(20, sim.Prefs.GetInt("LevelNew"));
    }
}
