using System.Numerics;
using Platform.Physics;

namespace Platform.Audio;

/// <summary>
/// The one mix: every frame, at the start, the voices are mixed into one stereo block as long as the frame
/// (resampled from their clips, panned from the listener's facing, attenuated by distance, muffled behind
/// walls, scaled by bus and master volume) and the block goes to every output (the sound device, a WAV
/// file). Voices advance by exactly the samples mixed, so what a file holds is what the device played.
/// Without an output nothing is mixed and the voices only advance.
/// </summary>
public sealed partial class AudioMixer
{
    public const int OutputRate = 48000;
    /// <summary>At most this many voices are mixed; past it the quietest are dropped (loops only fall silent).</summary>
    public const int MaxMixedVoices = 32;
    /// <summary>Walls are looked for this often per voice, in seconds (a ray each), not every frame.</summary>
    public const float OcclusionInterval = 0.25f;
    /// <summary>How much of a voice's level a wall takes at full occlusion.</summary>
    public const float OcclusionDamping = 0.6f;
    /// <summary>The loudest sample the mix lets through; louder moments are limited to it.</summary>
    public const float Ceiling = 0.98f;

    // Room for the longest frame the clock allows, so a frame never allocates.
    private const int BlockFrames = (int)(OutputRate * Clock.MaxFrameTime) + 2;
    private readonly List<IAudioOutput> outputs = new();
    private readonly List<RayHit> wallHits = new(16);
    private readonly List<AudioVoice> dropped = new();
    private AudioVoice[] ranked = new AudioVoice[64];
    private float[]? block;
    private double elapsed;
    private long framesMixed;
    private float limiterGain = 1f;
    private bool fadedOut;
    private static readonly float LimiterRelease = 1f - MathF.Exp(-1f / (0.15f * OutputRate));

    /// <summary>Sample frames mixed (or advanced) since the mixer was made: the frames' real time at the output rate.</summary>
    public long FramesMixed => framesMixed;

    /// <summary>Sends the mix to this output from the next frame on (the device's stream, a WAV file).</summary>
    public void AddOutput(IAudioOutput output)
    {
        if (!outputs.Contains(output)) outputs.Add(output);
        block ??= new float[2 * BlockFrames];
    }

    public void RemoveOutput(IAudioOutput output) => outputs.Remove(output);

    protected internal override void AfterInput()
    {
        double dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        elapsed += dt;
        long target = (long)Math.Round(elapsed * OutputRate);
        int frames = (int)(target - framesMixed);
        framesMixed = target;
        if (frames <= 0) return;
        if (outputs.Count == 0)
        {
            if (!MasterPaused && voices.Count > 0) Advance(frames);
            return;
        }
        for (int done = 0; done < frames; done += BlockFrames)
            MixBlock(Math.Min(BlockFrames, frames - done));
    }

    /// <summary>Mixes one block into every output; a paused world sends silence so files keep in step.</summary>
    internal void MixBlock(int frames)
    {
        var mix = block.AsSpan(0, 2 * frames);
        mix.Clear();
        // The block in which the pause comes still sounds, fading to nothing, so muting never clicks; the
        // voices keep their places and come back fading in.
        if (voices.Count > 0 && (!MasterPaused || !fadedOut)) MixVoices(mix, frames, hold: MasterPaused);
        fadedOut = MasterPaused;
        Limit(mix);
        for (int i = 0; i < outputs.Count; i++) outputs[i].Write(mix);
    }

