namespace Platform.Audio;

/// <summary>
/// Where the mixed sound goes (the sound device's stream, a WAV file): one block a frame, interleaved
/// stereo floats (left, right) at <see cref="AudioMixer.OutputRate"/>, as long as the frame was.
/// </summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> stereo);
}
