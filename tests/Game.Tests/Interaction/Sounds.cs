using System.Runtime.CompilerServices;
using Platform;
using Platform.Audio;

namespace Game.Tests.Interaction;

/// <summary>Short silent clips named for what they stand for, and the names of the sounds each source started.</summary>
public static class Sounds
{
    private static readonly ConditionalWeakTable<Engine, List<(AudioSource Source, string Clip)>> logs = new();

    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    /// <summary>Starts recording what the engine's sources play.</summary>
    public static void Watch(Engine engine)
    {
        var log = logs.GetOrCreateValue(engine);
        engine.GetSystem<AudioMixer>().VoiceStarted += v => log.Add((v.Source, v.Clip.Name));
    }

    public static string[] All(AudioSource source) =>
        logs.TryGetValue(source.Engine, out var log) ? log.Where(e => e.Source == source).Select(e => e.Clip).ToArray() : Array.Empty<string>();

    public static string? Last(AudioSource source) => All(source).LastOrDefault();

    /// <summary>Clips played at a point through the mixer's own temporary sources.</summary>
    public static string[] AtPoints(Engine engine) => PointSources(engine).Select(e => e.Clip).ToArray();

    public static (AudioSource Source, string Clip)[] PointSources(Engine engine) =>
        logs.TryGetValue(engine, out var log) ? log.Where(e => e.Source.Name == AudioMixer.OneShotObjectName).ToArray() : Array.Empty<(AudioSource, string)>();
}
