using Platform.Settings;

namespace Packages.Framework;

/// <summary>
/// What the player's comfort settings ask of the feedback: how much the camera may shake (0 none, 1 full),
/// whether flashes are held back (muzzle light, hurt pulses) and whether the held weapon bobs with the steps.
/// They follow the player's settings ("Camera shake", "Reduced flashing", "Head bob") whenever those change;
/// code may also set them directly (tests, a cut-scene that wants a still camera).
/// </summary>
public sealed class PlayerComfort : EngineSystem
{
    private float cameraShake = 1f;
    private int seenVersion = -1;
    private PlayerSettings? seen;

    public float CameraShake { get => cameraShake; set => cameraShake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public bool ReducedFlashing { get; set; }
    public bool HeadBob { get; set; } = true;

    protected internal override void AfterInput()
    {
        var settings = Engine.FindSystem<SettingsSystem>()?.Current;
        if (settings is null || (settings == seen && settings.Version == seenVersion)) return;
        seen = settings;
        seenVersion = settings.Version;
        CameraShake = settings.GetBool(SettingsSchema.CameraShake) ? 1f : 0f;
        ReducedFlashing = settings.GetBool(SettingsSchema.ReducedFlashing);
        HeadBob = settings.GetBool(SettingsSchema.HeadBob);
    }
}
