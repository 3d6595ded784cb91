/*
 * Checks the weapon table's rows and how a player's weapons are picked. The selection tests build
 * a player with Rig, hang weapons on it and only then add PlayerWeapons, which tracks the current
 * one. Selection is driven by direct Select calls and by pressed buttons, which take effect in the
 * sim.Step that follows, so a step has to stand between a press and its assertion.
 */
using Platform.Framework;
using Platform.Testing;

namespace Platform.Tests.Framework;

public class WeaponTests
{
    [Fact]
    public void Table_HasASoundRowForTheSidearmAndEveryWeaponTheShopsSell()
    {
        // MachineGun and Machinegun are both looked up because names are matched by case; the
        // all-lowercase spelling below has to miss.
        string[] sold = { "Shotgun", "Ak47", "M4", "Sniper", "Nailgun", "Revolver", "ShotgunP", "MachineGun",
                          "RifleAssault", "NailgunP", "Minigun", "Machinegun" };
        Assert.True(WeaponTable.TryGet(WeaponTable.Sidearm, out _));
        foreach (var name in sold)
        {
            Assert.True(WeaponTable.TryGet(name, out var stats), name);
            Assert.Null(stats.Fault(name));
        }
        Assert.True(WeaponTable.Rows["Nailgun"].FiresNails);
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

        Assert.False(arms.Select(1));
        sim.Press("Weapon2");
        sim.Step();
        sim.Press("NextWeapon");
        sim.Step();
        // With only the pistol's flag set, NextWeapon has nothing else to land on.
        Assert.Same(pistol, arms.Current);
        Assert.False(shotgun.SceneObject.ActiveSelf);

        rifle.haveWeapon = true;   // as the loadout does for a bought weapon
        // Nothing but the flag changes, so the selection must notice it unaided; NextWeapon then
        // passes over the still flagless shotgun.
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
        // The flag is true and the numbers are set before the component is attached, so a missing
        // flag cannot explain the refusal.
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
}
