using Platform;

namespace Game.Shop;

/// <summary>One weapon of a shop's row: its buy button and owned image fields, its owned flag and its price.</summary>
public readonly record struct WeaponItem(string BuyButton, string OwnedImage, string Key, int Price);

/// <summary>
/// A weapon shop for one weapon set: buys a weapon for good when the price guard <c>value</c> equals its
/// price, shows every weapon as owned or not from the stored flags on creation, and lifts a balance of 0
/// or less to 0 every frame. Members declare their row of weapons and one-line buy operations.
/// </summary>
public abstract class WeaponShop : Component
{
    public int value;

    private int coin;
    private SceneObject?[] buyButtons = Array.Empty<SceneObject?>();
    private SceneObject?[] images = Array.Empty<SceneObject?>();

    protected abstract WeaponItem[] Items { get; }
    protected abstract void SetInstance();

    public int Coin => coin;

    private void Bind()
    {
        var items = Items;
        buyButtons = ShopFields.Objects(this, Array.ConvertAll(items, i => i.BuyButton));
        images = ShopFields.Objects(this, Array.ConvertAll(items, i => i.OwnedImage));
    }

    protected override void OnCreate()
    {
        Bind();
        var items = Items;
        for (int i = 0; i < items.Length; i++)
        {
            bool owned = Prefs.GetInt(items[i].Key) == 1;
            ShopFields.Switch(images[i], owned);
            ShopFields.Switch(buyButtons[i], !owned);
        }
        SetInstance();
    }

    protected override void OnFrame()
    {
        if (Prefs.GetInt(ScoreScript.Key) <= 0) Prefs.SetInt(ScoreScript.Key, 0);
    }

    /// <summary>Buys the weapon at this position of the row.</summary>
    protected void Buy(int index)
    {
        var item = Items[index];
        coin = Prefs.GetInt(ScoreScript.Key);
        if (value != item.Price) return;
        if (Prefs.GetInt(ScoreScript.Key) < item.Price) return;
        coin -= value;
        Prefs.SetInt(item.Key, 1);
        Prefs.SetInt(ScoreScript.Key, coin);
        if (buyButtons.Length == 0) Bind();
        ShopFields.Switch(images[index], true);
        ShopFields.Switch(buyButtons[index], false);
    }
}

/// <summary>The two shops of the first weapon set share its five weapons, their fields, keys and operations.</summary>
public abstract class FirstSetWeaponShop : WeaponShop
{
    protected static readonly WeaponItem[] FirstFive =
    {
        new("BuySGButton", "EquipmentSGImage", "Shotgun", 1000),
        new("BuyAKButton", "EquipmentAKImage", "Ak47", 2000),
        new("BuyM4Button", "EquipmentM4Image", "M4", 3000),
        new("BuySNButton", "EquipmentSNImage", "Sniper", 4000),
        new("BuyNGButton", "EquipmentNGImage", "Nailgun", 5000),
    };

    public SceneObject? BuySGButton, EquipmentSGImage, BuyAKButton, EquipmentAKImage, BuyM4Button, EquipmentM4Image,
        BuySNButton, EquipmentSNImage, BuyNGButton, EquipmentNGImage;

    public void BuyShotgun() => Buy(0);
    public void BuyAK47() => Buy(1);
    public void BuyM4() => Buy(2);
    public void BuySniper() => Buy(3);
    public void BuyNailgun() => Buy(4);
}

public sealed class UnlockGuns : FirstSetWeaponShop
{
    public static UnlockGuns? instance;
    protected override WeaponItem[] Items => FirstFive;
    protected override void SetInstance() => instance = this;
}

public sealed class UnlockGunsPoly : WeaponShop
{
    public static UnlockGunsPoly? instance;
    private static readonly WeaponItem[] row =
    {
        new("BuyRevolverButton", "EquipmentRevolverImage", "Revolver", 1000),
        new("BuyShotgunPButton", "EquipmentShotgunPImage", "ShotgunP", 1200),
        new("BuyMachineGunButton", "EquipmentMachineGunImage", "MachineGun", 1400),
        new("BuyRifleAssaultButton", "EquipmentRifleAssaultImage", "RifleAssault", 1600),
        new("BuyNailgunPButton", "EquipmentNailgunPImage", "NailgunP", 1800),
        new("BuyMinigunButton", "EquipmentMinigunImage", "Minugun", 2500),
    };
    protected override WeaponItem[] Items => row;
    protected override void SetInstance() => instance = this;

    public SceneObject? BuyRevolverButton, EquipmentRevolverImage, BuyShotgunPButton, EquipmentShotgunPImage,
        BuyMachineGunButton, EquipmentMachineGunImage, BuyRifleAssaultButton, EquipmentRifleAssaultImage,
        BuyNailgunPButton, EquipmentNailgunPImage, BuyMinigunButton, EquipmentMinigunImage;

    public void BuyRevolver() => Buy(0);
    public void BuyShotgunP() => Buy(1);
    public void BuyMachineGun() => Buy(2);
    public void BuyRifleAssault() => Buy(3);
    public void BuyNailgunP() => Buy(4);
    public void BuyMinigun() => Buy(5);
}

public sealed class UnlockNFGuns : FirstSetWeaponShop
{
    public static UnlockNFGuns? instance;
    private static readonly WeaponItem[] row =
    [
        .. FirstFive,
        new("BuyMiGButton", "EquipmentMiGImage", "Minigun", 5000),
        new("BuyMGButton", "EquipmentMGImage", "Machinegun", 5000),
    ];
    protected override WeaponItem[] Items => row;
    protected override void SetInstance() => instance = this;

    public SceneObject? BuyMiGButton, EquipmentMiGImage, BuyMGButton, EquipmentMGImage;

    public void BuyMinigun() => Buy(5);
    public void BuyMachine() => Buy(6);
}
