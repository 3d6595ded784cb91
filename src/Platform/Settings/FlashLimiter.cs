namespace Platform.Settings;

/// <summary>
/// Reduced flashing for a light or a flash: the brightness is drawn toward the middle of its range (less
/// contrast) and sampled every sixth of a second, gliding from one sample to the next, so it turns from
/// brighter to darker at most six times a second: at most three flashes a second, whatever the effect asks.
/// Off, it passes the effect's own value through untouched. A struct with no allocation; one per light.
/// </summary>
public struct FlashLimiter
{
    public const float MaxFlashesPerSecond = 3f;
    /// <summary>The share of the effect's swing that is kept.</summary>
    public const float Contrast = 0.4f;
    private const float Segment = 1f / (2f * MaxFlashesPerSecond);

    private float from, to, elapsed;
    private bool started;

    /// <param name="target">What the effect would show now.</param>
    /// <param name="low">The bottom of the effect's range.</param>
    /// <param name="high">The top of the effect's range.</param>
    public float Apply(float target, float low, float high, float dt, bool reduced)
    {
        if (!reduced) { started = false; return target; }
        float middle = (low + high) * 0.5f;
        float softened = middle + (target - middle) * Contrast;
        if (!started)
        {
            started = true;
            from = to = softened;
            elapsed = 0f;
            return softened;
        }
        elapsed += MathF.Max(0f, dt);
        if (elapsed >= Segment)
        {
            // A long frame starts one new glide, not several.
            from = to;
            to = softened;
            elapsed = MathF.Min(elapsed - Segment, Segment);
        }
        return from + (to - from) * (elapsed / Segment);
    }
}
