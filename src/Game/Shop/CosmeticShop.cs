/*
 * Sells and equips cosmetics for four groups that share one routine and one coin balance in Prefs.
 * CosmeticShop holds the logic; each derived class supplies a group word, an item count, a price
 * rule and scene fields named by a fixed pattern, and its public operations forward a 1-based item
 * number to Buy or Equip. OnCreate finds the buttons by those names and replays the bought flags
 * onto them, while Buy and Equip write Prefs first and then switch the objects. LookApplier reads
 * the equipped flags when a level starts, so group words and counts must agree with its classes.
 */
using Platform;

namespace Game.Shop;

/// <summary>
/// A cosmetic shop for one group (skins, heads, beards, eyes): buys items with coins when the price guard
/// <c>value</c> equals the item's price, equips exactly one item, restores bought items' buttons on
/// creation and lifts a balance of 0 or less to 0 every frame. Members declare their group word, size,
/// bought-flag letter and prices, plus the scene fields and one-line operations named by the item.
/// </summary>
public abstract class CosmeticShop : Component
{
    /// <summary>
    /// Buy goes through only while this equals the item's price, and this is the amount it deducts.
    /// For skins that means 1000 for items 2 to 12 and 0 for item 1.
    /// </summary>
    public int value;

    /// <summary>
    /// Written only by Buy: first the stored balance, then that balance less the price if the
    /// purchase goes through. A refused attempt leaves the full balance here.
    /// </summary>
    private int coin;
    /// <summary>
    /// Bind fills the three arrays together, indexed by item number minus 1, so an empty buyButtons
    /// tells that none of them is bound yet.
    /// </summary>
    private SceneObject?[] buyButtons = Array.Empty<SceneObject?>();
    private SceneObject?[] equipButtons = Array.Empty<SceneObject?>();
    private SceneObject?[] images = Array.Empty<SceneObject?>();

    /// <summary>The group word in names and keys: "Skin", "Head", "Beard", "Eyes".</summary>
    protected abstract string Group { get; }
    protected abstract int Count { get; }
    /// <summary>The price of item k (1-based); item 1 is free in every group.</summary>
    protected abstract int Price(int k);
    /// <summary>
    /// Lets the shared OnCreate fill a static field of the derived class; a single static in this
    /// base would be shared by all four groups.
    /// </summary>
    protected abstract void SetInstance();

    /// <summary>The coin balance read at the last purchase.</summary>
    public int Coin => coin;

    /// <summary>
    /// Takes only the first letter of the group word, so skin 3 gives buyS3. Two groups with the
    /// same initial would share their bought flags.
    /// </summary>
    public string BoughtKey(int k) => $"buy{Group[0]}{k}";
    /// <summary>
    /// Skin 3 gives Skin3, the same key LookApplier builds when it dresses the character.
    /// </summary>
    public string EquippedKey(int k) => $"{Group}{k}";

    /// <summary>
    /// The patterns yield names such as BuySkin3Button, so a scene field and the group word can
    /// only be renamed together.
    /// </summary>
    private void Bind()
    {
        buyButtons = ShopFields.Objects(this, "Buy" + Group + "{0}Button", Count);
        equipButtons = ShopFields.Objects(this, "Equip" + Group + "{0}Button", Count);
        images = ShopFields.Objects(this, "Equipment" + Group + "{0}Image", Count);
    }

    protected override void OnCreate()
    {
        Bind();
        // Starts at 2 because Buy stores no bought flag for item 1; this loop leaves that item's
        // buttons alone.
        for (int k = 2; k <= Count; k++)
        {
            if (Prefs.GetInt(BoughtKey(k)) != 1) continue;
            ShopFields.Switch(equipButtons[k - 1], true);
            ShopFields.Switch(buyButtons[k - 1], false);
        }
        SetInstance();
    }

    protected override void OnFrame()
    {
        // A balance of -50 becomes 0, and one of 1 or more is left as it is.
        if (Prefs.GetInt(ScoreScript.Key) <= 0) Prefs.SetInt(ScoreScript.Key, 0);
    }

    /// <summary>
    /// With 1200 coins and value at 1000, buying skin 2 leaves 200, stores 1 under buyS2 and swaps
    /// its Buy button for the Equip button. With 999 coins nothing is stored or switched.
    /// </summary>
    protected void Buy(int k)
    {
        int price = Price(k);
        coin = Prefs.GetInt(ScoreScript.Key);
        if (value != price) return;
        if (Prefs.GetInt(ScoreScript.Key) < price) return;
        // Both guards have passed, so value equals the price and the balance covers it: the result
        // cannot fall below 0.
        coin -= value;
        Prefs.SetInt(ScoreScript.Key, coin);
        // Item 1 costs 0 and gets no flag, so taking it writes back an unchanged balance and
        // switches its two buttons.
        if (k >= 2) Prefs.SetInt(BoughtKey(k), 1);
        // Covers a call that comes before OnCreate has run; indexing the empty arrays would throw.
        if (buyButtons.Length == 0) Bind();
        ShopFields.Switch(equipButtons[k - 1], true);
        ShopFields.Switch(buyButtons[k - 1], false);
    }

