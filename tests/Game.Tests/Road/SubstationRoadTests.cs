using System.Numerics;
using Game.Interaction;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 4, the substation: three fuses by the view's ray, the scare on the way, the breaker and the yard.</summary>
[Collection("ClassLevel")]
public class SubstationRoadTests
{
    private static Vector3 At(Simulation sim, string path) => sim.Get(path).Transform.Position;

    /// <summary>Looks at the fuse and holds "Use" until the ray has taken it.</summary>
    private static void TakeFuse(Simulation sim, Steering steer, string fuse)
    {
        var item = sim.Get(fuse);
        steer.LookAt(item.Transform.Position);
        Assert.True(sim.Get("HUD/FuseHand").ActiveSelf, $"{fuse}: no hand over it from {steer.Eye}");
        sim.Hold("Use");
        sim.StepUntil(() => item.IsDestroyed, maxSeconds: 1f);
        sim.Release("Use");
        sim.Step();
    }

    [Fact]
    public void Substation_ThreeFusesAndTheBreaker_OpenTheExit_AndTheYardBringsUpTheLevelEndScreen()
    {
        var sim = Selection.Start(ChapterRow.One, 4);
        var steer = new Steering(sim);
        var count = sim.Get("HUD/Mission").GetComponent<TextLabel>()!;

        // Locker room: the first fuse on the shelf, the office key on the bench.
        steer.Follow(new Vector3(0, 0, 3), new Vector3(0, 0, 9), new Vector3(-3, 0, 9), new Vector3(-6.2f, 0, 8.4f));
        TakeFuse(sim, steer, "Fuse 1");
        Assert.Equal("1", count.Text);
        steer.WalkTo(new Vector3(-4.3f, 0, 7.6f));
        steer.UseAt(At(sim, "Office Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Office Key"));

        // The office door, then the second fuse on the desk.
        var door = sim.Get("Office Doorway/Office Door").GetComponent<DoorScript>()!;
        steer.Follow(new Vector3(-2.5f, 0, 9), new Vector3(-0.2f, 0, 9));
        steer.UseAt(new Vector3(1, 1.2f, 9));
        Assert.True(door.open);
        sim.StepSeconds(1.5f);
        steer.Follow(new Vector3(2.5f, 0, 9), new Vector3(4.2f, 0, 8.4f));
        TakeFuse(sim, steer, "Fuse 2");
        Assert.Equal("2", count.Text);

        // Up the corridor into the scare: the view is taken away for a moment, then given back.
        steer.Follow(new Vector3(2.5f, 0, 9), new Vector3(0, 0, 9), new Vector3(0, 0, 15.8f));
        var player = sim.Get("Player");
        sim.SetAxis("Vertical", 1f);
        sim.StepUntil(() => sim.Get("Scare Cam").ActiveSelf, maxSeconds: 2f);
        sim.SetAxis("Vertical", 0f);
        Assert.False(player.ActiveSelf);
        Assert.True(sim.Get("Scare Overlay/Flash").ActiveSelf);
        sim.StepUntil(() => player.ActiveSelf, maxSeconds: 3f);
        sim.StepSeconds(0.5f);
        Assert.False(sim.Get("Scare Cam").ActiveSelf);
        Assert.Null(sim.Find("Scare"));

        // The store: the last fuse on the crate at the back.
        steer.Follow(new Vector3(0, 0, 21), new Vector3(0, 0, 27.3f));
        Assert.False(sim.Get("Power Switch").ActiveSelf);
        TakeFuse(sim, steer, "Fuse 3");
        sim.Step();
        Assert.True(sim.Get("HUD/FusesIn").ActiveSelf);
        sim.StepSeconds(3.2f);
        Assert.Null(sim.Find("HUD/Mission"));
        Assert.False(sim.Get("HUD/FusesIn").ActiveSelf);
        Assert.True(sim.Get("HUD/PowerHint").ActiveSelf);
        Assert.True(sim.Get("Power Switch").ActiveSelf);

        // Back to the breaker; holding E at it brings the power back and raises the shutter.
        steer.Follow(new Vector3(0, 0, 21), new Vector3(0, 0, 3), new Vector3(2.5f, 0, 1));
        Assert.True(sim.Get("Exit Shutter Closed").ActiveSelf);
        sim.Hold("Use");
        sim.StepUntil(() => sim.Find("Power Switch") is null, maxSeconds: 1f);
        sim.Release("Use");
        sim.Step();
        Assert.False(sim.Get("Exit Shutter Closed").ActiveSelf);
        Assert.True(sim.Get("Exit Shutter Open").ActiveSelf);
        Assert.True(sim.Get("Powered Lights").ActiveSelf);
        Assert.False(sim.Get("Emergency Lights").ActiveSelf);
        Assert.True(sim.Get("Breaker/Lever Up").ActiveSelf);
        Assert.False(sim.Get("Breaker/Lever Down").ActiveSelf);

        // Out through the shutter into the yard.
        var end = sim.Get("LevelEndScreen");
        steer.Follow(new Vector3(0, 0, -1), new Vector3(0, 0, -6f));
        sim.SetAxis("Vertical", 1f);
        sim.StepUntil(() => end.ActiveSelf, maxSeconds: 2f);
        sim.SetAxis("Vertical", 0f);
        sim.Step();
        Assert.False(sim.Get("HUD/PowerHint").ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(5, sim.Prefs.GetInt("Level"));
        Assert.False(sim.Get("PauseController").ActiveSelf);
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal("Level5", sim.Scene.Name);
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }
}
