/*
 * Checks what the player can use or hit in a physics world, and how the walker moves. Each test
 * builds a player with a walker on a floor, and most of the setup places boxes or an enemy around
 * the eye. The simulation is stepped before the action, so that the new objects take part and a
 * weapon is selected.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class UseAndShotTests
{
    private static PickUpProbe Item(Simulation sim, string name, Vector3 at, string tag)
    {
        var o = Rig.Box(sim, name, at, new Vector3(0.3f), tag: tag);
        return o.AddComponent<PickUpProbe>();
    }

    [Fact]
    public void UseAction_ReachesOnlyUsableObjectsWithinReach_AndSendsThePlayer()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        // This is the height of the view in Rig.Player, so an item straight ahead of it lies on
        // the line of sight.
        var eye = new Vector3(0, 1.6f, 0);
        var near = Item(sim, "Key", eye + new Vector3(0, 0, 1.5f), "Usable");
        var far = Item(sim, "FarKey", eye + new Vector3(3, 0, 3), "Usable");   // 4.2 m away, beyond reach
        var crate = Item(sim, "Crate", eye + new Vector3(-2, 0, 0), "Untagged");
        sim.Step();

        sim.Press("Use");
        sim.Step();
        Assert.Equal(new SceneObject?[] { player.SceneObject }, near.Users);

        // At 45 degrees the player faces FarKey, and at -90 the crate at x = -2: the first is
        // usable but too far, the second near but not tagged.
        foreach (var yaw in new[] { 45f, -90f })
        {
            player.Transform.Rotation = MathUtil.FromEuler(0, yaw, 0);
            sim.Step();
            sim.Press("Use");
            sim.Step();
        }
        Assert.Empty(far.Users);
        Assert.Empty(crate.Users);
        Assert.Single(near.Users);
    }

    [Fact]
    public void Shot_AtTheHead_GoesThroughTheBodyPartToItsOwner_AndAShotAtAWallLeavesAPooledMark()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        var pistol = Rig.Weapon(player.SceneObject, "Pistol", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        var enemy = Rig.Enemy(sim, new Vector3(0, 0, 30));   // out of sight range: it stands still
        var wall = Rig.Box(sim, "Wall", new Vector3(0, 1.6f, -10), new Vector3(4, 4, 0.5f));
        sim.Step(2);
        pistol.spread = 0f;

        Assert.True(pistol.TryFire());
        // The shot flies level at 1.6 m, where the rig puts the head, whose LocationDamage doubles
        // the damage before it reaches the enemy.
        Assert.Equal(enemy.maximumHitPoints - 2 * pistol.damage, enemy.hitPoints);
        Assert.True(enemy.LastHit.FromPlayer);
        Assert.Same(player.SceneObject, enemy.LastHit.Attacker);

        player.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        sim.StepSeconds(0.5f);
        Assert.True(pistol.TryFire());
        var mark = wall.GetComponentInChildren<PooledDecal>();
        Assert.NotNull(mark);
        // The wall is 0.5 thick around z = -10, so its near face is at -9.75; the mark sits 0.01
        // in front of it.
        Assert.Equal(-9.74f, mark!.Transform.Position.Z, 2);
    }

    [Fact]
    public void Nail_StuckInAnItem_IsReleasedAsAFallingUsableSolid_AndTakenBackForOneRound()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        var gun = Rig.Weapon(player.SceneObject, "Nailgun", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        var item = Rig.Box(sim, "Battery", new Vector3(0, 1.6f, 1.5f), new Vector3(0.4f), tag: "Usable");
        sim.Step(2);
        Assert.True(gun.TryFire());
        var nail = item.GetComponentInChildren<StuckArrow>()!;
        Assert.NotNull(nail);
        Assert.True(nail.body!.IsKinematic);
        Assert.True(nail.box!.IsTrigger);

        // Release has to come before the item is destroyed, because the nail hangs below the item
        // and would go with it.
        nail.Release();
        sim.Engine.Destroy(item);
        sim.Step();
        Assert.Null(nail.Transform.Parent);
        Assert.False(nail.body.IsKinematic);
        Assert.False(nail.box.IsTrigger);
        Assert.Equal("Usable", nail.SceneObject.Tag);
        Assert.True(nail.falling);
        float startY = nail.Transform.Position.Y;
        sim.StepSeconds(1f);
        Assert.True(nail.Transform.Position.Y < startY - 0.5f);

        int reserve = gun.reserveAmmo;
        // The eye is 1.6 above the feet, so this offset brings it 1.2 behind the nail and 0.1
        // above it.
        player.Transform.Position = nail.Transform.Position - new Vector3(0, 0, 1.2f) - new Vector3(0, 1.6f, 0) + new Vector3(0, 0.1f, 0);
        player.GetComponentInChildren<PlayerView>()!.Transform.LocalRotation = MathUtil.FromEuler(60, 0, 0);
        sim.Step(2);
        player.Use(nail.SceneObject);
        sim.Step();
        Assert.True(nail.SceneObject.IsDestroyed);
        Assert.Equal(reserve + 1, gun.reserveAmmo);
    }

    [Fact]
    public void Walker_WalksWhereTheBodyFaces_StaysOnTheFloor_AndTakesFootsteps()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        player.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);   // facing +X
        sim.Step(5);
        sim.SetAxis("Vertical", 1f);
        sim.StepSeconds(2f);
        var walker = player.GetComponent<PlayerWalker>()!;
        // 7 to 8.2 m in 2 seconds mean an average of 3.5 to 4.1 m per second, along X because the
        // body was turned by 90 degrees.
        Assert.InRange(player.Transform.Position.X, 7f, 8.2f);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Steps, 4, 5);
    }
}
