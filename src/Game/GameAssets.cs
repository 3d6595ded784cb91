using Game;
using Platform;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using static Platform.Audio.Synth;

[assembly: AssetSource(typeof(GameAssets))]

namespace Game;

/// <summary>What the game brings to every asset library: the clips of its own events (coins, missions, scares) and
/// the materials of its props that the engine's set has no surface for.</summary>
public sealed class GameAssets : IAssetSource
{
    public void Register(AssetLibrary library)
    {
        GameSounds.Clips.RegisterInto(library);
        library.Register(PropSurfaces.Straw.Name, PropSurfaces.Straw);
        BuiltInMaterials.Register(library, PropSurfaces.Rows);
    }
}

/// <summary>The props' own surfaces: a hay bale's packed stalks, worn paint, canvas and bedding.</summary>
public static class PropSurfaces
{
    /// <summary>Short stalks lying one way in uneven streaks: the packed face of a bale.</summary>
    public static readonly ProceduralTexture Straw = new("Straw", 64, 64, (x, y) =>
    {
        int shift = (int)(Hash(x, 0, 1) * 64);
        float streak = Hash(x, ((y + shift) % 64) / 4, 2), grain = Hash(x, y, 3);
        float v = 0.66f + 0.24f * streak + 0.1f * grain;
        return new Color(v, v, v);
    });

    public static readonly MaterialRow[] Rows =
    [
        new("Hay", new(0.98f, 0.82f, 0.42f), Color.Black, "Straw", 2f),
        // Orange baling twine, bright against the straw.
        new("Twine", new(0.75f, 0.33f, 0.1f), Color.Black, null),
        // Machines and vehicles: paint gone patchy with grime, where a flat colour read as a placeholder.
        new("PaintYellow", new(0.8f, 0.64f, 0.16f), Color.Black, "Mottle", 1.5f),
        new("PaintRed", new(0.52f, 0.09f, 0.07f), Color.Black, "Mottle", 1.5f),
        new("PaintOlive", new(0.29f, 0.32f, 0.15f), Color.Black, "Mottle", 1.5f),
        // Canvas and bedding: threads and stains.
        new("Canvas", new(0.31f, 0.33f, 0.19f), Color.Black, "Weave", 3f),
        new("TentYellow", new(0.74f, 0.62f, 0.2f), Color.Black, "Weave", 3f),
        new("Bedding", new(0.33f, 0.34f, 0.37f), Color.Black, "Weave", 3f),
        new("Upholstery", new(0.46f, 0.09f, 0.08f), Color.Black, "Weave", 3f),
    ];

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144269);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}

/// <summary>The game's clips, synthesised as the engine's sound bank is.</summary>
public static class GameSounds
{
    public static readonly ClipSet Clips = new(
    [
        // Coins and missions.
        new("coin", 0.35f, "a bright coin blip", s => s.Tone(0f, 0.1f, 988f, 988f, 0.4f, Wave.Square, 0.001f, 0.1f).Tone(0.08f, 0.27f, 1319f, 1319f, 0.4f, Wave.Square, 0.001f, 0.25f), Peak: SoundBank.QuietPeak),
        new("mission_done", 2.0f, "a slow minor-to-major swell", s => s
            .Tone(0f, 1.9f, 220f, 220f, 0.3f, Wave.Triangle, 0.3f, 1.9f).Tone(0f, 1.9f, 261.6f, 277.2f, 0.25f, Wave.Triangle, 0.3f, 1.9f).Tone(0f, 1.9f, 329.6f, 329.6f, 0.25f, Wave.Triangle, 0.3f, 1.9f).Tone(0.6f, 1.3f, 440f, 440f, 0.2f, Wave.Sine, 0.2f, 1.3f)),

        // Jumpscare stings.
        new("jumpscare_1", 1.6f, "a shrieking dissonant stab", s => s
            .Tone(0f, 1.5f, 1200f, 1500f, 0.35f, Wave.Saw, 0.005f, 1.4f, 13f, 0.03f).Tone(0f, 1.5f, 1270f, 1580f, 0.35f, Wave.Saw, 0.005f, 1.4f, 11f, 0.03f).Burst(0f, 0.6f, 0.8f, 6000f, 1500f, 0.001f, 0.6f).Tone(0f, 1.2f, 70f, 40f, 0.6f, Wave.Sine, 0.002f, 1.2f), Peak: SoundBank.ScarePeak),
        new("jumpscare_2", 2.0f, "a metallic screech over a falling drone", s => s
            .Tone(0f, 1.9f, 2100f, 900f, 0.3f, Wave.Square, 0.002f, 1.9f, 23f, 0.05f).Tone(0f, 2f, 110f, 50f, 0.5f, Wave.Saw, 0.002f, 2f).Burst(0f, 0.4f, 0.6f, 8000f, 2000f), Peak: SoundBank.ScarePeak),
        new("jumpscare_3", 1.2f, "a short violent hit", s => s
            .Burst(0f, 0.8f, 1f, 5000f, 300f, 0.001f, 0.8f).Tone(0f, 1.1f, 900f, 1800f, 0.3f, Wave.Saw, 0.001f, 1.1f).Tone(0f, 0.7f, 55f, 30f, 0.8f, Wave.Sine, 0.001f, 0.7f), Peak: SoundBank.ScarePeak),
    ]);
}
