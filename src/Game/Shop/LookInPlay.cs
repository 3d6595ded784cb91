using Packages.Framework;
using Platform;

namespace Game.Shop;

/// <summary>
/// Shows the equipped item of one cosmetic group on the player's character when a level starts: for every
/// equipped flag that reads exactly 1, in item order, that item's variant is switched on and the others off.
/// </summary>
public abstract class LookApplier : Component
{
    protected abstract string Group { get; }
    protected abstract int Count { get; }

    protected override void OnFirstFrame()
    {
        var variants = ShopFields.Objects(this, Group + "{0}", Count);
        for (int k = 1; k <= Count; k++)
        {
            if (Prefs.GetInt(Group + k) != 1) continue;
            for (int j = 1; j <= Count; j++) ShopFields.Switch(variants[j - 1], j == k);
        }
    }
}

public sealed class ManagePlayerPoly : LookApplier
{
    protected override string Group => "Skin";
    protected override int Count => 12;
    public SceneObject? Skin1, Skin2, Skin3, Skin4, Skin5, Skin6, Skin7, Skin8, Skin9, Skin10, Skin11, Skin12;
}

public sealed class ManageHeadPoly : LookApplier
{
    protected override string Group => "Head";
    protected override int Count => 12;
    public SceneObject? Head1, Head2, Head3, Head4, Head5, Head6, Head7, Head8, Head9, Head10, Head11, Head12;
}

public sealed class ManageBeardPoly : LookApplier
{
    protected override string Group => "Beard";
    protected override int Count => 8;
    public SceneObject? Beard1, Beard2, Beard3, Beard4, Beard5, Beard6, Beard7, Beard8;
}

public sealed class ManageEyesPoly : LookApplier
{
    protected override string Group => "Eyes";
    protected override int Count => 7;
    public SceneObject? Eyes1, Eyes2, Eyes3, Eyes4, Eyes5, Eyes6, Eyes7;
}

/// <summary>
/// Gives the player every weapon of the level's set that the weapon shop sold: for each owned flag that
/// reads exactly 1, the framework's have-weapon flag of that weapon is set. No flag is ever cleared.
/// </summary>
public abstract class Loadout : Component
{
    /// <summary>The row: scene field name and owned flag of each weapon, in order.</summary>
    protected abstract (string Field, string Key)[] Weapons { get; }

    protected override void OnFirstFrame()
    {
        var row = Weapons;
        var objects = ShopFields.Objects(this, Array.ConvertAll(row, w => w.Field));
        for (int i = 0; i < row.Length; i++)
        {
            if (Prefs.GetInt(row[i].Key) != 1) continue;
            var weapon = objects[i]?.GetComponent<Weapon>();
            if (weapon != null) weapon.haveWeapon = true;
        }
    }
}

public sealed class ManageGuns : Loadout
{
    private static readonly (string, string)[] row =
        { ("Shotgun", "Shotgun"), ("Ak47", "Ak47"), ("M4", "M4"), ("Sniper", "Sniper"), ("Nailgun", "Nailgun") };
    protected override (string Field, string Key)[] Weapons => row;
    public SceneObject? Shotgun, Ak47, M4, Sniper, Nailgun;
}

public sealed class ManageGunsPoly : Loadout
{
    private static readonly (string, string)[] row =
    {
        ("Revolver", "Revolver"), ("ShotgunP", "ShotgunP"), ("MachineGun", "MachineGun"),
        ("RifleAssault", "RifleAssault"), ("NailgunP", "NailgunP"), ("Minigun", "Minugun"),
    };
    protected override (string Field, string Key)[] Weapons => row;
    public SceneObject? Revolver, ShotgunP, MachineGun, RifleAssault, NailgunP, Minigun;
}

public sealed class ManageNFGuns : Loadout
{
    private static readonly (string, string)[] row =
    {
        ("Shotgun", "Shotgun"), ("Ak47", "Ak47"), ("M4", "M4"), ("Sniper", "Sniper"), ("Nailgun", "Nailgun"),
        ("Minigun", "Minigun"), ("Machinegun", "Machinegun"),
    };
    protected override (string Field, string Key)[] Weapons => row;
    public SceneObject? Shotgun, Ak47, M4, Sniper, Nailgun, Minigun, Machinegun;
}
