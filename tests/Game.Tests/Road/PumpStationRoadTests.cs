/*
 * Plays level 8 as one long chain in which each stage unlocks the next: three cans bring up the
 * starter, the starter opens the lift, and the lift's call ends the level. Steering covers the
 * ground and Gunner the two fights, both on the same simulation. Many objects are checked as
 * inactive before the step that should turn them on, so a pass shows that the step caused the
 * change.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 8, the pump station: three cans of gasoline, the generator's starter, the lift.</summary>
[Collection("ClassLevel")]
public class PumpStationRoadTests
{
    private static bool Dead(Simulation sim, string path) => sim.Get(path).GetComponent<Enemy>()!.IsDead;

    [Fact]
    public void PumpStation_ThreeCansStartTheGenerator_WhichOpensTheLift_WhoseCallEndsTheLevel()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        // Stored as 8 so that the 9 read at the end can only come from finishing this level.
        sim.Prefs.SetInt("Level", 8);
        Content.Load(sim, "Level8");
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        var count = sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!;
        sim.StepSeconds(1f);

        // The storage's can.
        steer.Follow(new Vector3(0, 0, 2), new Vector3(-3, 0, 2), new Vector3(-8.6f, 0, 2));
        DarkHouseRoadTests.TakeHere(sim, "Gas 1");
        Assert.Equal("1", count.Text);

        // The garage: the shutter, the dead one under the car, the second can.
        steer.Follow(new Vector3(-3, 0, 2), new Vector3(2.6f, 0, 2));
        steer.UseAt(new Vector3(4, 1.2f, 2));
        Assert.True(sim.Get("Garage Shutter").GetComponent<DoorUpScript>()!.open);
        sim.StepSeconds(1.5f);
        // Still inactive with the shutter open and 1.5 seconds gone, so it is walking in to x =
        // 6.2 that wakes it.
        Assert.False(sim.Get("Garage Zombie").ActiveSelf);
        steer.WalkTo(new Vector3(6.2f, 0, 2));
        Assert.True(sim.Get("Garage Zombie").ActiveSelf);
        sim.StepSeconds(0.8f);
        Assert.True(sim.Get("HUD/Breath").ActiveSelf);
        gunner.FightFor(20f, until: () => Dead(sim, "Garage Zombie"));
        // FightFor can also return because its time ran out, so the kill is checked separately.
        Assert.True(Dead(sim, "Garage Zombie"));
        steer.WalkTo(new Vector3(8, 0, -2.2f));
        DarkHouseRoadTests.TakeHere(sim, "Gas 2");

        // The generator hall: its guard, then the third can in the corner.
        steer.Follow(new Vector3(6, 0, 2), new Vector3(2, 0, 2), new Vector3(0, 0, 3), new Vector3(0, 0, 9));
        gunner.FightFor(20f, until: () => Dead(sim, "Generator Zombie"));
        Assert.True(Dead(sim, "Generator Zombie"));
        // Two cans are in hand here and the starter is still off; it may appear only after the
        // third.
        Assert.False(sim.Get("Starter").ActiveSelf);
        steer.Follow(new Vector3(-5, 0, 10), new Vector3(-5.2f, 0, 19.8f));
        DarkHouseRoadTests.TakeHere(sim, "Gas 3");
        Assert.Equal("3", count.Text);
        sim.StepUntil(() => sim.Get("Starter").ActiveSelf, maxSeconds: 2f);

        // The starter: lights back, emergency lamps out, the lift door aside.
        Assert.True(sim.Get("Lift Door Closed").ActiveSelf);
        steer.Follow(new Vector3(-5, 0, 10), new Vector3(2, 0, 11.8f));
        sim.Hold("Use");
        sim.Step(3);
        sim.Release("Use");
        Assert.True(sim.Get("Power Lights").ActiveSelf);
        Assert.False(sim.Get("Emergency Lights").ActiveSelf);
        Assert.False(sim.Get("Lift Door Closed").ActiveSelf);
        Assert.True(sim.Get("Lift Door Open").ActiveSelf);
        Assert.True(sim.Get("Lever Up").ActiveSelf);
        // The starter is gone from the scene, not just switched off, so it is looked up with Find,
        // which can answer null.
        Assert.Null(sim.Find("Starter"));

        // The lift's call button ends the level: the ride up fades out, saves and loads the next level.
        Assert.False(sim.Get("Lift Ride").ActiveSelf);
        steer.Follow(new Vector3(4, 0, 12), new Vector3(4, 0, 19), new Vector3(0, 0, 20.5f), new Vector3(0, 0, 29.5f));
        // Read just before the call, so coins from earlier in the level do not blur the 500 added
        // by the ending.
        int coins = sim.Prefs.GetInt("score");
        sim.Hold("Use");
        sim.StepUntil(() => sim.Get("Lift Ride").ActiveSelf, maxSeconds: 1f);
        sim.Release("Use");
        sim.Step();
        // The save is checked while level 8 is still loaded, and again after the next scene opens,
        // so the load must not change it.
        Assert.Equal(9, sim.Prefs.GetInt("Level"));
        Assert.Equal(coins + 500, sim.Prefs.GetInt("score"));
        // This level ends through the ride, so the usual end screen has to stay down.
        Assert.False(sim.Get("LevelEndScreen").ActiveSelf);
        Assert.False(steer.Player.IsDead);
        sim.StepUntil(() => sim.Scene.Name == FinaleLevels.NextOf(8), maxSeconds: 3f);
        Assert.Equal(9, sim.Prefs.GetInt("Level"));
    }
}
