/*
 * Checks the cosmetic shops for skins, heads, beards and eyes: when a purchase goes through, which
 * preferences it writes and which buttons and images it switches. ShopFixture's WithObjects
 * creates a shop with its named objects, and StartsOn decides which of them begin active. Balance
 * and bought flags are stored before the shop is created, because creation reads the flags to
 * restore the buttons.
 */
using Game.Shop;
using Platform.Testing;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

[Collection("ClassLevel")]
public class CosmeticShopTests
{
    // Items 2..N start with the buy button on and the equip button and image off.
    private static bool StartsOn(string field) => field.StartsWith("Buy") || field is "EquipSkin1Button" or "EquipHead1Button" or "EquipBeard1Button" or "EquipEyes1Button";

    /// <summary>
    /// Sets the balance first and then the shop's value, the price that a buy method compares with
    /// its own.
    /// </summary>
    private static (Simulation, T) Shop<T>(int balance, int value) where T : CosmeticShop, new()
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("score", balance);
        var shop = WithObjects<T>(sim, s => s.value = value, StartsOn);
        return (sim, shop);
    }

    /// <summary>
    /// A purchase needs value to equal the item's price and the balance to cover it. Head 7 costs
    /// 300, so a value of 1000 is refused even with 5000 coins, while skin 12 fails at 999 coins
    /// for a price of 1000.
    /// </summary>
    [Theory]
    [InlineData(typeof(UnlockPlayerPoly), "Skin", 2, 1000, 1000, true)]
    [InlineData(typeof(UnlockPlayerPoly), "Skin", 12, 999, 1000, false)]
    [InlineData(typeof(UnlockHeadPoly), "Head", 7, 300, 300, true)]
    [InlineData(typeof(UnlockHeadPoly), "Head", 7, 5000, 1000, false)]   // the guard is not this item's price
    [InlineData(typeof(UnlockHeadPoly), "Head", 1, 5000, 300, false)]    // head 1 is free, not 300
    [InlineData(typeof(UnlockHeadPoly), "Head", 1, 0, 0, true)]
    [InlineData(typeof(UnlockBeardPoly), "Beard", 8, 100, 100, true)]
    [InlineData(typeof(UnlockBeardPoly), "Beard", 8, 99, 100, false)]
    [InlineData(typeof(UnlockEyesPoly), "Eyes", 7, 250, 100, true)]
    public void Buy_GoesAheadOnlyWithTheExactPriceAndEnoughCoins(Type type, string group, int k, int balance, int value, bool bought)
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("score", balance);
        // The shop type is known only at run time, so the generic helper is closed over it by
        // reflection. Action is contravariant, so a callback written for CosmeticShop also fits a
        // derived shop.
        var method = typeof(ShopFixture).GetMethod(nameof(WithObjects))!.MakeGenericMethod(type);
        var shop = (CosmeticShop)method.Invoke(null, new object?[] { sim, (Action<CosmeticShop>)(s => s.value = value), (Func<string, bool>)StartsOn })!;
        Call(shop, $"Buy{group}{k}");
        int price = k == 1 ? 0 : value;
        Assert.Equal(bought ? balance - price : balance, sim.Prefs.GetInt("score"));
        // The flag's key uses the group's first letter, as in buyH7 for head 7. Item 1 is free and
        // gets no flag.
        Assert.Equal(bought && k > 1 ? 1 : 0, sim.Prefs.GetInt($"buy{group[0]}{k}"));
        Assert.Equal(!bought, Obj(shop, $"Buy{group}{k}Button").ActiveSelf);
        // Item 1's equip button is on from the start, so it stays on even when the purchase is
        // refused.
        Assert.Equal(bought || k == 1, Obj(shop, $"Equip{group}{k}Button").ActiveSelf);
        if (k == 1) Assert.False(sim.Prefs.HasKey("buyH1"));
    }

    [Fact]
    public void Buy_WritesTheBalanceBeforeTheBoughtFlag_AndDoesNotEquip()
    {
        // 600 coins pay for head 3 exactly twice at 300, which leaves 0 in both the store and the
        // shop's Coin.
        var (sim, shop) = Shop<UnlockHeadPoly>(600, 300);
        shop.BuyHead3();
        shop.BuyHead3(); // a reachable buy button charges again
        Assert.Equal(0, sim.Prefs.GetInt("score"));
        Assert.Equal(0, shop.Coin);
        Assert.False(sim.Prefs.HasKey("Head3"));
        Assert.False(Obj(shop, "EquipmentHead3Image").ActiveSelf);
    }

    [Fact]
    public void Equip_WritesEveryFlagOfTheGroup_AndShowsEveryOtherEquipButton()
    {
        var (sim, shop) = Shop<UnlockHeadPoly>(0, 0);
        sim.Prefs.SetInt("Head1", 1);
        // A leftover value other than 0 or 1 on another head shows that equipping rewrites the
        // whole group, not just the head worn before.
        sim.Prefs.SetInt("Head9", 7);
        shop.EquipHead5();
        for (int j = 1; j <= 12; j++)
        {
            Assert.Equal(j == 5 ? 1 : 0, sim.Prefs.GetInt($"Head{j}"));
            Assert.Equal(j != 5, Obj(shop, $"EquipHead{j}Button").ActiveSelf);
            Assert.Equal(j == 5, Obj(shop, $"EquipmentHead{j}Image").ActiveSelf);
        }
    }

    [Fact]
    public void Creation_RestoresBoughtItemsButtons_ButLeavesImagesAndFlags()
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("buyB3", 1);
        // Only a flag of exactly 1 counts as bought: beard 3 gets its equip button, while beard 4,
        // with 2, keeps its buy button.
        sim.Prefs.SetInt("buyB4", 2);
        // Beard 3 is also marked as equipped, yet its image must stay off after creation.
        sim.Prefs.SetInt("Beard3", 1);
        var shop = WithObjects<UnlockBeardPoly>(sim, null, StartsOn);
        Assert.True(Obj(shop, "EquipBeard3Button").ActiveSelf);
        Assert.False(Obj(shop, "BuyBeard3Button").ActiveSelf);
        Assert.False(Obj(shop, "EquipmentBeard3Image").ActiveSelf);
        Assert.True(Obj(shop, "BuyBeard4Button").ActiveSelf);
        Assert.Same(shop, UnlockBeardPoly.instance);
    }

    [Fact]
    public void Frame_LiftsABalanceOfZeroOrLessToZero()
    {
        var (sim, _) = Shop<UnlockEyesPoly>(-10, 0);
        // The correction happens in the frame update, so one step turns the stored -10 into 0.
        sim.Step();
        Assert.Equal(0, sim.Prefs.GetInt("score"));
        Assert.True(sim.Prefs.HasKey("score"));
    }
}
