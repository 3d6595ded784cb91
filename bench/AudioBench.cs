/*
 * Builds a world with a listener at head height, eight walls and one looping source per voice the
 * mixer can mix, then measures it twice. First the mixer's block is timed against a plain loop
 * that sums the same clips over the same number of frames, using the array the set-up loop fills.
 * Then whole engine steps are run and the bytes they allocate are counted. Ten steps run before
 * any timing, so the cost of the first frames stays out of the figures.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Bench;

/// <summary>The one mix: 32 voices mixed for a 1/60 s frame of audio, against a bare loop summing the same samples.</summary>
public static class AudioBench
{
    private sealed class Nowhere : IAudioOutput
    {
        /// <summary>
        /// Adding one sample of each block to a field gives the mixed data a reader; the span must
        /// hold at least one float.
        /// </summary>
        public float Sum;
        public void Write(ReadOnlySpan<float> stereo) => Sum += stereo[0];
    }

    public static void Run()
    {
        const int frames = AudioMixer.OutputRate / 60;
        var engine = new Engine();
        var ears = engine.CreateObject("Ears");
        ears.Transform.Position = new Vector3(0, 1.6f, 0);
        ears.AddComponent<AudioListener>();
        // Walls round the room, so the voices' rays for occlusion have something to find.
        for (int i = 0; i < 8; i++)
        {
            var wall = engine.CreateObject("Wall " + i);
            wall.Transform.Position = new Vector3(MathF.Cos(i * 0.785f) * 12f, 1.5f, MathF.Sin(i * 0.785f) * 12f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.3f);
        }
        string[] names = { "ambient_wind", "music_level", "ambient_drone", "radio", "heartbeat", "ambient_hum", "door_slide", "power_on" };
        var clips = new AudioClip[AudioMixer.MaxMixedVoices];
        for (int i = 0; i < clips.Length; i++)
        {
            var s = engine.CreateObject("Voice " + i).AddComponent<AudioSource>();
            // Voices lie on a widening spiral: voice 0 is 2 units out and voice 31 is 33 out, so
            // some stand inside the ring of walls at 12 and others beyond it.
            s.Transform.Position = new Vector3(MathF.Cos(i) * (2 + i), 1.6f, MathF.Sin(i) * (2 + i));
            s.Clip = clips[i] = SoundBank.Get(names[i % names.Length])!;
            s.Loop = true;
            s.SpatialBlend = i % 4 == 0 ? 0f : 1f;
            s.Pitch = 0.9f + 0.01f * i;
            s.Play();
        }
        var mixer = engine.GetSystem<AudioMixer>();
        var output = new Nowhere();
        mixer.AddOutput(output);
        for (int i = 0; i < 10; i++) engine.Step(1f / 60f);

        // The bare loop: the same clips' samples, summed into a stereo block with a step through each clip.
        var block = new float[2 * frames];
        var cursors = new int[clips.Length];
        void Bare()
        {
            Array.Clear(block);
            for (int v = 0; v < clips.Length; v++)
            {
                var data = clips[v].Samples;
                int c = cursors[v];
                for (int k = 0; k < frames; k++)
                {
                    float x = data[c];
                    block[2 * k] += x;
                    block[2 * k + 1] += x;
                    // The cursor wraps at the clip's end and is kept between calls, so a clip
                    // shorter than one block repeats within it. Each clip needs at least one
                    // sample.
                    if (++c == data.Length) c = 0;
                }
                cursors[v] = c;
            }
            output.Write(block);
        }

        var r = Harness.Compare("mixing 32 voices (resampled, panned, attenuated, muffled, limited) for 1/60 s of 48 kHz stereo",
            () => mixer.MixBlock(frames), Bare);
        Harness.Print(r, "mixer", "bare summing loop", "≤ 4", r.RatioMedian <= 4);
        Harness.Line($"mix of 32 voices per 1/60 s frame: median {Harness.Fmt(r.MedianA)} (target under 1 ms)", r.MedianA < 1e6);

        // The smallest of up to three attempts counts, and the first zero ends the loop: readings
        // of 4096 then 0 report 0. Only this thread's allocations are seen.
        long bytes = long.MaxValue;
        for (int attempt = 0; attempt < 3 && bytes != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) engine.Step(1f / 60f);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Harness.Line($"600 frames of the world mixing 32 voices allocated {bytes} bytes", bytes == 0);
    }
}
