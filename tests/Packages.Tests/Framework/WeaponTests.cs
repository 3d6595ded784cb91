/*
 * Checks the weapon table, the choice of a weapon by PlayerWeapons, and the firing and reloading
 * of a Weapon. In the tests with a player, weapons are created inactive below it and PlayerWeapons
 * is added after them. The next step lets it pick a usable one, and the tests then send input for
 * firing or switching. Fire rate and reload run on simulated time, so the step lengths decide the
 * counts.
 */
using Packages.Framework;
using Platform.Assets;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class WeaponTests
{
    [Fact]
    public void Table_HasASoundRowForTheSidearmAndEveryWeaponTheShopsSell()
    {
        string[] sold = { "Shotgun", "Ak47", "M4", "Sniper", "Nailgun", "Revolver", "ShotgunP", "MachineGun",
                          "RifleAssault", "NailgunP", "Minigun", "Machinegun" };
        Assert.True(WeaponTable.TryGet(WeaponTable.Sidearm, out _));
        foreach (var name in sold)
        {
            Assert.True(WeaponTable.TryGet(name, out var stats), name);
            Assert.Null(stats.Fault(name));
        }
        Assert.True(WeaponTable.Rows["Nailgun"].FiresNails);
        // The table holds both MachineGun and Machinegun, so names are matched by case and the all
        // lower-case form must be unknown.
        Assert.False(WeaponTable.TryGet("machinegun", out _));
    }

    [Fact]
    public void Selection_SkipsWeaponsWithoutTheirFlag_AndTakesOneOnceTheFlagIsSet()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var pistol = Rig.Weapon(player.SceneObject, "Pistol", have: true);
        var shotgun = Rig.Weapon(player.SceneObject, "Shotgun", have: false);
        var rifle = Rig.Weapon(player.SceneObject, "Ak47", have: false);
        var arms = player.SceneObject.AddComponent<PlayerWeapons>();
        sim.Step();
        Assert.Same(pistol, arms.Current);
        Assert.True(pistol.SceneObject.ActiveSelf);

        // Index 1 is the shotgun, counted from 0, and it is refused because its haveWeapon is
        // false. Weapon2 asks for the same slot, and NextWeapon finds no other owned weapon, so
        // the pistol stays.
        Assert.False(arms.Select(1));
        sim.Press("Weapon2");
        sim.Step();
        sim.Press("NextWeapon");
        sim.Step();
        Assert.Same(pistol, arms.Current);
        Assert.False(shotgun.SceneObject.ActiveSelf);

        rifle.haveWeapon = true;   // as the loadout does for a bought weapon
        sim.Step();
        sim.Press("NextWeapon");
        sim.Step();
        Assert.Same(rifle, arms.Current);
        Assert.False(pistol.SceneObject.ActiveSelf);
        sim.Press("Weapon1");
        sim.Step();
        Assert.Same(pistol, arms.Current);
    }

    [Theory]
    [InlineData(0f, 12, "fire rate must be above 0 shots per second (got 0)")]
    [InlineData(-2f, 12, "fire rate must be above 0 shots per second (got -2)")]
    [InlineData(3f, 0, "magazine must hold at least 1 round (got 0)")]
    [InlineData(3f, -5, "magazine must hold at least 1 round (got -5)")]
    public void Weapon_WithAZeroOrNegativeRateOrMagazine_IsRefusedWithAClearMessage_AndNeverSelected(float rate, int magazine, string why)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        // The callback runs before the weapon joins its object, so the bad numbers are in place
        // when the component first checks them.
        var broken = Rig.Weapon(player.SceneObject, "Homemade", have: true, w =>
        {
            w.customStats = true;
            w.fireRate = rate;
            w.magazineSize = magazine;
        });
        var arms = player.SceneObject.AddComponent<PlayerWeapons>();
        sim.Step(3);
        Assert.False(broken.IsUsable);
        Assert.False(arms.Select(broken));
        Assert.Null(arms.Current);
        Assert.True(sim.Log.Contains($"Weapon 'Homemade' refused: {why} at Player/Homemade"));
    }

    [Fact]
    public void HeldFire_EmptiesTheMagazineAtTheWeaponsRate_ThenReloadsFromTheReserve()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var rifle = Rig.Weapon(player.SceneObject, "Ak47", have: true, w => w.reserveAmmo = 10);
        player.SceneObject.AddComponent<PlayerWeapons>();
        sim.Step();
        sim.Hold("Fire");
        sim.StepSeconds(1f);
        // 9 shots a second: one at once, then one every 1/9 s.
        Assert.InRange(rifle.ShotsFired, 9, 10);
        // Stops at the empty magazine or at the reload, whichever is seen first, and then lets go
        // of Fire so that the new rounds are not shot.
        sim.StepUntil(() => rifle.ammo == 0 || rifle.IsReloading, maxSeconds: 5f);
        sim.Release("Fire");
        sim.StepSeconds(rifle.reloadTime + 0.1f);
        Assert.False(rifle.IsReloading);
        // Only 10 rounds were in reserve, so the reload moves exactly those into the empty
        // magazine and leaves 0.
        Assert.Equal(10, rifle.ammo);
        Assert.Equal(0, rifle.reserveAmmo);
    }

    [Fact]
    public void SingleShotWeapon_FiresOncePerPress_NotWhileHeld()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var pistol = Rig.Weapon(player.SceneObject, "Pistol", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        sim.Step();
        sim.Hold("Fire");
        sim.StepSeconds(2f);
        Assert.Equal(1, pistol.ShotsFired);
        // One shot from a magazine of 12 leaves 11, even after 2 seconds of holding.
        Assert.Equal(11, pistol.ammo);
    }

    [Fact]
    public void EveryWeaponOfTheTable_HasAShotInTheBank()
    {
        var assets = new Simulation().Engine.Assets();
        foreach (var weapon in WeaponTable.Rows.Keys)
            Assert.NotNull(assets.Get<Platform.Audio.AudioClip>(WeaponSounds.ShotFor(weapon)));
        // The table has at least the 12 weapons sold but just 10 different shots, so some share
        // one. A new weapon with a clip of its own changes this number.
        Assert.Equal(10, WeaponTable.Rows.Keys.Select(WeaponSounds.ShotFor).Distinct().Count());
    }
}
