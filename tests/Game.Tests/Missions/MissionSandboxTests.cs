using System.Numerics;
using Game.Missions;
using Platform;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Missions;

/// <summary>Plays the missions sandbox from its file with scripted input: the player is set down where each pad is.</summary>
[Collection("ClassLevel")]
public class MissionSandboxTests
{
    private readonly Simulation sim;
    private readonly SceneObject player;

    public MissionSandboxTests()
    {
        var dir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");
        sim = Simulation.FromContent(new ContentLibrary(dir, new[] { typeof(MissionCanvas).Assembly }));
        Assert.True(sim.Load("sandbox_missions"), string.Join("\n", sim.LastFaults));
        player = sim.Get("Player");
        sim.Step(3);
    }

    // Facing +Z: the view looks straight ahead, at eye height.
    private void StandAt(float x, float z)
    {
        player.Transform.Position = new Vector3(x, 0f, z);
        player.Transform.LocalRotation = Quaternion.Identity;
        sim.Step(2);
    }

    private bool On(string path) => sim.Find(path)?.ActiveInHierarchy ?? false;
    private string Text(string path) => sim.Get(path).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void Sandbox_TakesObjectivesAndFusesByLooking_ThenThePowerSwitchOpensTheDoor()
    {
        // Yellow pad: one cube at a time, 3 m ahead of the view.
        StandAt(-13f, -7f);
        Assert.True(On("HUD/HandIcon"));
        Assert.False(On("HUD/Crosshair"));
        foreach (var (x, cube) in new[] { (-13f, "CanvasArea/Objective 1"), (-10f, "CanvasArea/Objective 2"), (-7f, "CanvasArea/Objective 3") })
        {
            StandAt(x, cube.EndsWith('2') ? -6f : -7f);
            sim.Hold("Use");
            sim.Step(2);
            sim.Release("Use");
            Assert.Null(sim.Find(cube));
        }
        // The sheet is a collectible: stand on it with "Use" held.
        StandAt(-10f, -8f);
        sim.Hold("Use");
        sim.StepSeconds(0.3f);
        sim.Release("Use");
        Assert.Null(sim.Find("CanvasArea/Sheet"));
        sim.Step(1);
        Assert.Equal("4/4", Text("HUD/Counts/Objectives"));

        // The fuses' objective markers still hold both missions back.
        sim.StepSeconds(2f);
        Assert.False(On("HUD/Counts/ObjectivesDone"));
        Assert.False(On("HUD/FusesIn"));

        // Green pad: the fuse ray has its own hand icon; the canvas ray ignores the fuses.
        StandAt(-11.5f, 10.5f);
        Assert.True(On("HUD/FuseHandIcon"));
        Assert.False(On("HUD/HandIcon"));
        foreach (var (x, fuse) in new[] { (-11.5f, "FuseArea/Fuse 1"), (-10f, "FuseArea/Fuse 2"), (-8.5f, "FuseArea/Fuse 3") })
        {
            StandAt(x, 10.5f);
            sim.Hold("Use");
            sim.Step(1);
            sim.Release("Use");
            Assert.Null(sim.Find(fuse));
        }
        sim.Step(1);
        Assert.Equal("3", Text("HUD/Counts/Fuses"));
        Assert.Equal("4/4", Text("HUD/Counts/Objectives"));
        Assert.True(On("HUD/FusesIn"));
        Assert.False(On("PowerSwitch"));

        sim.StepSeconds(1.6f);
        Assert.True(On("HUD/Counts/ObjectivesDone"));
        Assert.True(On("CanvasArea/DoneLamp"));
        Assert.False(On("HUD/Counts/ObjectivesCaption"));

        sim.StepSeconds(1.6f);
        Assert.False(On("HUD/FusesIn"));
        Assert.True(On("PowerSwitch"));
        Assert.True(On("Switch/Off/Hint"));
        Assert.Null(sim.Find("HUD/Counts/Fuses"));

        // The switch does nothing until "Use" is held on it, then powers the room once.
        StandAt(-4f, 10f);
        sim.Step(5);
        Assert.True(On("PowerDoor/Closed"));
        sim.Hold("Use");
        sim.Step(4);
        sim.Release("Use");
        Assert.Null(sim.Find("PowerSwitch"));
        Assert.True(On("PowerDoor/Open"));
        Assert.False(On("PowerDoor/Closed"));
        Assert.True(On("PowerRoomLights"));
        Assert.False(On("EmergencyLight"));
        Assert.True(On("Switch/On/Notice"));
        Assert.False(On("Switch/Off"));
        Assert.DoesNotContain(sim.Log.Lines, l => l.Text.StartsWith("Exception"));
    }

