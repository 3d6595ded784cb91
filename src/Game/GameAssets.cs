using Game;
using Platform.Assets;
using Platform.Audio;
using static Platform.Audio.Synth;

[assembly: AssetSource(typeof(GameAssets))]

namespace Game;

/// <summary>What the game brings to every asset library: the clips of its own events (coins, missions, scares).</summary>
public sealed class GameAssets : IAssetSource
{
    public void Register(AssetLibrary library) => GameSounds.Clips.RegisterInto(library);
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
