using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Takes the game's one mix to where it is heard and kept. The mixer writes a block every frame; with a
/// sound device the blocks queue here and are handed to raylib's audio stream in whole buffers as it asks
/// for them, and with --audio-out the same blocks go to a WAV file. Nothing here mixes.
/// </summary>
internal sealed unsafe class AudioOut : IAudioOutput, IDisposable
{
    // Buffers of 1024 frames (21 ms) keep the delay short; the queue holds a little more than a frame at
    // 20 fps, and what piles up past it (a device slower than the clock) is dropped from the front.
    const int BufferFrames = 1024;
    const int QueueFrames = 4 * BufferFrames;

    readonly float[] queue = new float[2 * QueueFrames];
    readonly float[] chunk = new float[2 * BufferFrames];
    int head, count;
    AudioStream stream;
    bool streaming;
    AudioMixer? mixer;
    WavWriter? file;

    /// <summary>
    /// Attaches to the engine's mixer: the device's stream when one is open, the WAV file when one is given (it is closed with this).
    /// </summary>
    public static AudioOut Attach(Engine engine, bool device, WavWriter? wav)
    {
        var output = new AudioOut();
        output.mixer = engine.GetSystem<AudioMixer>();
        if (wav is not null)
        {
            output.file = wav;
            output.mixer.AddOutput(wav);
        }
        if (device)
        {
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            output.stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
            output.streaming = Raylib.IsAudioStreamValid(output.stream);
            if (output.streaming)
            {
                Raylib.PlayAudioStream(output.stream);
                output.mixer.AddOutput(output);
            }
        }
        return output;
    }

    /// <summary>The file being written, if any.</summary>
    public WavWriter? File => file;

    /// <summary>A mixed block: queued for the device.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            if (count == QueueFrames) { head = (head + 1) % QueueFrames; count--; }
            int at = (head + count) % QueueFrames;
            queue[2 * at] = stereo[2 * i];
            queue[2 * at + 1] = stereo[2 * i + 1];
            count++;
        }
    }

    /// <summary>
    /// Once a frame, after the engine's step: whole buffers of mixed sound to the stream as far as it has room.
    /// A buffer is only sent full, so the sound is never cut up by padding; if the game falls behind, the
    /// device plays its own silence until the next buffer is ready.
    /// </summary>
    public void Update()
    {
        if (!streaming) return;
        for (int tries = 0; tries < 2 && count >= BufferFrames && Raylib.IsAudioStreamProcessed(stream); tries++)
        {
            for (int i = 0; i < BufferFrames; i++)
            {
                chunk[2 * i] = queue[2 * head];
                chunk[2 * i + 1] = queue[2 * head + 1];
                head = (head + 1) % QueueFrames;
            }
            count -= BufferFrames;
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (mixer is not null)
        {
            mixer.RemoveOutput(this);
            if (file is not null) mixer.RemoveOutput(file);
        }
        file?.Dispose();
        file = null;
        if (streaming)
        {
            streaming = false;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
    }
}

/// <summary>--audio-out's file, opened before anything starts so a bad path stops the run with one clear line.</summary>
internal static class AudioFile
{
    public static bool TryOpen(string? path, Action<string> note, out WavWriter? wav)
    {
        wav = null;
        if (path is null) return true;
        try
        {
            wav = new WavWriter(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            note($"host: --audio-out: cannot write '{path}': {e.Message}");
            return false;
        }
    }
}
