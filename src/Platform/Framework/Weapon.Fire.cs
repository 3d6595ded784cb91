namespace Platform.Framework;

public sealed partial class Weapon
{
    private float nextShotTime;

    /// <summary>The weapon goes away (another was selected, or the player died); a reload in progress stops.</summary>
    public void Holster()
    {
        IsReloading = false;
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        SceneObject.SetActive(false);
    }
}
