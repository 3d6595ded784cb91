namespace Packages.Framework;

/// <summary>
/// The weapons the player holds: every weapon below the player object, in tree order (slot 1 is the first).
/// Only weapons whose have-weapon flag is set can be selected: by number ("Weapon1".."Weapon9"), by cycling
/// ("NextWeapon", "PreviousWeapon", the scroll wheel). The selected weapon's object is on, the others off.
/// When nothing is selected the first carried weapon is taken, so a flag set by the loadout is picked up.
/// </summary>
public sealed class PlayerWeapons : Component
{
    private static readonly string[] slotButtons =
        { "Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6", "Weapon7", "Weapon8", "Weapon9" };

    private readonly List<Weapon> weapons = new();
    private int current = -1;
    private FirstPersonPlayer? player;

    public IReadOnlyList<Weapon> Weapons => weapons;
    public Weapon? Current => current >= 0 ? weapons[current] : null;
    public int CurrentIndex => current;

    protected internal override void OnCreate()
    {
        player = GetComponent<FirstPersonPlayer>();
        Collect();
    }

    /// <summary>Finds the weapons again (after weapons were added below the player).</summary>
    public void Collect()
    {
        weapons.Clear();
        SceneObject.GetComponentsInChildren(weapons, includeInactive: true);
        for (int i = 0; i < weapons.Count; i++)
        {
            weapons[i].Prepare();
            weapons[i].SceneObject.SetActive(false);
        }
        current = -1;
    }

    /// <summary>Selects the weapon at the index when the player carries it; false otherwise.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= weapons.Count || !weapons[index].CanSelect) return false;
        if (index == current) return true;
        if (current >= 0) weapons[current].Holster();
        current = index;
        weapons[index].SceneObject.SetActive(true);
        return true;
    }

    public bool Select(Weapon weapon) => Select(weapons.IndexOf(weapon));

    /// <summary>The next (or previous) carried weapon after the current one; false when there is none other.</summary>
    public bool Cycle(int direction)
    {
        int n = weapons.Count;
        if (n == 0) return false;
        int start = current < 0 ? (direction > 0 ? -1 : 0) : current;
        for (int step = 1; step <= n; step++)
        {
            int i = ((start + direction * step) % n + n) % n;
            if (i == current) return false;
            if (weapons[i].CanSelect) return Select(i);
        }
        return false;
    }

    protected internal override void OnFrame()
    {
        if (player != null && player.IsDead) return;
        if (current < 0 || !weapons[current].CanSelect)
        {
            current = -1;
            Cycle(1);
        }
        for (int i = 0; i < slotButtons.Length; i++)
            if (Input.GetButtonDown(slotButtons[i])) { Select(i); return; }
        // Scrolling down is the next weapon, as the host also reports it through "NextWeapon".
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (Input.GetButtonDown("NextWeapon") || wheel < 0f) Cycle(1);
        else if (Input.GetButtonDown("PreviousWeapon") || wheel > 0f) Cycle(-1);
    }

    /// <summary>The player died: the weapon is put away.</summary>
    public void HolsterAll()
    {
        if (current >= 0) weapons[current].Holster();
        current = -1;
        Enabled = false;
    }
}
