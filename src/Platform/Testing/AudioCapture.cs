using Platform.Audio;

namespace Platform.Testing;

/// <summary>
/// Listens to a world as the host's --audio-out does: the mixer's blocks go to a WAV file, which is read back
/// for measuring once the run is over. The file lives in the temporary folder and goes with the capture.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private readonly AudioMixer mixer;
    private WavWriter? writer;

    public AudioCapture(Engine engine, string? path = null)
    {
        Path = path ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"listen-{Guid.NewGuid():N}.wav");
        mixer = engine.GetSystem<AudioMixer>();
        writer = new WavWriter(Path);
        mixer.AddOutput(writer);
    }

    public string Path { get; }

    /// <summary>Stops listening and reads the file back.</summary>
    public Recording Finish()
    {
        if (writer is not null)
        {
            mixer.RemoveOutput(writer);
            writer.Dispose();
            writer = null;
        }
        return new Recording(WavData.Read(Path));
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
        try { File.Delete(Path); } catch (IOException) { }
    }
}

/// <summary>Measures of a stereo recording: peaks, RMS levels, where a sound begins, brightness.</summary>
public sealed class Recording
{
    public Recording(WavData wav)
    {
        if (wav.Channels != 2) throw new ArgumentException("a stereo recording is expected");
        Wav = wav;
    }

    public WavData Wav { get; }
    public int Rate => Wav.SampleRate;
    public long Frames => Wav.Frames;
    public double Seconds => Wav.Seconds;

    /// <summary>0 left, 1 right, -1 both.</summary>
    private IEnumerable<float> Samples(int channel, double from, double to)
    {
        long a = Math.Clamp((long)(from * Rate), 0, Frames), b = Math.Clamp((long)(to * Rate), 0, Frames);
        for (long f = a; f < b; f++)
        {
            if (channel != 1) yield return Wav.Samples[2 * f];
            if (channel != 0) yield return Wav.Samples[2 * f + 1];
        }
    }

    public float Peak(int channel = -1, double from = 0, double to = double.MaxValue)
    {
        float p = 0f;
        foreach (var s in Samples(channel, from, to)) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public double Rms(int channel = -1, double from = 0, double to = double.MaxValue)
    {
        double sum = 0; long n = 0;
        foreach (var s in Samples(channel, from, to)) { sum += (double)s * s; n++; }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    /// <summary>Mean size of the change from one sample to the next over RMS: higher is brighter.</summary>
    public double Brightness(int channel = 0, double from = 0, double to = double.MaxValue)
    {
        double diff = 0, sum = 0; float last = 0f; long n = 0;
        foreach (var s in Samples(channel, from, to)) { diff += Math.Abs(s - last); sum += (double)s * s; last = s; n++; }
        return n == 0 || sum <= 0 ? 0 : diff / n / Math.Sqrt(sum / n);
    }

    /// <summary>Seconds to the first sample louder than the threshold, or null.</summary>
    public double? Onset(float threshold = 0.01f)
    {
        for (long f = 0; f < Frames; f++)
            if (MathF.Abs(Wav.Samples[2 * f]) > threshold || MathF.Abs(Wav.Samples[2 * f + 1]) > threshold) return (double)f / Rate;
        return null;
    }

    /// <summary>Seconds to the loudest sample.</summary>
    public double PeakTime()
    {
        long at = 0; float p = -1f;
        for (long i = 0; i < Wav.Samples.Length; i++) if (MathF.Abs(Wav.Samples[i]) > p) { p = MathF.Abs(Wav.Samples[i]); at = i / 2; }
        return (double)at / Rate;
    }
}
