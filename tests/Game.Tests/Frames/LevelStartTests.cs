using Packages.Framework;
using Shipped = Game.Tests.Road.Content;

namespace Game.Tests.Frames;

/// <summary>
/// Every shipped scene with a player, started the way the window starts it: the first frame carries the load
/// (taken at the cap), a hitch at the cap follows, then play at a real frame time. The player stands on its
/// floor with the health it started with.
/// </summary>
public class LevelStartTests
{
    public static TheoryData<string, float> LevelsAndFrameTimes()
    {
        var data = new TheoryData<string, float>();
        foreach (var file in Directory.GetFiles(Path.Combine(Shipped.Folder, "scenes"), "*.json").Order(StringComparer.Ordinal))
        {
            if (!File.ReadAllText(file).Contains("\"template\": \"Player\"")) continue;
            foreach (var dt in FrameTimes.All) data.Add(Path.GetFileNameWithoutExtension(file), dt);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndFrameTimes))]
    public void Level_StandsThePlayerOnItsFloor_AfterAFirstFrameAtTheCap(string scene, float dt)
    {
        var sim = Shipped.Game();
        Shipped.Load(sim, scene);
        var player = sim.Engine.FindComponent<FirstPersonPlayer>()!;
        var walker = player.GetComponent<PlayerWalker>()!;
        float startY = player.Transform.Position.Y, health = player.hitPoints;

        sim.Step(1, Platform.Clock.MaxFrameTime); // the frame that carried the load
        sim.Step(1, Platform.Clock.MaxFrameTime); // and a hitch right after it
        sim.StepSeconds(6f, dt);

        var feet = player.Transform.Position;
        Assert.True(walker.IsGrounded, $"{scene} at {dt:0.###} s: the player is not on the ground (feet at {feet})");
        Assert.InRange(feet.Y, startY - 0.5f, startY + 0.5f);
        // The range's zombies come for the player at once; everywhere else nothing hurts a player who stands still.
        if (scene != "range") Assert.Equal(health, player.hitPoints);
    }
}
