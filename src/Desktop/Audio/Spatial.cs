using System.Numerics;

namespace Desktop.Audio;

/// <summary>
/// How loud and where a sound is heard: full volume inside the minimum distance, falling off as
/// minimum / distance and faded to silence at the maximum distance; panned by the side it comes from.
/// Spatial blend mixes between the flat (0) and the positional (1) result.
/// </summary>
internal static class Spatial
{
    /// <summary>Gain 0..1 and pan -1 (left) .. 1 (right) of a source heard by a listener.</summary>
    public static (float Gain, float Pan) Hear(Vector3 listener, Vector3 listenerRight, Vector3 source, float minDistance, float maxDistance, float spatialBlend)
    {
        float blend = Math.Clamp(float.IsFinite(spatialBlend) ? spatialBlend : 0, 0, 1);
        if (blend <= 0) return (1, 0);
        float min = MathF.Max(0.01f, float.IsFinite(minDistance) ? minDistance : 1);
        float max = MathF.Max(min + 0.01f, float.IsFinite(maxDistance) ? maxDistance : 500);
        var offset = source - listener;
        float distance = offset.Length();
        float positional;
        if (distance <= min) positional = 1;
        else if (distance >= max) positional = 0;
        else positional = min / distance * (1 - (distance - min) / (max - min));
        float side = distance > 1e-4f ? Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)) : 0;
        // Sounds very close are heard in both ears.
        float pan = side * MathF.Min(1, distance / min) * 0.8f;
        return (1 + (positional - 1) * blend, pan * blend);
    }
}
