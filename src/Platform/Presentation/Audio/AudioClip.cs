namespace Platform.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate. Its length is known at once; synthesised clips make
/// their samples on first use, so a sound bank costs nothing until the host plays it.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Func<float[]>? make;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        SampleRate = Math.Max(1, sampleRate);
        this.samples = samples ?? Array.Empty<float>();
        SampleCount = this.samples.Length;
    }

    /// <summary>A clip whose samples are made when first asked for; the maker must return exactly <paramref name="sampleCount"/> samples.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        Name = name;
        SampleRate = Math.Max(1, sampleRate);
        SampleCount = Math.Max(0, sampleCount);
        this.make = make;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public int SampleCount { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;
    public bool SamplesReady => Volatile.Read(ref samples) != null;

    /// <summary>
    /// The samples, made on first use. The host may make them ahead on another thread; a clip asked for before
    /// then is made where it is asked (the same samples either way), and the finished array is published whole.
    /// </summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref samples) is { } ready) return ready;
            var s = make!();
            if (s.Length != SampleCount) Array.Resize(ref s, SampleCount);
            Volatile.Write(ref samples, s);
            return s;
        }
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
