/*
 * Loads the range scene file and plays it headless, once as a whole fight and once to measure
 * allocation. Range() builds the simulation, and the tests drive it through axes and buttons while
 * they read the player, the zombies and the HUD labels. The phases depend on each other, as each
 * starts from the state the one before has left.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Scenes;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class RangeSceneTests
{
    private static Simulation Range()
    {
        var sim = new Simulation();
        var dir = ContentLibrary.FindContentDirectory()!;
        // Arguments are evaluated from left to right, so LastFaults is read after the load and
        // tells what went wrong in it.
        Assert.True(sim.LoadSceneFile(Path.Combine(dir, "scenes", "range.json"), typeof(RangeSceneTests).Assembly), string.Join("\n", sim.LastFaults));
        return sim;
    }

    [Fact]
    public void Range_PlaysHeadless_ThePlayerWalksShootsKillsIsHitAndDies()
    {
        var sim = Range();
        var fade = sim.Add<FadeProbe>("LevelLoadFade");
        var player = CameraControl.FindPlayer(sim.Engine)!;
        Assert.NotNull(player);
        sim.Step();
        Assert.Equal((Color.Black, 1.5f, true), fade.Calls[0]);
        var arms = player.GetComponent<PlayerWeapons>()!;
        Assert.Equal("Pistol", arms.Current!.weaponName);
        Assert.Equal(3, sim.Engine.Tags.Count("Flesh"));
        Assert.Equal("12", sim.Get("HUD/Ammo").GetComponent<Platform.UI.TextLabel>()!.Text);
        Assert.Equal("48", sim.Get("HUD/Reserve").GetComponent<Platform.UI.TextLabel>()!.Text);

        // Walk forward a little, then hold still and fire at the zombies as they come.
        sim.SetAxis("Vertical", 1f);
        sim.StepSeconds(0.5f);
        sim.SetAxis("Vertical", 0f);
        Assert.True(player.Transform.Position.Z > 1.5f);

        var zombie = sim.Get("Zombie 1").GetComponent<Enemy>()!;
        var gun = arms.Current!;
        gun.spread = 0f;
        // The loop presses Fire at most 300 times, so 500 rounds in reserve cannot run out.
        gun.reserveAmmo = 500;
        for (int i = 0; i < 600 && !zombie.IsDead; i++)
        {
            // Aims from the eye at a point 1 m above the zombie's position: the body takes the
            // yaw, with Y removed, and the view takes the pitch. The minus sign is needed because
            // a negative pitch looks up.
            var to = zombie.Transform.Position + new Vector3(0, 1.0f, 0) - player.View.Position;
            player.Transform.Rotation = MathUtil.LookRotation(to with { Y = 0 }, Vector3.UnitY);
            var look = player.GetComponentInChildren<PlayerView>()!;
            look.Transform.LocalRotation = MathUtil.FromEuler(-MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg, 0, 0);
            if (i % 2 == 0) sim.Press("Fire");
            sim.Step();
        }
        Assert.True(zombie.IsDead);
        sim.StepSeconds(1f);
        Assert.Equal(2, sim.Engine.Tags.Count("Flesh"));

        // The others reach the player and beat it down; death fades out.
        sim.StepUntil(() => player.IsDead, maxSeconds: 60f);
        Assert.True(player.hitPoints <= 0f);
        Assert.Equal((Color.Black, 1.2f, false), fade.Calls[^1]);
        sim.Step();
        Assert.Equal("0", sim.Get("HUD/Health").GetComponent<Platform.UI.TextLabel>()!.Text);
        Assert.False(sim.Get("HUD/Crosshair").ActiveSelf);
    }

    [Fact]
    public void Range_SteadyFrames_AllocateNothing_WhileEnemiesChaseAndThePlayerHoldsFire()
    {
        var sim = Range();
        var player = CameraControl.FindPlayer(sim.Engine)!;
        // So many hit points keep the player alive through the long warm-up, as death would end
        // the firing.
        player.hitPoints = player.maximumHitPoints = 100_000f;
        var arms = player.GetComponent<PlayerWeapons>()!;
        sim.Step(2);
        var rifle = sim.Get("Player/View/Weapons/Ak47").GetComponent<Weapon>()!;
        rifle.haveWeapon = true;
        Assert.True(arms.Select(rifle));
        rifle.reserveAmmo = 990;
        // Warm up: the pool fills to its limit and every clip has been played once.
        sim.Hold("Fire");
        sim.StepSeconds(20f);
        Assert.True(rifle.ShotsFired > 64);
        sim.SetAxis("Horizontal", 0.5f);
        sim.Step(120);
        int shots = rifle.ShotsFired;
        player.hitPoints = 900f;   // blows keep landing; the display shows three digits
        // This step lets the display take up the lowered value before the measurement begins.
        sim.Step();
        long allocated = Allocations.Least(() => sim.Step(60));
        // The shot count must have grown, or the zero below could come from a gun that had stopped
        // firing.
        Assert.True(rifle.ShotsFired > shots);
        Assert.Equal(0, allocated);
    }
}
