using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Level 5, the crypt: the key, the four dead of the hall, the warden behind the gate, the stairs out.</summary>
[Collection("ClassLevel")]
public class CryptRoadTests
{
    private static Vector3 At(Simulation sim, string path) => sim.Get(path).Transform.Position;

    [Fact]
    public void Crypt_ClearingTheHallWakesTheWarden_WhoseDeathPaysAndOpensTheStairs_ThatFadeOnToLevel6AndOpenItsButton()
    {
        var sim = Selection.Start(ChapterRow.One, 5);
        var steer = new Steering(sim);
        var gunner = new Gunner(sim);

        // The crypt door wants the key from the side altar.
        var door = sim.Get("Crypt Door").GetComponent<DoorScript>()!;
        steer.WalkTo(new Vector3(0, 0, 2.6f));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.False(door.open);
        steer.WalkTo(new Vector3(-1.7f, 0, 1.5f));
        steer.UseAt(At(sim, "Crypt Key"));
        sim.Step();
        Assert.True(steer.Player.HasKey("Crypt Key"));
        steer.WalkTo(new Vector3(0, 0, 2.6f));
        steer.UseAt(new Vector3(0, 1.2f, 4));
        Assert.True(door.open);
        sim.StepSeconds(1.5f);

        // The hall: every one of the four counts, and with none left the gate rises and the warden wakes.
        steer.WalkTo(new Vector3(0, 0, 8f));
        var bossStage = sim.Get("Boss Stage");
        Assert.False(bossStage.ActiveSelf);
        gunner.FightFor(40f, until: () => bossStage.ActiveSelf);
        Assert.True(bossStage.ActiveSelf, $"the hall is not cleared: {sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text}, player hit points {steer.Player.hitPoints}");
        sim.Step();
        Assert.Equal("4/4", sim.Get("HUD/Mission/Count").GetComponent<TextLabel>()!.Text);
        Assert.False(sim.Get("Crypt Gate").ActiveSelf);
        Assert.False(sim.Get("Crypt Exit").ActiveSelf);
        int coins = sim.Prefs.GetInt("score");

        // The warden, shot down from the hall through the open gate.
        var warden = sim.Get("Boss Stage/Warden").GetComponent<Enemy>()!;
        var exit = sim.Get("Crypt Exit");
        gunner.FightFor(60f, until: () => exit.ActiveSelf);
        Assert.True(warden.IsDead, $"the warden stands with {warden.hitPoints} hit points");
        Assert.True(exit.ActiveSelf);
        Assert.False(steer.Player.IsDead);
        Assert.Equal("1", sim.Get("Boss Stage/Boss HUD/Count").GetComponent<TextLabel>()!.Text);
        sim.Step();
        // The boss bounty and the level's completion pay.
        Assert.Equal(coins + 150 + 500, sim.Prefs.GetInt("score"));

        // Through the ossuary, past the roar at the gate, up the stairs: the fade saves and leaves.
        steer.Follow(new Vector3(0, 0, 22), new Vector3(0, 0, 27));
        Assert.Null(sim.Find("Boss Stage/Roar"));
        steer.Follow(new Vector3(0, 0, 43));
        sim.SetAxis("Vertical", 1f);
        sim.StepUntil(() => sim.Prefs.GetInt("Level") == 6, maxSeconds: 2f);
        sim.SetAxis("Vertical", 0f);
        Assert.Equal(6, EnterUnlockLevel.releasedLevelStatic);
        sim.StepUntil(() => sim.Scene.Name == "Level6", maxSeconds: 3f);
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);

        // Back on the chapter's selection, level 6's button on the second page is open.
        Content.Load(sim, "MenuLevel");
        sim.Step(2);
        Assert.True(sim.Get("Canvas/NextPage").GetComponent<Button>()!.Click());
        sim.Step(2);
        Assert.True(sim.Get("Canvas/Page2").ActiveSelf);
        Assert.True(sim.Get("Canvas/Page2/Level 6").GetComponent<Button>()!.Interactable);
    }
}