    /// <summary>Without an output: voices move on by the frame's samples and end as they would when heard.</summary>
    private void Advance(int frames)
    {
        double seconds = (double)frames / OutputRate;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            double len = v.Clip.Length;
            double pos = v.Position + seconds * v.Pitch;
            if (pos < len) { v.Position = pos; continue; }
            if (v.Loop && len > 0) { v.Position = pos % len; continue; }
            v.Position = len;
            End(v, i);
        }
    }

    private void MixVoices(Span<float> mix, int frames, bool hold)
    {
        float seconds = (float)frames / OutputRate;
        UpdateOcclusion(seconds);
        for (int i = 0; i < voices.Count; i++) { voices[i].Level = GainOf(voices[i]); voices[i].Audible = true; }
        if (voices.Count > MaxMixedVoices) DropQuietest();

        var at = ListenerPosition;
        var rotation = ListenerRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            double position = v.Position;
            bool ended = v.Audible && (v.Level > 0f || v.LastLeft > 0f || v.LastRight > 0f)
                ? MixVoice(v, mix, frames, at, rotation, forward)
                : Skip(v, hold ? 0 : frames);
            if (ended) End(v, i);
            else if (hold) v.Position = position;
        }
    }

    /// <summary>The voice cap: the loudest are kept; quieter one-off sounds end, quieter loops wait silent.</summary>
    private void DropQuietest()
    {
        int n = voices.Count;
        if (ranked.Length < n) ranked = new AudioVoice[Math.Max(n, ranked.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            // Insertion by level, loudest first (the list is short and mostly in order from the last frame).
            var v = voices[i];
            int k = i;
            while (k > 0 && ranked[k - 1].Level < v.Level) { ranked[k] = ranked[k - 1]; k--; }
            ranked[k] = v;
        }
        dropped.Clear();
        for (int i = MaxMixedVoices; i < n; i++)
        {
            var v = ranked[i];
            v.Audible = false;
            if (!v.Loop) dropped.Add(v);
        }
        Array.Clear(ranked, 0, n);
        for (int i = 0; i < dropped.Count; i++) End(dropped[i], -1);
        dropped.Clear();
    }

    /// <summary>A voice left out of the mix still moves on in time; returns true when it has ended.</summary>
    private static bool Skip(AudioVoice v, int frames)
    {
        v.LastLeft = v.LastRight = 0f;
        double len = v.Clip.Length;
        double pos = v.Position + (double)frames / OutputRate * v.Pitch;
        if (pos < len) { v.Position = pos; return false; }
        if (v.Loop && len > 0) { v.Position = pos % len; return false; }
        v.Position = len;
        return true;
    }

    /// <summary>Adds one voice to the block; returns true when its clip ran out (and it does not loop).</summary>
    private bool MixVoice(AudioVoice v, Span<float> mix, int frames, Vector3 at, Quaternion rotation, Vector3 forward)
    {
        var clip = v.Clip;
        var data = clip.Samples;
        int len = data.Length;
        if (len == 0) return true;
        bool loop = v.Loop;

        // Equal-power pan, kept from going fully deaf in the far ear; the near ear is never boosted.
        float pan = v.Pan(at, rotation) * 0.85f;
        float left = v.Level * MathF.Min(1f, MathF.Sqrt(1f - pan));
        float right = v.Level * MathF.Min(1f, MathF.Sqrt(1f + pan));
        float cutoff = CutoffFor(v, at, forward);
        float a = cutoff >= 20000f ? 1f : 1f - MathF.Exp(-MathF.Tau * cutoff / OutputRate);
        if (!v.Mixed) { v.Mixed = true; v.LastLeft = left; v.LastRight = right; }
        float l = v.LastLeft, r = v.LastRight;
        float dl = (left - l) / frames, dr = (right - r) / frames;
        float y = v.FilterLeft;

        // The read position in 32.32 fixed point: one integer add a sample carries it from one to the next.
        const double One = 4294967296.0;
        const float Fraction = 1f / 4294967296f;
        long lenFixed = (long)len << 32;
        long pos = (long)(v.Position * clip.SampleRate * One);
        if (pos >= lenFixed) { if (!loop) return true; pos %= lenFixed; }
        long step = (long)(v.Pitch * clip.SampleRate / (double)OutputRate * One);
        bool filtered = a < 1f;
        bool ended = false;
        int k = 0;
        for (; k < frames; k++)
        {
            int idx = (int)(pos >> 32);
            float s0 = data[idx];
            float s1 = idx + 1 < len ? data[idx + 1] : loop ? data[0] : 0f;
            float x = s0 + (s1 - s0) * ((pos & 0xFFFFFFFFL) * Fraction);
            // Unmuffled voices skip the filter, whose memory would be one more dependency a sample.
            if (filtered) x = y += a * (x - y);
            else y = x;   // remembered, so a filter that comes in starts from the sound, not from silence
            l += dl; r += dr;
            mix[2 * k] += x * l;
            mix[2 * k + 1] += x * r;
            pos += step;
            if (pos >= lenFixed)
            {
                if (!loop) { ended = true; break; }
                pos -= lenFixed;
                if (pos >= lenFixed) pos %= lenFixed;
            }
        }
        v.LastLeft = left; v.LastRight = right;
        v.FilterLeft = float.IsFinite(y) ? y : 0f;
        v.Position = ended ? clip.Length : pos / One / clip.SampleRate;
        return ended;
    }

    /// <summary>The low-pass a voice is heard through: walls muffle it, and a little the head does from behind.</summary>
    private static float CutoffFor(AudioVoice v, Vector3 at, Vector3 forward)
    {
        float cutoff = 20000f;
        float blend = v.SpatialBlend;
        if (blend <= 0f) return cutoff;
        var to = v.WorldPosition - at;
        if (to.LengthSquared() > 1e-6f)
        {
            float front = Vector3.Dot(Vector3.Normalize(to), forward);
            if (front < 0f) cutoff = 20000f - 13000f * -front * blend;
        }
        if (v.Occlusion > 0f) cutoff = MathF.Min(cutoff, 20000f * MathF.Pow(0.04f, v.Occlusion * blend));
        return cutoff;
    }

    /// <summary>
    /// Every positional voice looks for walls between it and the listener when it starts and then every
    /// <see cref="OcclusionInterval"/>: one ray through the physics world, never per frame per voice.
    /// The muffling eases toward what the last ray found.
    /// </summary>
    private void UpdateOcclusion(float seconds)
    {
        var physics = Listener is null ? null : Engine.FindSystem<PhysicsWorld>();
        float ease = MathF.Min(1f, seconds / 0.2f);
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (physics is null || v.SpatialBlend <= 0f) { v.Occlusion = v.OcclusionTarget = 0f; continue; }
            if (elapsed >= v.NextOcclusionCheck)
            {
                bool first = double.IsNegativeInfinity(v.NextOcclusionCheck);
                // Staggered by the voice's id so many voices started together do not all look again in one frame.
                v.NextOcclusionCheck = elapsed + OcclusionInterval * (0.8 + 0.05 * (v.Id % 8));
                v.OcclusionTarget = Walls(physics, v);
                if (first) v.Occlusion = v.OcclusionTarget;
            }
            v.Occlusion += (v.OcclusionTarget - v.Occlusion) * ease;
        }
    }

    /// <summary>0 in the open, 0.75 behind one wall, 1 behind two; the sounding object itself, people and loose props do not count.</summary>
    private float Walls(PhysicsWorld physics, AudioVoice v)
    {
        var from = ListenerPosition;
        var to = v.WorldPosition - from;
        float distance = to.Length();
        if (!(distance > 0.3f) || !float.IsFinite(distance)) return 0f;
        physics.CastRayAll(from, to / distance, wallHits, distance - 0.1f);
        int walls = 0;
        var own = v.Source.SceneObject;
        for (int i = 0; i < wallHits.Count && walls < 2; i++)
        {
            var hit = wallHits[i];
            if (hit.Collider is CharacterController) continue;
            if (hit.RigidBody is { IsKinematic: false }) continue;
            if (Related(hit.Collider.SceneObject, own) || Related(hit.SceneObject, own)) continue;
            walls++;
        }
        wallHits.Clear();
        return walls == 0 ? 0f : walls == 1 ? 0.75f : 1f;
    }

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent) if (t.SceneObject == b) return true;
        for (var t = b.Transform.Parent; t != null; t = t.Parent) if (t.SceneObject == a) return true;
        return false;
    }

    /// <summary>A peak limiter on the finished mix: instant when a peak would pass the ceiling, easing back over 0.15 s.</summary>
    private void Limit(Span<float> mix)
    {
        float g = limiterGain;
        for (int k = 0; k + 1 < mix.Length; k += 2)
        {
            float l = mix[k], r = mix[k + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak * g > Ceiling) g = Ceiling / peak;
            mix[k] = Math.Clamp(l * g, -Ceiling, Ceiling);
            mix[k + 1] = Math.Clamp(r * g, -Ceiling, Ceiling);
            g += (1f - g) * LimiterRelease;
        }
        limiterGain = g;
    }
}
