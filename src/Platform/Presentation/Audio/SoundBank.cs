using static Platform.Audio.Synth;

namespace Platform.Audio;

/// <summary>
/// The engine's own sounds (doors, props, pickups, footsteps, the interface, music and ambience), synthesised
/// by our own code at 22050 Hz mono; assemblies built on the engine bring theirs as a <see cref="ClipSet"/>. A
/// row gives the clip's name, its length in seconds (real: a scene changer waits for it) and its recipe.
/// Samples are made on first play.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.Rate;

    /// <summary>A row; a loop's recipe fills a second more than its length, folded back over its start so it repeats without a seam.
    /// <paramref name="Peak"/> is the level the clip is made to (0: the bank's rule by name, <see cref="Loudness"/>).</summary>
    public readonly record struct Entry(string Name, float Seconds, string What, Action<Synth> Recipe, bool Loop = false, float Peak = 0f);

    /// <summary>The peak of a scare, the loudest thing a level plays.</summary>
    public const float ScarePeak = 0.95f;

    /// <summary>The peak of pickups and the interface: a step under shots and knocks.</summary>
    public const float QuietPeak = 0.55f;

    private static readonly Entry[] entries =
    [
        // Doors, drawers and props.
        new("door_open", 1.2f, "hinge creak rising, then a soft knock", s => s
            .Tone(0.02f, 0.9f, 180f, 420f, 0.35f, Wave.Saw, 0.08f, 0.9f, 9f, 0.04f).Burst(0f, 0.9f, 0.2f, 900f, 300f, 0.05f, 0.9f).Burst(0.95f, 0.2f, 0.6f, 400f, 120f)),
        new("door_close", 0.9f, "short creak and a heavy thud", s => s
            .Tone(0f, 0.35f, 380f, 200f, 0.3f, Wave.Saw, 0.03f, 0.35f, 11f, 0.05f).Burst(0.35f, 0.5f, 0.9f, 500f, 80f, 0.002f, 0.45f).Tone(0.35f, 0.4f, 90f, 55f, 0.6f, Wave.Sine, 0.002f, 0.35f)),
        new("door_locked", 0.6f, "a handle rattling against its lock", s =>
        {
            for (int i = 0; i < 4; i++) s.Burst(i * 0.12f, 0.08f, 0.7f, 3500f, 1500f, 0.001f, 0.07f).Tone(i * 0.12f, 0.06f, 1300f, 1100f, 0.2f, Wave.Square, 0.001f, 0.05f);
        }),
        new("door_slide", 1.4f, "a heavy panel grinding along its track", s => s
            .Rumble(0f, 1.4f, 0.5f, 600f, 7f, 0.1f, 0.3f).Tone(0f, 1.3f, 70f, 60f, 0.3f, Wave.Saw, 0.1f, 1.3f)),
        new("drawer_slide", 0.7f, "wood sliding on wood", s => s.Rumble(0f, 0.7f, 0.6f, 1400f, 13f, 0.05f, 0.15f)),
        new("jump_pad", 0.6f, "a springy launch", s => s.Tone(0f, 0.55f, 120f, 900f, 0.6f, Wave.Triangle, 0.003f, 0.5f).Burst(0f, 0.15f, 0.4f, 2000f, 500f)),

        // Pickups and progress.
        new("key_pickup", 0.5f, "two jingling metal tings", s => s
            .Tone(0f, 0.35f, 2400f, 2350f, 0.3f, Wave.Sine, 0.001f, 0.3f).Tone(0.09f, 0.4f, 3100f, 3050f, 0.25f, Wave.Sine, 0.001f, 0.35f).Burst(0f, 0.2f, 0.15f, 8000f, 6000f, 0.001f, 0.15f)),
        new("item_pickup", 0.45f, "a soft grab and a low confirm", s => s
            .Burst(0f, 0.12f, 0.5f, 1800f, 600f).Tone(0.08f, 0.35f, 440f, 660f, 0.4f, Wave.Triangle, 0.01f, 0.3f)),
        new("collectible_taken", 0.6f, "a rising two-note chime", s => s
            .Tone(0f, 0.3f, 660f, 660f, 0.4f, Wave.Sine, 0.002f, 0.3f).Tone(0.12f, 0.48f, 990f, 990f, 0.4f, Wave.Sine, 0.002f, 0.45f)),
        new("power_on", 1.8f, "a breaker clunk and a rising hum", s => s
            .Burst(0f, 0.15f, 0.9f, 1200f, 200f).Tone(0.1f, 1.7f, 40f, 120f, 0.5f, Wave.Saw, 0.4f, 1.7f).Tone(0.1f, 1.7f, 80f, 240f, 0.2f, Wave.Square, 0.4f, 1.7f)),
        new("radio", 4.4f, "static with a distant voice-like warble", s => s
            .Rumble(0f, 4.4f, 0.35f, 4000f, 3f, 0.05f, 0.2f).Tone(0.3f, 3.8f, 180f, 160f, 0.3f, Wave.Saw, 0.2f, 3.8f, 5f, 0.15f).Tone(0.3f, 3.8f, 360f, 330f, 0.15f, Wave.Square, 0.2f, 3.8f, 3f, 0.2f)),
        new("heartbeat", 1.0f, "two low beats", s => s.Tone(0f, 0.2f, 60f, 40f, 0.9f, Wave.Sine, 0.005f, 0.2f).Tone(0.25f, 0.25f, 55f, 38f, 0.7f, Wave.Sine, 0.005f, 0.25f)),
        new("scene_change", 2.5f, "a whoosh that falls into a low boom", s => s
            .Burst(0f, 1.8f, 0.6f, 300f, 3000f, 1.2f, 1.8f).Tone(1.6f, 0.9f, 80f, 35f, 0.8f, Wave.Sine, 0.01f, 0.9f)),

        // Footsteps.
        new("footstep_1", 0.25f, "a step on a hard floor", s => s.Burst(0f, 0.2f, 0.9f, 1600f, 300f, 0.002f, 0.15f).Tone(0f, 0.12f, 110f, 70f, 0.4f, Wave.Sine, 0.002f, 0.1f)),
        new("footstep_2", 0.25f, "a step on a hard floor, heel first", s => s.Burst(0f, 0.05f, 0.6f, 2200f, 1000f).Burst(0.04f, 0.18f, 0.8f, 1300f, 250f, 0.002f, 0.15f)),
        new("footstep_3", 0.25f, "a step on gravel", s => s.Burst(0f, 0.22f, 0.8f, 5000f, 2500f, 0.004f, 0.2f)),
        new("footstep_4", 0.25f, "a step on wood", s => s.Burst(0f, 0.18f, 0.8f, 900f, 250f, 0.002f, 0.15f).Tone(0f, 0.15f, 180f, 140f, 0.3f, Wave.Triangle, 0.002f, 0.12f)),

        // Interface.
        new("ui_click", 0.08f, "a dry click", s => s.Burst(0f, 0.05f, 0.8f, 6000f, 2000f, 0.001f, 0.04f).Tone(0f, 0.05f, 1800f, 1200f, 0.3f, Wave.Square, 0.001f, 0.04f)),
        new("ui_buy", 0.4f, "a till-like double ding", s => s.Tone(0f, 0.2f, 1568f, 1568f, 0.4f, Wave.Sine, 0.001f, 0.2f).Tone(0.1f, 0.3f, 2093f, 2093f, 0.4f, Wave.Sine, 0.001f, 0.3f)),
        new("ui_denied", 0.3f, "a low buzz", s => s.Tone(0f, 0.3f, 140f, 130f, 0.5f, Wave.Square, 0.005f, 0.3f)),

        // Music and ambience (loops).
        new("music_menu", 32f, "slow minor pads with a far bell, for the menus", s => Music(s, 55f, new[] { 0, 3, 7, 8 }, 8f, 0.5f), Loop: true),
        new("music_level", 40f, "a dark drone with uneasy swells, for chapter 1", s => Music(s, 41.2f, new[] { 0, 1, 7, 6 }, 10f, 0.35f), Loop: true),
        new("music_chapter2", 40f, "a pulsing low drone with a heartbeat, for chapter 2", s => Music(s, 43.65f, new[] { 0, 3, 6, 5 }, 10f, 0.3f, pulse: true), Loop: true),
        new("music_chapter3", 40f, "dissonant strings over a rumble, for chapter 3", s => Music(s, 46.25f, new[] { 0, 1, 6, 11 }, 10f, 0.4f), Loop: true),
        // The beds under the levels (loops), and the details an ambience scatters around the listener.
        new("ambient_wind", 20f, "wind through an empty building", s => s.Rumble(0f, s.Seconds, 0.6f, 500f, 0.15f, 0f, 0f).Rumble(0f, s.Seconds, 0.2f, 2500f, 0.4f, 0f, 0f), Loop: true),
        new("ambient_hum", 12f, "mains hum and a failing tube's buzz in an empty building", s => s
            .Tone(0f, s.Seconds, 50f, 50f, 0.35f, Wave.Sine, 0.01f, 1e5f).Tone(0f, s.Seconds, 100f, 100f, 0.2f, Wave.Sine, 0.01f, 1e5f)
            .Tone(0f, s.Seconds, 100.5f, 100.5f, 0.12f, Wave.Sine, 0.01f, 1e5f).Tone(0f, s.Seconds, 150f, 150f, 0.035f, Wave.Square, 0.01f, 1e5f)
            .Rumble(0f, s.Seconds, 0.12f, 180f, 0.25f, 0f, 0f).Rumble(0f, s.Seconds, 0.025f, 6000f, 3.5f, 0f, 0f), Loop: true),
        new("ambient_drips", 16f, "the close, damp air of a cellar or a cave", s => s
            .Rumble(0f, s.Seconds, 0.5f, 140f, 0.1f, 0f, 0f).Rumble(0f, s.Seconds, 0.08f, 1800f, 0.23f, 0f, 0f), Loop: true),
        new("ambient_drone", 20f, "a low drone far off, swelling and falling away", s => s
            .Tone(0f, s.Seconds, 36.7f, 36.7f, 0.3f, Wave.Saw, 0.01f, 1e5f, 0.1f, 0.01f).Tone(0f, s.Seconds, 55.05f, 55.05f, 0.18f, Wave.Triangle, 0.01f, 1e5f, 0.15f, 0.008f)
            .Rumble(0f, s.Seconds, 0.35f, 120f, 0.05f, 0f, 0f).Rumble(0f, s.Seconds, 0.06f, 900f, 0.1f, 0f, 0f), Loop: true),
        new("drip", 0.35f, "a drop falling into a puddle", s => s
            .Tone(0f, 0.12f, 1300f, 2500f, 0.6f, Wave.Sine, 0.001f, 0.09f).Burst(0f, 0.05f, 0.25f, 7000f, 3000f, 0.001f, 0.04f).Tone(0.05f, 0.25f, 900f, 700f, 0.12f, Wave.Sine, 0.002f, 0.25f)),
        new("creak", 1.0f, "old wood settling somewhere in the house", s => s
            .Tone(0f, 0.9f, 240f, 190f, 0.35f, Wave.Saw, 0.15f, 0.9f, 13f, 0.06f).Burst(0f, 0.9f, 0.15f, 700f, 300f, 0.15f, 0.9f)),
        new("distant_thud", 0.9f, "something heavy falling in another room", s => s
            .Burst(0f, 0.6f, 0.8f, 400f, 90f, 0.003f, 0.5f).Tone(0f, 0.7f, 62f, 38f, 0.6f, Wave.Sine, 0.003f, 0.6f)),
        new("metal_tick", 0.4f, "a pipe ticking as it cools", s => s
            .Tone(0f, 0.15f, 3150f, 3100f, 0.4f, Wave.Sine, 0.0005f, 0.12f).Tone(0f, 0.3f, 1420f, 1400f, 0.2f, Wave.Triangle, 0.0005f, 0.3f).Burst(0f, 0.02f, 0.3f, 8000f, 5000f)),
        new("far_howl", 2.6f, "a howl far off in the wind", s => s
            .Tone(0f, 2.5f, 330f, 470f, 0.4f, Wave.Triangle, 0.8f, 2.5f, 5f, 0.02f).Tone(0f, 2.5f, 660f, 940f, 0.08f, Wave.Sine, 0.8f, 2.5f, 5f, 0.02f)),
        .. SurfaceSteps(),
    ];

    /// <summary>Footsteps per surface, three of each, a little apart in pitch and weight so a walk never repeats one.</summary>
    public const int StepsPerSurface = 3;

    public static string StepName(SurfaceKind surface, int variant) => $"footstep_{surface.ToString().ToLowerInvariant()}_{variant % StepsPerSurface + 1}";

    private static IEnumerable<Entry> SurfaceSteps()
    {
        for (int i = 0; i < StepsPerSurface; i++)
        {
            float p = 1f + 0.08f * (i - 1), w = 1f - 0.1f * i;
            yield return new(StepName(SurfaceKind.Stone, i), 0.25f, "a step on stone", s => s
                .Burst(0f, 0.12f, 0.9f * w, 2400f * p, 600f, 0.001f, 0.1f).Tone(0f, 0.09f, 140f * p, 80f * p, 0.35f * w, Wave.Sine, 0.002f, 0.08f));
            yield return new(StepName(SurfaceKind.Wood, i), 0.3f, "a step on boards", s => s
                .Burst(0f, 0.16f, 0.8f * w, 1000f * p, 250f, 0.002f, 0.13f).Tone(0f, 0.15f, 190f * p, 140f * p, 0.35f, Wave.Triangle, 0.002f, 0.12f)
                .Tone(0.05f, 0.2f, 420f * p, 380f * p, i == 2 ? 0.12f : 0.03f, Wave.Saw, 0.03f, 0.2f, 17f, 0.05f));
            yield return new(StepName(SurfaceKind.Earth, i), 0.3f, "a step on earth and grit", s => s
                .Burst(0f, 0.18f, 0.8f * w, 1100f * p, 250f, 0.01f, 0.15f).Burst(0.02f, 0.14f, 0.3f, 5200f * p, 2600f, 0.004f, 0.12f));
            yield return new(StepName(SurfaceKind.Metal, i), 0.45f, "a step on a metal floor", s => s
                .Burst(0f, 0.05f, 0.6f * w, 4200f * p, 1500f, 0.001f, 0.04f).Tone(0f, 0.4f, 520f * p, 500f * p, 0.28f * w, Wave.Triangle, 0.001f, 0.3f)
                .Tone(0f, 0.3f, 1310f * p, 1290f * p, 0.15f, Wave.Sine, 0.001f, 0.25f).Tone(0f, 0.1f, 120f, 80f, 0.3f, Wave.Sine, 0.002f, 0.08f));
            yield return new(StepName(SurfaceKind.Water, i), 0.4f, "a step into shallow water", s => s
                .Burst(0f, 0.3f, 0.8f * w, 2600f * p, 700f, 0.015f, 0.25f).Burst(0.04f, 0.2f, 0.3f, 6000f, 4000f, 0.01f, 0.15f)
                .Tone(0.04f, 0.1f, 700f * p, 1300f * p, 0.12f, Wave.Sine, 0.003f, 0.08f));
        }
    }

    /// <summary>A loop: four chords of pads over a drone, one chord per bar, with sparse bell notes and an optional pulse.</summary>
    private static void Music(Synth s, float root, int[] chordRoots, float bar, float bellChance, bool pulse = false)
    {
        // The drone holds its level to the end, so the loop joins without a swell.
        float total = s.Seconds;
        s.Tone(0f, total, root, root, 0.25f, Wave.Saw, 0.05f, 1e5f, 0.1f, 0.01f);
        s.Tone(0f, total, root * 1.5f, root * 1.5f, 0.12f, Wave.Triangle, 0.05f, 1e5f, 0.13f, 0.01f);
        int bars = (int)(total / bar);
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * bar;
            float f = root * 4f * MathF.Pow(2f, chordRoots[b % chordRoots.Length] / 12f);
            foreach (float interval in new[] { 0f, 3f, 7f })
                s.Tone(t0, bar, f * MathF.Pow(2f, interval / 12f), f * MathF.Pow(2f, interval / 12f), 0.08f, Wave.Triangle, bar * 0.4f, bar * 1.6f, 0.2f + b * 0.03f, 0.004f);
            for (float t = t0; t < t0 + bar; t += 1f)
            {
                if (s.Next01() < bellChance * 0.25f)
                    s.Tone(t, 2.5f, f * 2f * MathF.Pow(2f, (int)(s.Next01() * 4) * 3 / 12f), f * 2f, 0.07f, Wave.Sine, 0.002f, 2.5f);
                if (pulse) s.Tone(t, 0.25f, 55f, 40f, 0.3f, Wave.Sine, 0.005f, 0.25f);
            }
        }
    }

    public static IReadOnlyList<Entry> Entries => entries;

    /// <summary>A fresh clip of a row (tests make their own; the library keeps one of each).</summary>
    public static AudioClip Make(Entry e) =>
        new(e.Name, Samples(e.Seconds), Synth.Rate, () => { var s = new Synth(e.Name, e.Seconds, e.Loop ? 1f : 0f); e.Recipe(s); return s.Finish(e.Peak > 0f ? e.Peak : Loudness(e.Name)); });

    /// <summary>
    /// The peak each clip is made to, balanced against the others and against the beds: a scare hits hardest
    /// (<see cref="ScarePeak"/>, set by the rows that scare), shots and the world's knocks next, pickups and the
    /// interface stay a step under them (<see cref="QuietPeak"/>), so a chime never startles like a shot.
    /// </summary>
    public static float Loudness(string name) =>
        name is "key_pickup" or "item_pickup" or "collectible_taken" or "ui_click" or "ui_buy" or "ui_denied" ? QuietPeak
        : name.StartsWith("music_", StringComparison.Ordinal) ? 0.7f
        : 0.8f;

    // Clips never change, so every world shares one set and pays for each clip's samples once.
    private static readonly Lazy<AudioClip[]> shared = new(() => Array.ConvertAll(entries, Make));

    /// <summary>The shared clip of a row by name, or null.</summary>
    public static AudioClip? Get(string name)
    {
        var all = shared.Value;
        for (int i = 0; i < all.Length; i++) if (all[i].Name == name) return all[i];
        return null;
    }

    /// <summary>Makes every clip's samples now (the host runs it on a worker at start-up, so no first play waits for its synthesis).</summary>
    public static void Prewarm()
    {
        // The loops first: the music and the beds are the longest to make and are wanted as a screen opens.
        var all = shared.Value;
        for (int i = 0; i < all.Length; i++) if (entries[i].Loop) _ = all[i].Samples;
        foreach (var c in all) _ = c.Samples;
    }

    internal static void RegisterInto(Assets.AssetLibrary library)
    {
        foreach (var c in shared.Value) library.Register(c.Name, c);
    }
}
