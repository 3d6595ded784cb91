using Platform.Settings;

namespace Packages.Framework;

/// <summary>
/// What the player's comfort settings ask of the feedback: how much the camera may shake (0 none, 1 full),
/// whether flashes are held back (muzzle light, hurt pulses) and whether the held weapon bobs with the steps.
/// They follow the settings ("Camera shake", "Reduced flashing", "Head bob") each time those are applied; code
/// may also set them directly (tests, a moment that wants a still camera).
/// </summary>
public sealed class PlayerComfort : EngineSystem
{
    private float cameraShake = 1f;
    private int seenVersion = -1;

    public float CameraShake { get => cameraShake; set => cameraShake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public bool ReducedFlashing { get; set; }
    public bool HeadBob { get; set; } = true;

    protected internal override void OnCreated() => AfterInput();

    protected internal override void AfterInput()
    {
        var settings = Engine.FindSystem<SettingsSystem>();
        if (settings is null || settings.AppliedVersion == seenVersion) return;
        seenVersion = settings.AppliedVersion;
        CameraShake = settings.CameraShake ? 1f : 0f;
        ReducedFlashing = settings.ReducedFlashing;
        HeadBob = settings.HeadBob;
    }
}