    /// <summary>
    /// Rewrites the flags of the whole group, not just item k: Equip(3) for eyes leaves Eyes3 at 1
    /// and the other six at 0.
    /// </summary>
    protected void Equip(int k)
    {
        Prefs.SetInt(EquippedKey(k), 1);
        // The other flags must be cleared because LookApplier acts on each flag that reads 1, in
        // item order: with two set, the higher-numbered item would end up shown.
        for (int j = 1; j <= Count; j++) Prefs.SetInt(EquippedKey(j), j == k ? 1 : 0);
        if (buyButtons.Length == 0) Bind();
        // Item k trades its Equip button for its equipped image, and the images of the other items
        // go off.
        for (int j = 1; j <= Count; j++)
        {
            ShopFields.Switch(equipButtons[j - 1], j != k);
            ShopFields.Switch(images[j - 1], j == k);
        }
    }
}

public sealed class UnlockPlayerPoly : CosmeticShop
{
    /// <summary>
    /// Each newly created component replaces the previous one here, as the last step of OnCreate.
    /// </summary>
    public static UnlockPlayerPoly? instance;
    protected override string Group => "Skin";
    protected override int Count => 12;
    protected override int Price(int k) => k == 1 ? 0 : 1000;
    protected override void SetInstance() => instance = this;

    /// <summary>
    /// Bind finds these by name, three per item, numbered 1 to Count. A thirteenth skin would need
    /// three more fields, a buy and an equip operation, and a Count of 13 here, in ManagePlayerPoly
    /// and in ManageMMPlayerPoly.
    /// </summary>
    public SceneObject? BuySkin1Button, EquipSkin1Button, EquipmentSkin1Image, BuySkin2Button, EquipSkin2Button, EquipmentSkin2Image,
        BuySkin3Button, EquipSkin3Button, EquipmentSkin3Image, BuySkin4Button, EquipSkin4Button, EquipmentSkin4Image,
        BuySkin5Button, EquipSkin5Button, EquipmentSkin5Image, BuySkin6Button, EquipSkin6Button, EquipmentSkin6Image,
        BuySkin7Button, EquipSkin7Button, EquipmentSkin7Image, BuySkin8Button, EquipSkin8Button, EquipmentSkin8Image,
        BuySkin9Button, EquipSkin9Button, EquipmentSkin9Image, BuySkin10Button, EquipSkin10Button, EquipmentSkin10Image,
        BuySkin11Button, EquipSkin11Button, EquipmentSkin11Image, BuySkin12Button, EquipSkin12Button, EquipmentSkin12Image;

    /// <summary>
    /// The number passed on selects the price, the keys and the array slot alike, so it must match
    /// the number in the method's name.
    /// </summary>
    public void BuySkin1() => Buy(1); public void BuySkin2() => Buy(2); public void BuySkin3() => Buy(3); public void BuySkin4() => Buy(4);
    public void BuySkin5() => Buy(5); public void BuySkin6() => Buy(6); public void BuySkin7() => Buy(7); public void BuySkin8() => Buy(8);
    public void BuySkin9() => Buy(9); public void BuySkin10() => Buy(10); public void BuySkin11() => Buy(11); public void BuySkin12() => Buy(12);
    public void EquipSkin1() => Equip(1); public void EquipSkin2() => Equip(2); public void EquipSkin3() => Equip(3); public void EquipSkin4() => Equip(4);
    public void EquipSkin5() => Equip(5); public void EquipSkin6() => Equip(6); public void EquipSkin7() => Equip(7); public void EquipSkin8() => Equip(8);
    public void EquipSkin9() => Equip(9); public void EquipSkin10() => Equip(10); public void EquipSkin11() => Equip(11); public void EquipSkin12() => Equip(12);
}

/// <summary>
/// Paid heads need value at 300. Bought flags run from buyH2 to buyH12 and equipped flags from
/// Head1 to Head12.
/// </summary>
public sealed class UnlockHeadPoly : CosmeticShop
{
    public static UnlockHeadPoly? instance;
    protected override string Group => "Head";
    protected override int Count => 12;
    protected override int Price(int k) => k == 1 ? 0 : 300;
    protected override void SetInstance() => instance = this;

    public SceneObject? BuyHead1Button, EquipHead1Button, EquipmentHead1Image, BuyHead2Button, EquipHead2Button, EquipmentHead2Image,
        BuyHead3Button, EquipHead3Button, EquipmentHead3Image, BuyHead4Button, EquipHead4Button, EquipmentHead4Image,
        BuyHead5Button, EquipHead5Button, EquipmentHead5Image, BuyHead6Button, EquipHead6Button, EquipmentHead6Image,
        BuyHead7Button, EquipHead7Button, EquipmentHead7Image, BuyHead8Button, EquipHead8Button, EquipmentHead8Image,
        BuyHead9Button, EquipHead9Button, EquipmentHead9Image, BuyHead10Button, EquipHead10Button, EquipmentHead10Image,
        BuyHead11Button, EquipHead11Button, EquipmentHead11Image, BuyHead12Button, EquipHead12Button, EquipmentHead12Image;

