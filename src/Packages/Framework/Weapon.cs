namespace Packages.Framework;

/// <summary>
/// A weapon the player may carry. Its have-weapon flag says whether the player carries it: the loadout sets it
/// for bought weapons, scenes set it for the starting sidearm, and only weapons with the flag can be selected.
/// Stats come from the weapon table row named by <see cref="weaponName"/>, unless <see cref="customStats"/>
/// says the fields below are set by hand. Stats that could never fire (a rate or magazine of 0 or less) refuse
/// the weapon with a log line naming it; a refused weapon is never selected.
/// </summary>
public sealed partial class Weapon : Component
{
    public string weaponName = WeaponTable.Sidearm;
    public bool haveWeapon;
    /// <summary>Take the stat fields as set instead of the table row.</summary>
    public bool customStats;
    public float fireRate = 3f;
    public float damage = 20f;
    public float spread = 1f;
    public int pellets = 1;
    public float range = 60f;
    public int magazineSize = 12;
    public float reloadTime = 1.2f;
    public bool automatic;
    public bool firesNails;
    /// <summary>Rounds in the magazine; -1 starts full.</summary>
    public int ammo = -1;
    /// <summary>Spare rounds; -1 takes the row's starting reserve.</summary>
    public int reserveAmmo = -1;
    /// <summary>Shown for a moment at each shot.</summary>
    public SceneObject? muzzleFlash;
    /// <summary>Copied for each hit mark; a plain mark when unset.</summary>
    public SceneObject? decalTemplate;
    /// <summary>Copied for each nail a nail gun fires.</summary>
    public SceneObject? nailTemplate;
    /// <summary>The shot; the sound bank's shot for this weapon when unset.</summary>
    public Platform.Audio.AudioClip? shotSound;
    public Platform.Audio.AudioClip? reloadSound;

    private bool prepared;
    private string? fault;

    public WeaponStats Stats { get; private set; }
    /// <summary>Stats are sound; false for a refused weapon.</summary>
    public bool IsUsable { get { Prepare(); return fault is null; } }
    public string? Fault { get { Prepare(); return fault; } }
    public bool IsReloading { get; private set; }
    /// <summary>Carried and usable: the player can select it.</summary>
    public bool CanSelect => haveWeapon && IsUsable;

    /// <summary>Resolves the stats once; also called for weapons whose objects are still switched off.</summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        if (!customStats)
        {
            if (WeaponTable.TryGet(weaponName, out var row)) SetFields(row);
            else Log.Write($"Weapon '{weaponName}' at {SceneObject.Path} is not in the weapon table; its own stats are used");
        }
        Stats = new WeaponStats(fireRate, damage, spread, pellets, range, magazineSize, reloadTime, automatic, firesNails, reserveAmmo);
        fault = Stats.Fault(weaponName);
        if (fault != null)
        {
            Log.Write($"{fault} at {SceneObject.Path}");
            return;
        }
        shotSound ??= FrameworkSounds.Clips.Get(WeaponSounds.ShotFor(weaponName));
        reloadSound ??= FrameworkSounds.Clips.Get("reload");
        if (ammo < 0 || ammo > magazineSize) ammo = magazineSize;
        if (reserveAmmo < 0) reserveAmmo = Stats.StartingReserve;
    }

    private void SetFields(in WeaponStats s)
    {
        fireRate = s.FireRate; damage = s.Damage; spread = s.Spread; pellets = s.Pellets; range = s.Range;
        magazineSize = s.Magazine; reloadTime = s.ReloadSeconds; automatic = s.Automatic; firesNails = s.FiresNails;
        if (reserveAmmo < 0 && s.ReserveAmmo >= 0) reserveAmmo = s.ReserveAmmo;
    }

    protected internal override void OnCreate() => Prepare();

    /// <summary>Spare rounds from a pickup (a nail taken back, an ammo box).</summary>
    public void AddAmmo(int rounds)
    {
        if (rounds > 0) reserveAmmo += rounds;
    }
}
