using Platform;
using Platform.UI;

namespace Game.Events;

/// <summary>
/// The camera's flash over the screen when a photograph is taken: bright at once, then fading out. With reduced
/// flashing it rises only to a soft glow and fades slowly, so it never strobes.
/// </summary>
public sealed class PhotoFlash : Component
{
    /// <summary>Seconds the full flash takes to fade out.</summary>
    public float fadeTime = 0.45f;

    private const float ReducedPeak = 0.3f, ReducedFadeFactor = 3f;

    private Graphic? picture;
    private float peak, left, length;

    public float Alpha => picture?.Alpha ?? 0f;

    protected override void OnActivated()
    {
        picture ??= GetComponent<Graphic>();
        bool reduced = Engine.GetSystem<Platform.Settings.SettingsSystem>().ReducedFlashing;
        peak = reduced ? ReducedPeak : 1f;
        length = Math.Max(0.01f, reduced ? fadeTime * ReducedFadeFactor : fadeTime);
        left = length;
        if (picture != null) picture.Alpha = peak;
    }

    protected override void OnFrame()
    {
        if (picture == null || left <= 0f) return;
        left = Math.Max(0f, left - Time.DeltaTime);
        picture.Alpha = peak * left / length;
    }
}
