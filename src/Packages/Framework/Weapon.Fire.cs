using System.Numerics;

namespace Packages.Framework;

public sealed partial class Weapon
{
    /// <summary>Seconds the muzzle flash shows after a shot.</summary>
    public const float FlashSeconds = 0.05f;

    private float nextShotTime;
    private float reloadLeft;
    private float flashLeft;
    private Platform.Rendering.Light? flashLight;
    private bool flashLightLit;
    private FirstPersonPlayer? player;

    public int ShotsFired { get; private set; }
    /// <summary>How far the reload in progress has got, 0 to 1 (0 when not reloading).</summary>
    public float ReloadProgress => IsReloading && reloadTime > 0f ? MathUtil.Clamp01(1f - reloadLeft / reloadTime) : 0f;

    private FirstPersonPlayer? Player => player ??= GetComponentInParent<FirstPersonPlayer>(includeInactive: true);

    /// <summary>The weapon goes away (another was selected, or the player died); a reload in progress stops.</summary>
    public void Holster()
    {
        IsReloading = false;
        flashLeft = 0f;
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        if (!CanSelect) return;
        float dt = Time.DeltaTime;
        // The muzzle lights the room for one drawn frame only.
        if (flashLightLit && flashLight != null) { flashLight.Enabled = false; flashLightLit = false; }
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            if (flashLeft <= 0f && muzzleFlash != null) muzzleFlash.SetActive(false);
        }
        var owner = Player;
        // No shots while frozen or while the cursor is out for a menu or card.
        if (owner is null || owner.IsDead || Time.TimeScale <= 0f || !Input.CursorLocked) return;

        if (IsReloading)
        {
            reloadLeft -= dt;
            if (reloadLeft > 0f) return;
            FinishReload();
        }
        if (Input.GetButtonDown("Reload")) { StartReload(); return; }

        bool trigger = automatic ? Input.GetButton("Fire") : Input.GetButtonDown("Fire");
        if (trigger) TryFire();
    }

    /// <summary>Fires one shot if the weapon is ready: a round in the magazine and the rate's interval passed.</summary>
    public bool TryFire()
    {
        if (!CanSelect || IsReloading || Time.Time < nextShotTime) return false;
        if (ammo <= 0)
        {
            StartReload();
            return false;
        }
        var owner = Player;
        if (owner is null) return false;
        ammo--;
        ShotsFired++;
        nextShotTime = Time.Time + 1f / fireRate;
        var eye = owner.View;
        var origin = eye.Position;
        for (int i = 0; i < pellets; i++) Shoot(owner, origin, Scatter(eye));
        PlayShotSound();
        muzzleFlash ??= MakeFlash();
        if (muzzleFlash != null && FlashAllowed())
        {
            muzzleFlash.SetActive(true);
            flashLeft = FlashSeconds;
            flashLight ??= muzzleFlash.GetComponentInChildren<Platform.Rendering.Light>(includeInactive: true);
            if (flashLight != null)
            {
                // Reduced flashing keeps the glow at the barrel but not the light thrown over the room.
                flashLightLit = !Engine.GetSystem<PlayerComfort>().ReducedFlashing;
                flashLight.Enabled = flashLightLit;
            }
        }
        if (ammo == 0) StartReload();
        return true;
    }

    // Reduced flashing: an automatic weapon's every shot would strobe, so a flash shows at most three times a
    // second, and its light at less than half the strength.
    private Platform.Settings.SettingsSystem? settings;
    private float flashLightIntensity = -1f;
    private double lastFlashAt = double.NegativeInfinity;

    private bool FlashAllowed()
    {
        settings ??= Engine.GetSystem<Platform.Settings.SettingsSystem>();
        bool reduced = settings.ReducedFlashing;
        var light = muzzleFlash!.GetComponent<Platform.Rendering.Light>();
        if (light != null)
        {
            if (flashLightIntensity < 0f) flashLightIntensity = light.Intensity;
            light.Intensity = reduced ? flashLightIntensity * Platform.Settings.FlashLimiter.Contrast : flashLightIntensity;
        }
        if (reduced && Time.UnscaledElapsed - lastFlashAt < 1.0 / Platform.Settings.FlashLimiter.MaxFlashesPerSecond) return false;
        lastFlashAt = Time.UnscaledElapsed;
        return true;
    }

    // A weapon without a flash of its own gets a short glow and light at its front.
    private SceneObject MakeFlash()
    {
        var flash = Engine.CreateInactiveObject("MuzzleFlash", SceneObject);
        flash.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.3f);
        flash.Transform.LocalScale = new Vector3(0.08f);
        var glow = flash.AddComponent<Platform.Rendering.MeshRenderer>();
        glow.Mesh = Platform.Rendering.MeshKind.Sphere;
        glow.SetMaterial("Glow");
        // Held with the weapon: drawn in its pass, over the world.
        glow.ViewModel = SceneObject.GetComponentInChildren<Platform.Rendering.MeshRenderer>(includeInactive: true)?.ViewModel ?? false;
        var light = flash.AddComponent<Platform.Rendering.Light>();
        light.Kind = Platform.Rendering.LightKind.Point;
        light.Color = new Color(1f, 0.8f, 0.45f);
        light.Range = 7f;
        light.Intensity = 2.5f;
        return flash;
    }

    public void StartReload()
    {
        if (IsReloading || ammo >= magazineSize || reserveAmmo <= 0) return;
        IsReloading = true;
        reloadLeft = reloadTime;
        Play(reloadSound);
        if (reloadLeft <= 0f) FinishReload();
    }

    private void FinishReload()
    {
        IsReloading = false;
        int take = Math.Min(magazineSize - ammo, reserveAmmo);
        ammo += take;
        reserveAmmo -= take;
    }

    // A direction inside the spread cone around the view's forward.
    private Vector3 Scatter(Transform eye)
    {
        if (spread <= 0f) return eye.Forward;
        float yaw = Random.Range(-spread, spread);
        float pitch = Random.Range(-spread, spread);
        return Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, eye.Rotation * MathUtil.FromEuler(pitch, yaw, 0f)));
    }
}
