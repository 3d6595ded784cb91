using System.Numerics;
using Game.Flow;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 10, the finale: the gate shuts, three hearts are shot, the boss rises and falls, on to the story page.</summary>
[Collection("ClassLevel")]
public class HollowRoadTests
{
    private static Enemy EnemyAt(Simulation sim, string path) => sim.Get(path).GetComponent<Enemy>()!;

    [Fact]
    public void Hollow_ShootingTheThreeHearts_RaisesTheBoss_WhoseDeathPaysAndEndsTheChapter_OnToTheStoryPage()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = Content.Game();
        sim.Prefs.SetInt("Level", 10);
        Content.Load(sim, "Level10");
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);
        sim.StepSeconds(1f);

        // Into the arena: the gate shuts behind.
        steer.WalkTo(new Vector3(0, 0, 4));
        sim.Step(2);
        Assert.Contains(sim.Engine.Gui().Labels.ToArray(), l => l.Text == "It has been waiting for you.");
        Assert.False(sim.Get("Arena Gate").ActiveSelf);
        steer.Follow(new Vector3(0, 0, 15), new Vector3(0, 0, 20));
        Assert.True(sim.Get("Arena Gate").ActiveSelf);
        Assert.True(sim.Get("HUD/GateText").ActiveSelf);

        // The hearts, shot from the middle of the ring.
        steer.WalkTo(new Vector3(0, 0, 27));
        var hearts = new[] { "Heart 1", "Heart 2", "Heart 3" }.Select(h => EnemyAt(sim, h)).ToArray();
        Assert.False(sim.Get("Boss Stage").ActiveSelf);
        gunner.FightFor(60f, until: () => hearts.All(h => h.IsDead));
        Assert.All(hearts, h => Assert.True(h.IsDead));
        Assert.True(gunner.ShotsPulled > 0);
        sim.Step();
        Assert.Equal("3", sim.Get("HUD/Hearts/Count").GetComponent<TextLabel>()!.Text);

        // The last heart still: the scare, the boss and the runners.
        sim.StepUntil(() => sim.Get("Boss Stage").ActiveSelf, maxSeconds: 3f);
        Assert.True(sim.Get("HUD/Boss").ActiveSelf);
        Assert.False(sim.Get("HUD/Hearts").ActiveSelf);
        Assert.False(sim.Get("HUD/Hint").ActiveSelf);
        sim.StepUntil(() => sim.Get("HUD/ScareImage").ActiveSelf, maxSeconds: 1f);
        sim.StepUntil(() => sim.Get("Player").ActiveSelf && !sim.Get("HUD/ScareImage").ActiveSelf, maxSeconds: 2f);
        // The boss is fought down; its death pays the bounty and ends the chapter.
        steer.Player.maximumHitPoints = steer.Player.hitPoints = 10000f;
        var boss = EnemyAt(sim, "Boss Stage/Boss");
        int coins = sim.Prefs.GetInt("score");
        gunner.FightFor(120f, until: () => boss.IsDead);
        Assert.True(boss.IsDead);
        Assert.Equal(coins + 150, sim.Prefs.GetInt("score"));
        Assert.Contains(sim.Log.Lines, l => l.Text.StartsWith("Time to spawn: Runner"));
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 2f);
        sim.Step(2);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(10, sim.Prefs.GetInt("Level"));
        Assert.Equal(coins + 150 + 500, sim.Prefs.GetInt("score"));
        Assert.False(sim.Get("Boss Stage/Runners").ActiveSelf);
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal("StoryChapter2", sim.Scene.Name);
    }
}
