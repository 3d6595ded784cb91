using System.Numerics;
using Game.Flow;
using Game.Missions;
using Packages.Framework;
using Shipped = Game.Tests.Road.Content;

namespace Game.Tests.Frames;

/// <summary>The away zones of the shipped levels: failing, then a rewarded video watched to the end, leaves the passed screen up.</summary>
[Collection("ClassLevel")]
public class FailureScreenTests
{
    [Theory]
    [InlineData("Level3", 0f, 0f)]
    [InlineData("Level7", 0f, 0f)]
    [InlineData("Level12", 4f, -8f)] // beside the truck, which fills the yard's middle
    public void AwayZone_Failed_ThenARewardedVideoWatchedToTheEnd_LeavesThePassedScreenUp(string level, float x, float z)
    {
        var sim = Shipped.Game();
        Shipped.Load(sim, level);
        sim.Step(2);
        var zone = sim.Engine.FindComponents<DefendZoneBase>().Single(z => z is not DefendTruckTimer);
        for (var t = zone.Transform.Parent; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        zone.SceneObject.SetActive(true);
        var player = sim.Engine.FindComponent<FirstPersonPlayer>()!;

        player.Transform.Position = (zone.Transform.Position + new Vector3(x, 0f, z)) with { Y = 0f };
        sim.Step(5);
        Assert.True(player.GetComponent<PlayerWalker>()!.IsGrounded);
        player.Transform.Position = zone.Transform.Position + new Vector3(0f, 0f, -60f);
        sim.StepUntil(() => sim.Get("MissionFailed").ActiveSelf, maxSeconds: 10f);

        sim.Get("MissionFailed").GetComponent<UnlockNextLevel>()!.CompleteMethod(true);
        sim.Step(10);

        Assert.True(sim.Get("LevelEndScreen").ActiveSelf, $"{level}: the passed screen is not up");
        Assert.False(sim.Get("MissionFailed").ActiveSelf, $"{level}: the failure screen came back");
    }

    public static TheoryData<float> FrameTimes => Frames.FrameTimes.Table();

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void AwayZone_FailsSixSecondsAfterThePlayerLeaves_AtEveryFrameTime(float dt)
    {
        var sim = Shipped.Game();
        Shipped.Load(sim, "Level12");
        sim.Step(2);
        var player = sim.Engine.FindComponent<FirstPersonPlayer>()!;
        player.Transform.Position = new Vector3(4f, 0f, 4f); // in the yard, clear of the truck and its zone
        sim.Step(5);

        player.Transform.Position = new Vector3(4f, 0f, -4f); // on the road south of it
        double left = sim.Time.SceneElapsed;
        sim.Step(1, dt);
        Assert.True(player.GetComponent<PlayerWalker>()!.IsGrounded);
        sim.StepUntil(() => sim.Get("MissionFailed").ActiveSelf, maxSeconds: 10f, dt: dt);

        // The countdown starts in the tick that sees the player leave (ticks run up to one behind the frame's
        // time) and shows at the frame after its last second.
        double took = sim.Time.SceneElapsed - left;
        Assert.InRange(took, 6.0 - Platform.Clock.PhysicsTick - 1e-3, 6.0 + 2 * dt + Platform.Clock.PhysicsTick + 1e-3);
    }
}
