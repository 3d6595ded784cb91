using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// One clip sounding now: a source's clip or a one-shot on it. The mixer reads these to mix; its
/// <see cref="Id"/> tells one playing apart from the next (voices are reused once they end).
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public long Id { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    public AudioSource Source { get; internal set; } = null!;
    /// <summary>A one-shot beside the source's own clip.</summary>
    public bool IsOneShot { get; internal set; }
    /// <summary>The one-shot's volume scale (1 for the source's clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>Only the source's own clip loops; one-shots play once.</summary>
    public bool Loop => !IsOneShot && Source.Loop;
    public float Volume => Source.Mute ? 0f : Source.Volume * VolumeScale;
    public float Pitch => Source.Pitch;
    public float SpatialBlend => Source.SpatialBlend;
    public float MinDistance => Source.MinDistance;
    public float MaxDistance => Source.MaxDistance;
    public AudioBus Bus => Source.Bus;
    public Vector3 WorldPosition => Source.Transform.Position;
    /// <summary>Position in samples of the clip, for a host that streams it.</summary>
    public int SamplePosition => (int)Math.Min(Clip.SampleCount, Position * Clip.SampleRate);

    /// <summary>How much a wall between it and the listener muffles it: 0 in the open, 1 behind walls (eased).</summary>
    public float Occlusion { get; internal set; }
    /// <summary>False while the voice cap leaves this looping voice out of the mix (it keeps its place).</summary>
    public bool Audible { get; internal set; } = true;

    // Mixing state: the gains reached at the end of the last block (ramped from, so moves never click),
    // the low-pass memory, and when walls were last looked for.
    internal float LastLeft, LastRight, FilterLeft, FilterRight, OcclusionTarget, Level;
    internal bool Mixed;
    internal double NextOcclusionCheck;

    internal void Reset()
    {
        Position = 0;
        Occlusion = OcclusionTarget = 0f;
        LastLeft = LastRight = FilterLeft = FilterRight = Level = 0f;
        Mixed = false;
        Audible = true;
        NextOcclusionCheck = double.NegativeInfinity;
    }

    /// <summary>
    /// How loud it reaches a listener at that point, before the master volume: full within the minimum
    /// distance, falling as minimum over distance out to the maximum, and mixed with the flat level by the
    /// spatial blend.
    /// </summary>
    public float Attenuation(Vector3 listener)
    {
        float blend = SpatialBlend;
        if (blend <= 0f) return 1f;
        float d = Vector3.Distance(listener, WorldPosition);
        float min = MinDistance, max = MathF.Max(MaxDistance, min);
        float att = d <= min ? 1f : min / MathF.Min(d, max);
        return 1f - blend + blend * att;
    }

    /// <summary>Left (-1) to right (+1) as the listener faces, scaled by the spatial blend.</summary>
    public float Pan(Vector3 listener, Quaternion listenerRotation)
    {
        var to = WorldPosition - listener;
        if (to.LengthSquared() < 1e-8f) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return Math.Clamp(Vector3.Dot(Vector3.Normalize(to), right), -1f, 1f) * SpatialBlend;
    }

    public override string ToString() => $"AudioVoice({Id}: {Clip.Name} at {Position:0.###} s{(IsOneShot ? ", one-shot" : "")})";
}
