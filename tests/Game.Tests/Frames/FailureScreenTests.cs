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
    [InlineData("Level3")]
    [InlineData("Level7")]
    [InlineData("Level12")]
    public void AwayZone_Failed_ThenARewardedVideoWatchedToTheEnd_LeavesThePassedScreenUp(string level)
    {
        var sim = Shipped.Game();
        Shipped.Load(sim, level);
        sim.Step(2);
        var zone = sim.Engine.FindComponents<DefendZoneBase>().Single(z => z is not DefendTruckTimer);
        for (var t = zone.Transform.Parent; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        zone.SceneObject.SetActive(true);
        var player = sim.Engine.FindComponent<FirstPersonPlayer>()!;

        player.Transform.Position = zone.Transform.Position with { Y = 0f };
        sim.Step(5);
        player.Transform.Position = zone.Transform.Position + new Vector3(0f, 0f, -60f);
        sim.StepUntil(() => sim.Get("MissionFailed").ActiveSelf, maxSeconds: 10f);

        sim.Get("MissionFailed").GetComponent<UnlockNextLevel>()!.CompleteMethod(true);
        sim.Step(10);

        Assert.True(sim.Get("LevelEndScreen").ActiveSelf, $"{level}: the passed screen is not up");
        Assert.False(sim.Get("MissionFailed").ActiveSelf, $"{level}: the failure screen came back");
    }
}
