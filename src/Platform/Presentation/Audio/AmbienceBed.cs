using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// A level's sound bed: a seamless loop on the ambience bus, and now and then a detail (a drip, a creak, a
/// far howl) somewhere around the listener, so the place sounds alive and never like a loop. It sits on the
/// level's sound object: switching that object off (the chapter 2 and 3 end screens do) silences the bed,
/// and switching it back on starts it again.
/// </summary>
public sealed class AmbienceBed : Component
{
    [SceneField] private string bed = "wind";
    [SceneField] private float volume = 1f;

    /// <summary>One of <see cref="Beds"/>: "wind", "hum", "drips", "drone"; read when the object is made.</summary>
    public string Bed { get => bed; set => bed = value; }
    /// <summary>0..1, over the bed's own balance against shots, scares and pickups.</summary>
    public float Volume { get => volume; set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>A bed's loop, its level, the details it scatters and the seconds between them.</summary>
    public sealed record BedRow(string Name, string Loop, float Level, string[] Details, float DetailLevel, float MinGap, float MaxGap);

    /// <summary>
    /// The beds. Their levels sit about 30 dB under a shot's peak and 20 dB under a pickup's, so the bed is
    /// felt rather than heard over what the player does (a test measures it).
    /// </summary>
    public static readonly IReadOnlyList<BedRow> Beds =
    [
        new("wind", "ambient_wind", 0.15f, ["far_howl", "creak", "distant_thud"], 0.4f, 9f, 20f),
        new("hum", "ambient_hum", 0.1f, ["metal_tick", "distant_thud", "metal_tick"], 0.45f, 5f, 13f),
        new("drips", "ambient_drips", 0.15f, ["drip", "drip", "drip", "drip", "creak"], 0.5f, 0.8f, 3f),
        new("drone", "ambient_drone", 0.13f, ["distant_thud", "far_howl", "creak"], 0.4f, 10f, 22f),
    ];

    private BedRow? row;
    private AudioSource? loop;
    private readonly AudioSource?[] emitters = new AudioSource?[3];
    private int nextEmitter;
    private Random? random;
    private float untilDetail;

    /// <summary>The bed of that name, or null.</summary>
    public static BedRow? Find(string? name)
    {
        foreach (var b in Beds) if (b.Name == name) return b;
        return null;
    }

    protected internal override void OnCreate()
    {
        row = Find(bed);
        if (row is null) Log.Write($"AmbienceBed on '{SceneObject.Path}': there is no bed '{bed}' (beds: {string.Join(", ", Beds.Select(b => b.Name))}); the level stays without one");
        // Details fall the same way in every run of a level.
        uint h = 2166136261;
        foreach (char c in SceneObject.Path + bed) { h ^= c; h *= 16777619; }
        random = new Random((int)(h & 0x7fffffff));
    }

    // The loop and the detail sources are made once, at the first frame, where adding objects is safe.
    protected internal override void OnFirstFrame()
    {
        if (row is null || loop is not null) return;
        loop = SceneObject.AddComponent<AudioSource>();
        loop.Clip = SoundBank.Get(row.Loop);
        loop.Loop = true;
        loop.Bus = AudioBus.Ambience;
        loop.Volume = Level(row.Level);
        // Switched back on, the object starts the bed again.
        loop.PlayOnActivate = true;
        loop.Play();
        for (int i = 0; i < emitters.Length; i++) Emitter(i);
        Engine.Audio().Reserve(emitters.Length + 1);
        untilDetail = Gap();
    }

    private float Level(float of) => of * Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

    protected internal override void OnFrame()
    {
        if (loop is null || row is null) return;
        untilDetail -= Time.UnscaledDeltaTime;
        if (untilDetail > 0f) return;
        untilDetail = Gap();
        var clip = SoundBank.Get(row.Details[random!.Next(row.Details.Length)]);
        // Somewhere around the listener, 4 to 14 m off, a little above or below the ears.
        float angle = (float)random.NextDouble() * MathF.Tau, distance = 4f + 10f * (float)random.NextDouble();
        var at = Engine.Audio().ListenerPosition + new Vector3(MathF.Cos(angle) * distance, (float)random.NextDouble() * 2f - 1f, MathF.Sin(angle) * distance);
        var e = Emitter(nextEmitter);
        nextEmitter = (nextEmitter + 1) % emitters.Length;
        e.Transform.Position = at;
        e.Clip = clip;
        e.Pitch = 0.9f + 0.2f * (float)random.NextDouble();
        e.Volume = Level(row.DetailLevel);
        e.Play();
    }

    /// <summary>A few sources of its own under the bed's object play the details (made once, so a detail allocates nothing).</summary>
    private AudioSource Emitter(int i)
    {
        if (emitters[i] is { } made) return made;
        var o = Engine.CreateObject($"Detail {i + 1}", SceneObject);
        var s = o.AddComponent<AudioSource>();
        s.SpatialBlend = 1f;
        s.MinDistance = 2f;
        s.MaxDistance = 40f;
        s.Bus = AudioBus.Ambience;
        return emitters[i] = s;
    }

    private float Gap() => row!.MinGap + (row.MaxGap - row.MinGap) * (float)random!.NextDouble();
}
