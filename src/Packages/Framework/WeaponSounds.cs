namespace Packages.Framework;

/// <summary>Which clip of the sound bank each weapon of the weapon table fires with.</summary>
public static class WeaponSounds
{
    /// <summary>The shot each weapon of the weapon table fires with.</summary>
    public static string ShotFor(string weapon) => weapon switch
    {
        "Shotgun" or "ShotgunP" => "shot_shotgun",
        "Ak47" => "shot_ak47",
        "M4" => "shot_m4",
        "Sniper" => "shot_sniper",
        "Nailgun" or "NailgunP" => "shot_nailgun",
        "Minigun" => "shot_minigun",
        "MachineGun" or "Machinegun" => "shot_machinegun",
        "Revolver" => "shot_revolver",
        "RifleAssault" => "shot_assault_rifle",
        _ => "shot_sidearm",
    };
}
