namespace Packages.Framework;

/// <summary>
/// What makes one weapon fire as it does. Rate is shots per second; spread is the cone's half angle in degrees;
/// pellets are rays per shot; range and reload are metres and seconds.
/// </summary>
public readonly record struct WeaponStats(
    float FireRate, float Damage, float Spread, int Pellets, float Range, int Magazine, float ReloadSeconds,
    bool Automatic = false, bool FiresNails = false, int ReserveAmmo = -1)
{
    /// <summary>Spare rounds the weapon starts with: four magazines unless the row says otherwise.</summary>
    public int StartingReserve => ReserveAmmo >= 0 ? ReserveAmmo : Magazine * 4;

    /// <summary>Why these stats cannot work (a rate or magazine that would divide by zero or never fire), or null.</summary>
    public string? Fault(string weapon)
    {
        if (!(FireRate > 0f) || !float.IsFinite(FireRate)) return $"Weapon '{weapon}' refused: fire rate must be above 0 shots per second (got {FireRate})";
        if (Magazine <= 0) return $"Weapon '{weapon}' refused: magazine must hold at least 1 round (got {Magazine})";
        if (Pellets <= 0) return $"Weapon '{weapon}' refused: a shot must have at least 1 pellet (got {Pellets})";
        if (!(Range > 0f)) return $"Weapon '{weapon}' refused: range must be above 0 (got {Range})";
        if (!(ReloadSeconds >= 0f)) return $"Weapon '{weapon}' refused: reload time must not be negative (got {ReloadSeconds})";
        if (!(Damage >= 0f) || !(Spread >= 0f)) return $"Weapon '{weapon}' refused: damage and spread must not be negative";
        return null;
    }
}

/// <summary>
/// Every weapon a level can hand out: the starting sidearm and everything the weapon shops sell, by the name the
/// loadout and shop use for it. Names are exact: "MachineGun" (the second set's) and "Machinegun" (the third's)
/// are two rows.
/// </summary>
public static class WeaponTable
{
    public const string Sidearm = "Pistol";

    private static readonly Dictionary<string, WeaponStats> rows = new(StringComparer.Ordinal)
    {
        [Sidearm] = new(3f, 20f, 1f, 1, 60f, 12, 1.2f),
        ["Shotgun"] = new(1.1f, 12f, 6f, 8, 25f, 6, 2.5f),
        ["Ak47"] = new(9f, 28f, 2f, 1, 90f, 30, 2.2f, Automatic: true),
        ["M4"] = new(11f, 24f, 1.5f, 1, 100f, 30, 2f, Automatic: true),
        ["Sniper"] = new(0.8f, 120f, 0.1f, 1, 300f, 5, 3f),
        ["Nailgun"] = new(5f, 30f, 1f, 1, 40f, 20, 2f, Automatic: true, FiresNails: true),
        ["Revolver"] = new(1.6f, 55f, 0.8f, 1, 70f, 6, 2.4f),
        ["ShotgunP"] = new(1f, 14f, 7f, 8, 22f, 8, 2.8f),
        ["MachineGun"] = new(12f, 22f, 3f, 1, 80f, 60, 3f, Automatic: true),
        ["RifleAssault"] = new(10f, 26f, 2f, 1, 90f, 30, 2.2f, Automatic: true),
        ["NailgunP"] = new(5f, 32f, 1f, 1, 40f, 20, 2f, Automatic: true, FiresNails: true),
        ["Minigun"] = new(20f, 18f, 4f, 1, 70f, 150, 4f, Automatic: true),
        ["Machinegun"] = new(12f, 22f, 3f, 1, 80f, 60, 3f, Automatic: true),
    };

    public static IReadOnlyDictionary<string, WeaponStats> Rows => rows;

    public static bool TryGet(string name, out WeaponStats stats) => rows.TryGetValue(name ?? "", out stats);
}
