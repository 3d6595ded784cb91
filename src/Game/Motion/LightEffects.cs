/*
 * Drives light intensity frame by frame in three independent components. LightFlicker and
 * PoliceLight compute a value between their bounds and pass it through a FlashLimiter together
 * with the ReducedFlashing setting, and do nothing without a light. FirelightWobble writes its
 * intensity directly and also moves its own object, which goes on even when no light is found.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Settings;

namespace Game.Motion;

/// <summary>A light whose intensity follows smooth noise between two bounds: a failing bulb.</summary>
public sealed class LightFlicker : Component
{
    public float minIntensity = 0.25f;
    public float maxIntensity = 0.5f;

    private float random;
    private Light? lightSource;
    private SettingsSystem settings = null!;
    private FlashLimiter limiter;

    protected override void OnFirstFrame()
    {
        // Picks a fixed noise coordinate for this instance, so lights reading the same clock do
        // not flicker in step.
        random = Random.Range(0f, 65535f);
        lightSource = GetComponent<Light>();
        settings = Engine.GetSystem<SettingsSystem>();
    }

    protected override void OnFrame()
    {
        if (lightSource is null) return;
        float n = PerlinNoise.Sample(random, Time.Time);
        // The clamp keeps the result inside the bounds should the noise leave 0 to 1. With the
        // defaults, a sample of 0.5 gives 0.375.
        float intensity = minIntensity + Math.Clamp(n, 0f, 1f) * (maxIntensity - minIntensity);
        lightSource.Intensity = limiter.Apply(intensity, minIntensity, maxIntensity, Time.DeltaTime, settings.ReducedFlashing);
    }
}

/// <summary>A fire light that wanders in small random steps around its home and burns brighter the higher it stands.</summary>
public sealed class FirelightWobble : Component
{
    public float WobbleIntensity = 0.05f;
    public float WobbleSpeed = 20f;
    public float LightIntensity = 2f;

    private Vector3 homePosition;
    private Vector3 nextPosition;
    private bool finishedWobble;
    private Light? theLight;
    private float newIntensity;

    public Vector3 HomePosition => homePosition;
    public float TargetIntensity => newIntensity;

    protected override void OnFirstFrame()
    {
        theLight = GetComponent<Light>();
        homePosition = Transform.Position;
        NewWobble();
    }

    /// <summary>
    /// Offsets start from homePosition, not the current position, so the steps cannot drift away
    /// over time. The height offset divided by WobbleIntensity lies between -1 and 1, so the target
    /// intensity stays within 0.25 of LightIntensity: 1.75 to 2.25 by default.
    /// </summary>
    private void NewWobble()
    {
        float x = Random.Range(-WobbleIntensity, WobbleIntensity);
        float y = Random.Range(-WobbleIntensity, WobbleIntensity);
        float z = Random.Range(-WobbleIntensity, WobbleIntensity);
        nextPosition = homePosition + new Vector3(x, y, z);
        newIntensity = LightIntensity + (nextPosition.Y - homePosition.Y) / WobbleIntensity * 0.25f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // Closes a share of the gap each frame; the clamp prevents overshoot on long frames.
        if (theLight != null)
            theLight.Intensity += (newIntensity - theLight.Intensity) * Math.Clamp(dt * 4f, 0f, 1f);
        if (finishedWobble)
        {
            NewWobble();
            finishedWobble = false;
        }
        var p = Transform.Position;
        // At the default speed of 20, a frame of 0.05 s or longer lands exactly on the target.
        p += (nextPosition - p) * Math.Clamp(WobbleSpeed * dt, 0f, 1f);
        Transform.Position = p;
        // Easing only approaches the target, so arrival means within a tenth of WobbleIntensity;
        // the next frame then picks a new target.
        if (Vector3.Distance(p, nextPosition) <= WobbleIntensity * 0.1f) finishedWobble = true;
    }
}

/// <summary>A jittery flashing light: the moving average of random intensities over the last few frames.</summary>
public sealed class PoliceLight : Component
{
    public Light? light;
    public float minIntensity;
    public float maxIntensity = 1f;
    public int smoothing = 5;

    private Queue<float> smoothQueue = new();
    /// <summary>
    /// Must equal the sum of the values in smoothQueue, so change both together.
    /// </summary>
    private float lastSum;
    private SettingsSystem settings = null!;
    private FlashLimiter limiter;

    protected override void OnFirstFrame()
    {
        // An empty window would have nothing to take out or average.
        if (smoothing < 1)
        {
            Log.Write($"PoliceLight at {SceneObject.Path}: smoothing {smoothing} must be at least 1; using 1");
            smoothing = 1;
        }
        smoothQueue = new Queue<float>(smoothing + 1);
        light ??= GetComponent<Light>();
        settings = Engine.GetSystem<SettingsSystem>();
    }

    protected override void OnFrame()
    {
        if (light is null) return;
        while (smoothQueue.Count >= smoothing) lastSum -= smoothQueue.Dequeue();
        // By now the queue holds at most smoothing - 1 values, even if smoothing was lowered
        // during play, so this one completes the window. Until it fills, the average covers only
        // the values present, three on the third frame.
        float v = Random.Range(minIntensity, maxIntensity);
        smoothQueue.Enqueue(v);
        lastSum += v;
        light.Intensity = limiter.Apply(lastSum / smoothQueue.Count, minIntensity, maxIntensity, Time.DeltaTime, settings.ReducedFlashing);
    }

    /// <summary>
    /// Empties the window and its sum together; the next frame's average is then its own random
    /// value alone.
    /// </summary>
    public void Reset()
    {
        smoothQueue.Clear();
        lastSum = 0f;
    }
}
