/*
 * Tests the weapon shops' buying rules and the ownership they show. Each test stores a balance,
 * builds a shop through the fixture with a price in its value field, calls a buy method, and reads
 * the keys and the balance back. Shops built later in the same simulation share only the
 * preferences, which shows what one set's purchase means for another.
 */
using Game.Shop;
using Platform.Testing;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

[Collection("ClassLevel")]
public class WeaponShopTests
{
    /// <summary>
    /// A purchase needs enough coins and a value equal to the weapon's own price. 4999 coins fail
    /// against 5000, and the M4 is refused at 2000 despite 9000 coins, while the Ak47 sells at 2000
    /// and leaves 7000.
    /// </summary>
    [Theory]
    [InlineData(typeof(UnlockGuns), "BuyNailgun", "Nailgun", 5000, 4999, false)]
    [InlineData(typeof(UnlockGuns), "BuyNailgun", "Nailgun", 5000, 5000, true)]
    [InlineData(typeof(UnlockGuns), "BuyAK47", "Ak47", 2000, 9000, true)]
    [InlineData(typeof(UnlockGuns), "BuyM4", "M4", 2000, 9000, false)]
    [InlineData(typeof(UnlockNFGuns), "BuyMinigun", "Minigun", 5000, 5000, true)]
    [InlineData(typeof(UnlockNFGuns), "BuyMachine", "Machinegun", 5000, 5000, true)]
    [InlineData(typeof(UnlockGunsPoly), "BuyMinigun", "Minugun", 2500, 2500, true)]
    [InlineData(typeof(UnlockGunsPoly), "BuyMachineGun", "MachineGun", 1400, 1400, true)]
    [InlineData(typeof(UnlockGunsPoly), "BuyRevolver", "Revolver", 1200, 5000, false)]
    public void Buy_NeedsTheExactPriceGuard_AndWritesTheWeaponsOwnKey(Type type, string op, string key, int value, int balance, bool bought)
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("score", balance);
        // The shop type is known only at run time, so the generic method is closed by reflection.
        // An action on the base class WeaponShop also fits where one on the derived shop is
        // expected.
        var make = typeof(ShopFixture).GetMethod(nameof(WithObjects))!.MakeGenericMethod(type);
        var shop = (WeaponShop)make.Invoke(null, new object?[] { sim, (Action<WeaponShop>)(s => s.value = value), null })!;
        Call(shop, op);
        Assert.Equal(bought ? 1 : 0, sim.Prefs.GetInt(key));
        Assert.Equal(bought ? balance - value : balance, sim.Prefs.GetInt("score"));
        // The case-distinct keys of the two sets never mix.
        if (key == "Minugun") Assert.False(sim.Prefs.HasKey("Minigun"));
        if (key == "Minigun") Assert.False(sim.Prefs.HasKey("Minugun"));
        if (key == "MachineGun") Assert.False(sim.Prefs.HasKey("Machinegun"));
    }

    [Fact]
    public void Creation_ShowsOwnershipFromSharedFlags_AcrossTheTwoFirstSetShops()
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("score", 1000);
        var guns = WithObjects<UnlockGuns>(sim, s => s.value = 1000);
        guns.BuyShotgun();
        Assert.True(Obj(guns, "EquipmentSGImage").ActiveSelf);
        Assert.False(Obj(guns, "BuySGButton").ActiveSelf);

        // Built after the purchase and given no step, so it must read the shared Shotgun flag
        // while it is being created.
        var nf = WithObjects<UnlockNFGuns>(sim);
        Assert.True(Obj(nf, "EquipmentSGImage").ActiveSelf);
        Assert.False(Obj(nf, "BuySGButton").ActiveSelf);
        Assert.False(Obj(nf, "EquipmentMiGImage").ActiveSelf);
        Assert.True(Obj(nf, "BuyMiGButton").ActiveSelf);
    }

    [Fact]
    public void SecondSetMinigun_LeavesTheFirstSetsMinigunOnSale()
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("score", 2500);
        var poly = WithObjects<UnlockGunsPoly>(sim, s => s.value = 2500);
        poly.BuyMinigun();
        // A second shop of the same type starts with every object on, so what it shows comes from
        // the stored key and not from the click.
        var again = WithObjects<UnlockGunsPoly>(sim);
        Assert.True(Obj(again, "EquipmentMinigunImage").ActiveSelf);
        var nf = WithObjects<UnlockNFGuns>(sim);
        Assert.True(Obj(nf, "BuyMiGButton").ActiveSelf);
        Assert.Equal(0, sim.Prefs.GetInt("score"));
    }
}
