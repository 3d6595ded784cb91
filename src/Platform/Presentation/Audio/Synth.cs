namespace Platform.Audio;

/// <summary>
/// A small deterministic synthesiser for the sound bank: tones with pitch sweeps, filtered noise bursts and
/// envelopes mixed into one buffer. The same name always gives the same samples.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;
    public float[] Buffer { get; }
    private uint state;

    /// <summary>A buffer for a clip of that length; a loop gets <paramref name="loopTail"/> seconds more, folded back over its start by <see cref="FinishLoop"/>.</summary>
    public Synth(string name, float seconds, float loopTail = 0f)
    {
        Length = Samples(seconds);
        Buffer = new float[Length + Samples(MathF.Max(0f, loopTail))];
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        state = h == 0 ? 1u : h;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);
    /// <summary>Seconds the recipe fills: the clip's length, and a loop's tail beyond it.</summary>
    public float Seconds => (float)Buffer.Length / Rate;
    /// <summary>Samples of the finished clip.</summary>
    public int Length { get; }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Noise()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / 8388608f - 1f;
    }

    public float Next01() => (Noise() + 1f) * 0.5f;

    public enum Wave { Sine, Square, Saw, Triangle }

    private static float Shape(Wave w, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Saw => 2f * p - 1f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    /// <summary>Envelope: linear attack, then exponential fall to about 1/1000 over the decay, cut at the end.</summary>
    private static float Env(float t, float dur, float attack, float decay)
    {
        if (t < 0f || t > dur) return 0f;
        if (attack > 0f && t < attack) return t / attack;
        float d = decay > 0f ? decay : dur;
        return MathF.Exp(-6.9f * (t - attack) / d);
    }

    /// <summary>A tone gliding from one frequency to another (exponentially), with vibrato if asked.</summary>
    public Synth Tone(float start, float dur, float f0, float f1, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = Math.Max(0, Samples(start)), n = Samples(dur);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float k = n > 1 ? (float)i / (n - 1) : 0f;
            float f = f0 * MathF.Pow(f1 / f0, k);
            if (vibratoHz > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / Rate;
            Buffer[s0 + i] += amp * Env(t, dur, attack, decay) * Shape(wave, (float)phase);
        }
        return this;
    }

    /// <summary>A noise burst through a one-pole low-pass whose cutoff glides from c0 to c1 Hz.</summary>
    public Synth Burst(float start, float dur, float amp, float c0, float c1, float attack = 0.002f, float decay = 0f)
    {
        int s0 = Math.Max(0, Samples(start)), n = Samples(dur);
        float y = 0f;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float k = n > 1 ? (float)i / (n - 1) : 0f;
            float c = c0 + (c1 - c0) * k;
            float a = 1f - MathF.Exp(-MathF.Tau * c / Rate);
            y += a * (Noise() - y);
            Buffer[s0 + i] += amp * Env(t, dur, attack, decay) * y * 2.5f;
        }
        return this;
    }

    /// <summary>Noise shaped by a slow wobble: wind, static, breath.</summary>
    public Synth Rumble(float start, float dur, float amp, float cutoff, float wobbleHz, float attack, float release)
    {
        int s0 = Math.Max(0, Samples(start)), n = Samples(dur);
        float y = 0f, a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float env = MathF.Min(1f, attack > 0 ? t / attack : 1f) * MathF.Min(1f, release > 0 ? (dur - t) / release : 1f);
            float wob = 0.6f + 0.4f * MathF.Sin(MathF.Tau * wobbleHz * t + 1.3f * MathF.Sin(MathF.Tau * wobbleHz * 0.37f * t));
            y += a * (Noise() - y);
            Buffer[s0 + i] += amp * MathF.Max(0f, env) * wob * y * 3f;
        }
        return this;
    }

    /// <summary>
    /// Scales to the given peak and folds the tail rendered past the clip's end back over its start with an
    /// smooth cross-fade (its weights add to one, so a steady tone keeps its level), so the last sample runs on into the first: the loop has no seam and no click.
    /// </summary>
    public float[] FinishLoop(float peak = 0.8f)
    {
        float max = 0f;
        for (int i = 0; i < Buffer.Length; i++) max = MathF.Max(max, MathF.Abs(Buffer[i]));
        float k = max > 1e-6f ? peak / max : 0f;
        var clip = new float[Length];
        int tail = Math.Min(Buffer.Length - Length, Length);
        for (int i = 0; i < Length; i++)
        {
            float x = Buffer[i];
            if (i < tail)
            {
                float w = MathF.Sin(MathF.PI * 0.5f * i / tail);
                w *= w;
                x = x * w + Buffer[Length + i] * (1f - w);
            }
            clip[i] = Math.Clamp(x * k, -1f, 1f);
        }
        return clip;
    }

    /// <summary>Scales to the given peak and fades the last few milliseconds so nothing clicks.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        if (Buffer.Length != Length) return FinishLoop(peak);
        float max = 0f;
        for (int i = 0; i < Buffer.Length; i++) max = MathF.Max(max, MathF.Abs(Buffer[i]));
        float k = max > 1e-6f ? peak / max : 0f;
        int fade = Math.Min(Buffer.Length, Rate / 200);
        for (int i = 0; i < Buffer.Length; i++)
        {
            float f = i >= Buffer.Length - fade ? (Buffer.Length - i) / (float)fade : 1f;
            Buffer[i] = Math.Clamp(Buffer[i] * k * f, -1f, 1f);
        }
        return Buffer;
    }
}