    public void BuyHead1() => Buy(1); public void BuyHead2() => Buy(2); public void BuyHead3() => Buy(3); public void BuyHead4() => Buy(4);
    public void BuyHead5() => Buy(5); public void BuyHead6() => Buy(6); public void BuyHead7() => Buy(7); public void BuyHead8() => Buy(8);
    public void BuyHead9() => Buy(9); public void BuyHead10() => Buy(10); public void BuyHead11() => Buy(11); public void BuyHead12() => Buy(12);
    public void EquipHead1() => Equip(1); public void EquipHead2() => Equip(2); public void EquipHead3() => Equip(3); public void EquipHead4() => Equip(4);
    public void EquipHead5() => Equip(5); public void EquipHead6() => Equip(6); public void EquipHead7() => Equip(7); public void EquipHead8() => Equip(8);
    public void EquipHead9() => Equip(9); public void EquipHead10() => Equip(10); public void EquipHead11() => Equip(11); public void EquipHead12() => Equip(12);
}

/// <summary>
/// Seven of the eight beards cost 100 each, 700 coins for the full set; their bought flags are
/// buyB2 to buyB8.
/// </summary>
public sealed class UnlockBeardPoly : CosmeticShop
{
    public static UnlockBeardPoly? instance;
    protected override string Group => "Beard";
    protected override int Count => 8;
    protected override int Price(int k) => k == 1 ? 0 : 100;
    protected override void SetInstance() => instance = this;

    public SceneObject? BuyBeard1Button, EquipBeard1Button, EquipmentBeard1Image, BuyBeard2Button, EquipBeard2Button, EquipmentBeard2Image,
        BuyBeard3Button, EquipBeard3Button, EquipmentBeard3Image, BuyBeard4Button, EquipBeard4Button, EquipmentBeard4Image,
        BuyBeard5Button, EquipBeard5Button, EquipmentBeard5Image, BuyBeard6Button, EquipBeard6Button, EquipmentBeard6Image,
        BuyBeard7Button, EquipBeard7Button, EquipmentBeard7Image, BuyBeard8Button, EquipBeard8Button, EquipmentBeard8Image;

    public void BuyBeard1() => Buy(1); public void BuyBeard2() => Buy(2); public void BuyBeard3() => Buy(3); public void BuyBeard4() => Buy(4);
    public void BuyBeard5() => Buy(5); public void BuyBeard6() => Buy(6); public void BuyBeard7() => Buy(7); public void BuyBeard8() => Buy(8);
    public void EquipBeard1() => Equip(1); public void EquipBeard2() => Equip(2); public void EquipBeard3() => Equip(3); public void EquipBeard4() => Equip(4);
    public void EquipBeard5() => Equip(5); public void EquipBeard6() => Equip(6); public void EquipBeard7() => Equip(7); public void EquipBeard8() => Equip(8);
}

/// <summary>
/// The group word stays plural in keys and field names: item 3 uses Eyes3, buyE3 and
/// BuyEyes3Button.
/// </summary>
public sealed class UnlockEyesPoly : CosmeticShop
{
    public static UnlockEyesPoly? instance;
    protected override string Group => "Eyes";
    protected override int Count => 7;
    protected override int Price(int k) => k == 1 ? 0 : 100;
    protected override void SetInstance() => instance = this;

    public SceneObject? BuyEyes1Button, EquipEyes1Button, EquipmentEyes1Image, BuyEyes2Button, EquipEyes2Button, EquipmentEyes2Image,
        BuyEyes3Button, EquipEyes3Button, EquipmentEyes3Image, BuyEyes4Button, EquipEyes4Button, EquipmentEyes4Image,
        BuyEyes5Button, EquipEyes5Button, EquipmentEyes5Image, BuyEyes6Button, EquipEyes6Button, EquipmentEyes6Image,
        BuyEyes7Button, EquipEyes7Button, EquipmentEyes7Image;

    public void BuyEyes1() => Buy(1); public void BuyEyes2() => Buy(2); public void BuyEyes3() => Buy(3); public void BuyEyes4() => Buy(4);
    public void BuyEyes5() => Buy(5); public void BuyEyes6() => Buy(6); public void BuyEyes7() => Buy(7);
    public void EquipEyes1() => Equip(1); public void EquipEyes2() => Equip(2); public void EquipEyes3() => Equip(3); public void EquipEyes4() => Equip(4);
    public void EquipEyes5() => Equip(5); public void EquipEyes6() => Equip(6); public void EquipEyes7() => Equip(7);
}
