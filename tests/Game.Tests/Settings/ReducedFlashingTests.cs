/*
 * Runs light effects for simulated seconds and measures the intensity they give the light, with
 * reduced flashing on and off. Measure builds a fresh simulation per call, records the intensity
 * after each frame and returns flashes a second and the swing between darkest and brightest. The
 * theory compares those figures with FlashLimiter's limits at an even and an uneven frame rate,
 * while the last test samples an animation clip directly.
 */
using Game.Motion;
using Platform.Rendering;
using Platform.Settings;
using Platform.Testing;

namespace Game.Tests.Settings;

/// <summary>Reduced flashing measured on what the light effects put out, over seconds of real frame times.</summary>
public class ReducedFlashingTests
{
    /// <summary>Flashes a second: each turn from rising to falling is one, over a run of frames of the given lengths.</summary>
    private static (float PerSecond, float Swing) Measure(Func<Light, Platform.Component> effect, bool reduced, float[] frames, float seconds = 10f)
    {
        // The fixed seed makes a run repeatable, and the setting is in place before the effect is
        // added.
        var sim = new Simulation(seed: 7);
        sim.Engine.GetSystem<SettingsSystem>().Current.Set(SettingsSchema.ReducedFlashing, reduced);
        var light = sim.Create("Lamp").AddComponent<Light>();
        light.SceneObject.AddComponent(effect(light));
        var seen = new List<float>();
        float t = 0f;
        for (int i = 0; t < seconds; i++)
        {
            // The frame lengths repeat in order. One round of the uneven list lasts about 0.4 s,
            // so ten seconds take far fewer samples than at a steady 144 frames a second.
            float dt = frames[i % frames.Length];
            sim.Step(1, dt);
            t += dt;
            seen.Add(light.Intensity);
        }
        int peaks = 0, direction = 0;
        for (int i = 1; i < seen.Count; i++)
        {
            float d = seen[i] - seen[i - 1];
            // A level stretch keeps the last direction, so 0, 1, 1, 0 still counts as one flash.
            if (MathF.Abs(d) < 1e-6f) continue;
            int now = MathF.Sign(d);
            if (direction > 0 && now < 0) peaks++;
            direction = now;
        }
        // The first second settles (the police light's window fills); the swing is measured after it.
        var steady = seen.Skip(seen.Count / (int)seconds).ToList();
        // Flashes are counted over the whole run, but the swing leaves out a tenth of the samples
        // by count, such as 144 of 1440.
        return (peaks / seconds, steady.Max() - steady.Min());
    }

    /// <summary>
    /// Effects are given as factories because each measurement needs a new component on its own
    /// light. The last value is the full intensity range, maximum minus minimum.
    /// </summary>
    public static TheoryData<string, Func<Light, Platform.Component>, float> Effects => new()
    {
        { "police light", _ => new PoliceLight { minIntensity = 0f, maxIntensity = 1f, smoothing = 2 }, 1f },
        { "flickering bulb", _ => new LightFlicker { minIntensity = 0f, maxIntensity = 2f }, 2f },
    };

    public static readonly float[] Steady144 = [1f / 144f], Uneven = [1f / 144f, 1f / 30f, 1f / 60f, 1f / 3f, 1f / 90f];

    [Theory]
    [MemberData(nameof(Effects))]
    public void ReducedFlashing_HoldsEveryLightEffectToThreeFlashesASecond_WithLessContrast(string what, Func<Light, Platform.Component> effect, float range)
    {
        var (freely, freeSwing) = Measure(effect, reduced: false, Steady144);
        foreach (var frames in new[] { Steady144, Uneven })
        {
            var (limited, swing) = Measure(effect, reduced: true, frames);
            Assert.True(limited <= FlashLimiter.MaxFlashesPerSecond, $"{what}: {limited:0.0} flashes a second with reduced flashing");
            Assert.True(swing <= range * FlashLimiter.Contrast + 1e-3f, $"{what}: swings {swing:0.00} of {range}");
            Assert.True(swing > 0f, $"{what}: still moves");
        }
        // Proves that the police light really exceeds the limit when left alone; otherwise the
        // limited result would show nothing.
        if (what == "police light") Assert.True(freely > 10f, $"{what}: {freely:0.0} flashes a second without the setting");
        Assert.True(freeSwing > range * FlashLimiter.Contrast, $"{what}: the setting off leaves the effect's own swing");
    }

    /// <summary>
    /// The brightest point stays at 1 either way; only the floor moves, from 0 up to 1 minus the
    /// contrast.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f - FlashLimiter.Contrast)]
    public void TheFlickerClip_WithReducedFlashing_KeepsItsDipsCloseToItsBrightest(bool reduced, float lowest)
    {
        var sim = new Simulation(seed: 3);
        sim.Engine.GetSystem<SettingsSystem>().Current.Set(SettingsSchema.ReducedFlashing, reduced);
        var light = sim.Create("Lamp").AddComponent<Light>();
        var clip = sim.Engine.GetSystem<Platform.Assets.AssetLibrary>().Get<Platform.Animation.AnimationClip>("Flicker")!;
        var anim = light.SceneObject.AddComponent<Platform.Animation.LegacyAnimation>();
        anim.Clips.Add(clip);
        anim.DefaultClip = clip;
        Assert.True(anim.Play("Flicker"));
        float min = float.MaxValue, max = float.MinValue;
        // 432 frames at 144 a second give three seconds of the clip.
        for (int i = 0; i < 144 * 3; i++)
        {
            sim.Step(1, 1f / 144f);
            min = MathF.Min(min, light.Intensity);
            max = MathF.Max(max, light.Intensity);
        }
        Assert.Equal(1f, max, 2);
        Assert.Equal(lowest, min, 1);
    }
}