    [Fact]
    public void Sandbox_AmmoZoneCountsDownAway_AndTheTruckClockRunsOnlyInside()
    {
        // Starting outside costs nothing; the countdown starts with the first exit.
        sim.StepSeconds(7f);
        Assert.False(On("HUD/AmmoWarning"));
        StandAt(10f, -6f);
        StandAt(4f, -6f);
        sim.StepSeconds(2.05f);
        Assert.True(On("HUD/AmmoWarning"));
        Assert.Equal("Get back to the Ammo Supply = 4", Text("HUD/AmmoWarning/Text"));
        StandAt(10f, -6f);
        Assert.False(On("HUD/AmmoWarning"));
        Assert.Equal(6, sim.Get("AmmoZone").GetComponent<DefendAmmoMission>()!.timeLeft);
        StandAt(4f, -6f);
        sim.StepSeconds(6.2f);
        Assert.True(On("AmmoLost"));

        // The truck: 20 s on its clock, counted only on the blue pad.
        StandAt(8.5f, 8f);
        Assert.True(On("HUD/TruckClock"));
        sim.StepSeconds(5.05f);
        Assert.Equal("Time Left = 15", Text("HUD/TruckClock/Text"));
        StandAt(4f, 8f);
        sim.StepSeconds(3f);
        Assert.False(On("HUD/TruckClock"));
        Assert.Equal("Time Left = 15", Text("HUD/TruckClock/Text"));
        StandAt(8.5f, 8f);
        sim.StepSeconds(14.5f);
        Assert.False(On("TruckHeld"));
        sim.StepSeconds(1f);
        Assert.True(On("TruckHeld"));
    }

    [Fact]
    public void Sandbox_TimedMissionCompletes_AndTheNightEndsAtSixOnTheDisplay()
    {
        Assert.StartsWith("Survive for ", Text("HUD/Timers/Timed"));
        sim.StepSeconds(29.9f, 0.05f);
        Assert.Equal("Survive for 1 seconds", Text("HUD/Timers/Timed"));
        Assert.False(On("HUD/Timers/TimedDone"));
        sim.StepSeconds(0.7f, 0.05f);
        Assert.True(On("HUD/Timers/TimedDone"));
        Assert.False(On("HUD/Timers/Timed"));
        Assert.False(On("HUD/Timers/TimedCaption"));
        Assert.Equal("Survived for 30 seconds", Text("HUD/Timers/Survival"));
        Assert.Matches(@"^Survived = 30\.\d$", Text("HUD/Timers/Survive"));

        // One clock hour is 36 s of play.
        sim.StepSeconds(140f, 0.05f);
        Assert.Equal("04 AM", Text("HUD/Timers/Clock"));
        sim.StepSeconds(30f, 0.05f);
        Assert.Equal("05 AM", Text("HUD/Timers/Clock"));
        Assert.False(On("HUD/Timers/NightOver"));
        sim.StepSeconds(16f, 0.05f);
        Assert.Equal("06 AM", Text("HUD/Timers/Clock"));
        Assert.True(On("HUD/Timers/NightOver"));
    }
}
