namespace Packages.Framework;

/// <summary>
/// What the player's comfort settings ask of the feedback: how much the camera may shake (0 none, 1 full) and
/// whether flashes are held back (muzzle light, hurt pulses). The settings screen writes these; the hurt
/// feedback, the view's kick and the weapons read them every time they act.
/// </summary>
public sealed class PlayerComfort : EngineSystem
{
    private float cameraShake = 1f;

    public float CameraShake { get => cameraShake; set => cameraShake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public bool ReducedFlashing { get; set; }
}
