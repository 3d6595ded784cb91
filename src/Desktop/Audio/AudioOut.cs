using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the mixer's voices on the sound device. Each clip is uploaded once from its synthesised samples;
/// overlapping plays of one clip use aliases of it. Every frame each voice's level (master volume and pause,
/// distance from the listener), pan and pitch follow the model; looping voices restart when raylib's sound ends.
/// </summary>
internal sealed unsafe class AudioOut : IDisposable
{
    struct Playing
    {
        public long Id;
        public AudioVoice Voice;
        public Sound Sound;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, Stack<Sound>> spare = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> aliases = new();
    readonly List<Playing> playing = new();
    readonly Action<AudioVoice> started, ended;
    AudioMixer? mixer;
    bool paused;

    public AudioOut()
    {
        started = Start;
        ended = End;
    }

    public void Attach(Engine engine)
    {
        mixer = engine.GetSystem<AudioMixer>();
        mixer.VoiceStarted += started;
        mixer.VoiceEnded += ended;
        for (int i = 0; i < mixer.Voices.Count; i++) Start(mixer.Voices[i]);
    }

    void Start(AudioVoice voice)
    {
        if (voice.Clip.SampleCount == 0) return;
        var sound = Acquire(voice.Clip);
        playing.Add(new Playing { Id = voice.Id, Voice = voice, Sound = sound });
        Apply(voice, sound);
        Raylib.PlaySound(sound);
        if (paused) Raylib.PauseSound(sound);
    }

    void End(AudioVoice voice)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Id != voice.Id) continue;
            var sound = playing[i].Sound;
            Raylib.StopSound(sound);
            spare[voice.Clip].Push(sound);
            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
            return;
        }
    }

    /// <summary>Once a frame, after the engine's step: levels, pans and pitches follow the voices.</summary>
    public void Update()
    {
        if (mixer is null) return;
        if (mixer.MasterPaused != paused)
        {
            paused = mixer.MasterPaused;
            for (int i = 0; i < playing.Count; i++)
                if (paused) Raylib.PauseSound(playing[i].Sound); else Raylib.ResumeSound(playing[i].Sound);
        }
        if (paused) return;
        for (int i = 0; i < playing.Count; i++)
        {
            var p = playing[i];
            Apply(p.Voice, p.Sound);
            if (p.Voice.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
        }
    }

    void Apply(AudioVoice voice, Sound sound)
    {
        var m = mixer!;
        Raylib.SetSoundVolume(sound, m.GainOf(voice));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(sound, 0.5f - 0.5f * voice.Pan(m.ListenerPosition, m.ListenerRotation));
        Raylib.SetSoundPitch(sound, voice.Pitch);
    }

    Sound Acquire(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var source))
        {
            var samples = clip.Samples;
            fixed (float* data = samples)
            {
                // raylib reads this field as the frame count; the clips are mono, so frames are samples.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                source = Raylib.LoadSoundFromWave(wave);
            }
            clips[clip] = source;
            spare[clip] = new Stack<Sound>();
        }
        var free = spare[clip];
        if (free.Count > 0) return free.Pop();
        var alias = Raylib.LoadSoundAlias(source);
        aliases.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        if (mixer is not null)
        {
            mixer.VoiceStarted -= started;
            mixer.VoiceEnded -= ended;
        }
        for (int i = 0; i < aliases.Count; i++) Raylib.UnloadSoundAlias(aliases[i]);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        aliases.Clear();
        clips.Clear();
        playing.Clear();
    }
}
