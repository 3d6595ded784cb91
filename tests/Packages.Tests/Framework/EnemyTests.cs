/*
 * Tests enemies in a simulated scene: damage and death, removal, chasing and hitting the player,
 * refused settings, copies of a template, and footing on a floor. Damage goes in through
 * Enemy.ApplyDamage or through a LocationDamage part, which scales it and passes it to its owner.
 * Results are read from hit points, State, the onDeath listener and the engine's tag counts. The
 * Zombie helper adds just the Enemy component, while Rig.Enemy gives an enemy with a head part and
 * a character controller.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class EnemyTests
{
    private static Enemy Zombie(Simulation sim, string kind = "Zombie", Vector3 at = default)
    {
        var o = sim.Create(kind, at);
        return o.AddComponent(new Enemy { kind = kind });
    }

    /// <summary>
    /// An ordinary zombie is counted under the shared tag Flesh, while the boss is counted under a
    /// tag of its own.
    /// </summary>
    [Theory]
    [InlineData("Zombie", "Flesh")]
    [InlineData("BossZombie", "BossZombie")]
    public void Kill_InvokesTheDeathEventOnce_AndTheEnemyLeavesTheTagCountSoonAfter(string kind, string tag)
    {
        var sim = new Simulation();
        var mission = sim.Add<KillCounter>("Mission");
        var enemy = Zombie(sim, kind, new Vector3(0, 0, 50));
        // The listener is bound by method name; nameof keeps the binding right if CountingKills is
        // renamed.
        enemy.onDeath.AddListener(mission, nameof(KillCounter.CountingKills));
        sim.Step();
        Assert.Equal(1, sim.Engine.Tags.Count(tag));

        // The first blow is 5 points more than full health and kills. The second strikes a dead
        // enemy and must not raise the event again.
        enemy.ApplyDamage(enemy.maximumHitPoints + 5f, Vector3.UnitZ, default, null, fromPlayer: true, explosion: false);
        enemy.ApplyDamage(50f, Vector3.UnitZ, default, null, true, false);
        Assert.Equal(1, mission.Kills);
        Assert.Equal(EnemyState.Dead, enemy.State);

        // The tag has to go within two seconds of the death, whereas the object is only required
        // to be gone after a further corpseSeconds.
        sim.StepUntil(() => sim.Engine.Tags.Count(tag) == 0, maxSeconds: 2f);
        Assert.Equal(1, mission.Kills);
        sim.StepSeconds(enemy.corpseSeconds);
        Assert.True(enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void LocationDamage_OnABodyPart_ReachesTheOwner_ScaledByThePart()
    {
        var sim = new Simulation();
        var enemy = Zombie(sim, at: new Vector3(0, 0, 50));
        var head = sim.Create("Head", enemy.SceneObject);
        head.Layer = LocationDamage.BodyPartLayer;
        var part = head.AddComponent(new LocationDamage { damageMultiplier = 2f });
        var attacker = sim.Create("Trap");
        part.ApplyDamage(10f, Vector3.UnitX, new Vector3(1, 2, 3), attacker, fromPlayer: false, explosion: true);
        // 10 points times the part's multiplier of 2 take 20 from the owner. The attacker, its
        // position and the explosion flag pass through the part unchanged.
        Assert.Equal(enemy.maximumHitPoints - 20f, enemy.hitPoints);
        Assert.Same(attacker, enemy.LastHit.Attacker);
        Assert.True(enemy.LastHit.Explosion);
        Assert.Equal(new Vector3(1, 2, 3), enemy.LastHit.AttackerPosition);
    }

    [Fact]
    public void Enemy_ChasesThePlayerItSees_AndHitsOncePerAttackInterval()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var enemy = Zombie(sim, at: new Vector3(0, 0, 5));
        sim.StepUntil(() => enemy.State == EnemyState.Attack, maxSeconds: 5f);
        Assert.Equal(player.maximumHitPoints - enemy.attackDamage, player.hitPoints);   // the first blow at once
        // After the first blow, 2.5 intervals hold two more, at 1 and 2 intervals, which makes
        // three in all. The odd half keeps the check well away from the moment of a blow.
        sim.StepSeconds(enemy.attackInterval * 2.5f);
        Assert.Equal(player.maximumHitPoints - 3 * enemy.attackDamage, player.hitPoints);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Enemy_WithAZeroOrNegativeAttackInterval_IsRefusedWithAClearMessage(float interval)
    {
        var sim = new Simulation();
        var o = sim.Create("Ghoul");
        var enemy = o.AddComponent(new Enemy { kind = "Ghoul", customStats = true, attackInterval = interval });
        // No step has run, so the refusal happens while the component is being added. Zero is
        // refused as well as negative values: the interval has to be strictly above 0.
        Assert.False(enemy.Enabled);
        Assert.True(sim.Log.Contains($"Enemy 'Ghoul' refused: attack interval must be above 0 seconds (got {interval}) at Ghoul"));
    }

    [Fact]
    public void SpawnedCopies_TakeBlowsOnTheirOwnParts_AndDieOnTheirOwn()
    {
        var sim = new Simulation();
        // As a spawner does: copies of a template outside the scene.
        var template = Rig.Enemy(sim, default, parent: sim.Engine.TemplateRoot).SceneObject;
        var original = sim.Engine.Instantiate(template, new Vector3(0, 0, 50), Quaternion.Identity).GetComponent<Enemy>()!;
        sim.Step();
        var originalHead = original.SceneObject.Find("Head")!.GetComponent<LocationDamage>()!;
        // The original is hurt before the copy is made, so the template is used again after an
        // earlier copy has already been stepped and struck.
        originalHead.ApplyDamage(1f, Vector3.UnitZ, default, null, false, false);
        var copy = sim.Engine.Instantiate(template, new Vector3(5, 0, 50), Quaternion.Identity).GetComponent<Enemy>()!;
        var kills = sim.Add<KillCounter>("Mission");
        copy.onDeath.AddListener(kills, nameof(KillCounter.CountingKills));
        sim.Step();

        // 100 points on the copy's head kill the copy alone. The original has lost just 2 points,
        // its earlier blow of 1 doubled by the head.
        copy.SceneObject.Find("Head")!.GetComponent<LocationDamage>()!.ApplyDamage(100f, Vector3.UnitZ, default, null, true, false);
        Assert.True(copy.IsDead);
        Assert.False(original.IsDead);
        Assert.Equal(original.maximumHitPoints - 2f, original.hitPoints);
        Assert.Equal(1, kills.Kills);
        sim.StepSeconds(1f);
        // Only the original is left in the count: the dead copy has dropped out, and the template
        // outside the scene is not counted either.
        Assert.Equal(1, sim.Engine.Tags.Count("Flesh"));
    }
}

/// <summary>An idle enemy on the ground stops sweeping for its footing every frame, yet still falls when the floor goes.</summary>
public class StandingEnemyTests
{
    /// <summary>
    /// Frame rates from 144 down to 3 a second, so the footing must hold and be lost alike with
    /// very short and very long steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void StandingEnemy_StaysOnItsFloor_AndFallsWhenTheFloorIsSwitchedOff(float dt)
    {
        var sim = new Simulation();
        var floor = Rig.Floor(sim);
        var enemy = Rig.Enemy(sim, new Vector3(0, 0.05f, 0));
        sim.StepSeconds(2f, dt);
        var cc = enemy.GetComponent<Platform.Physics.CharacterController>()!;
        Assert.True(cc.IsGrounded);
        Assert.Equal(EnemyState.Idle, enemy.State);
        Assert.InRange(enemy.Transform.Position.Y, -0.02f, 0.06f);

        // Nothing touches the enemy itself here, so one that had stopped checking its footing for
        // good would hang in the air. At everyday gravity 1.5 s of free fall is about 11 m, so the
        // bound of 2 leaves ample room for a delay in noticing.
        floor.SetActive(false);
        sim.StepSeconds(1.5f, dt);

        Assert.True(enemy.Transform.Position.Y < -2f, $"at {dt}: still at {enemy.Transform.Position.Y}");
    }
}
