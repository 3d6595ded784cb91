using System.Numerics;
using Platform.Audio;

namespace Packages.Framework;

/// <summary>
/// A clip played once at a point of the world, through a temporary object of its own, so it plays to its end
/// whatever happens to what asked for it (a pickup removing itself).
/// </summary>
public static class PositionalSound
{
    public static AudioSource? PlayAt(Engine engine, AudioClip? clip, Vector3 position, float volume = 1f,
        float spatialBlend = 1f, float pitch = 1f, float minDistance = 1f, float maxDistance = 500f) =>
        engine.GetSystem<AudioMixer>().PlayClipAtPoint(clip, position, volume, spatialBlend, pitch, minDistance, maxDistance);

    /// <summary>The source on the object, made when there is none (a sound effect source of its own).</summary>
    internal static AudioSource SourceOn(SceneObject o, float spatialBlend)
    {
        var s = o.GetComponent<AudioSource>();
        if (s != null) return s;
        s = o.AddComponent<AudioSource>();
        s.SpatialBlend = spatialBlend;
        s.MinDistance = 1f;
        s.MaxDistance = 60f;
        return s;
    }
}
