using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// Everything that sounds: the playing voices of every source, the master volume and the master audio pause,
/// the bus levels and the listener. The master settings and the bus levels are the world's and last across
/// scene loads. Voices advance in real time at the start of each frame by exactly the samples that frame
/// mixes (the mix lives in AudioMixer.Mix.cs); while the master pause holds they stand still.
/// </summary>
public sealed partial class AudioMixer : EngineSystem
{
    public const string OneShotObjectName = "One shot audio";

    private readonly List<AudioVoice> voices = new(2 * MaxMixedVoices);
    private readonly Stack<AudioVoice> pool = new();
    private readonly List<AudioListener> listeners = new();
    private readonly float[] busVolumes = { 1f, 1f, 1f };
    private long nextId = 1;
    private float masterVolume = 1f;

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>0..1; scales everything heard.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Holds every voice where it is and silences it (the mute switch, a lost focus).</summary>
    public bool MasterPaused { get; set; }

    /// <summary>The level of one bus, 0..1 (1 unless set); it scales every source heard through it, under the master volume.</summary>
    public float GetBusVolume(AudioBus bus) => (uint)bus < (uint)busVolumes.Length ? busVolumes[(int)bus] : 0f;

    /// <summary>
    /// Sets one bus's level: clamped to 0..1, anything not a number taken as 0. It takes effect from the next
    /// mixed frame, ramped so nothing clicks, and lasts across scene loads; storing it is the caller's business.
    /// </summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        if ((uint)bus >= (uint)busVolumes.Length) return;
        busVolumes[(int)bus] = float.IsFinite(volume) ? MathUtil.Clamp01(volume) : 0f;
    }

    /// <summary>The active listener heard from; the one switched on last wins.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;
    public Vector3 ListenerPosition => Listener?.Transform.Position ?? Vector3.Zero;
    public Quaternion ListenerRotation => Listener?.Transform.Rotation ?? Quaternion.Identity;

    /// <summary>The level a voice reaches the listener at: master volume and pause, its bus, distance and walls.</summary>
    public float GainOf(AudioVoice v) => MasterPaused ? 0f
        : masterVolume * GetBusVolume(v.Bus) * v.Volume * v.Attenuation(ListenerPosition) * (1f - OcclusionDamping * v.Occlusion);

    /// <summary>Raised when a voice starts and when it ends or is stopped.</summary>
    public event Action<AudioVoice>? VoiceStarted, VoiceEnded;

    /// <summary>
    /// Plays a clip once at a point through a temporary object of its own, so it plays to its end whatever
    /// happens to the object that asked. The temporary object is removed when the clip ends.
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f, AudioBus bus = AudioBus.Effects)
    {
        if (clip is null) return null;
        var o = Engine.CreateObject(OneShotObjectName);
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = spatialBlend;
        s.Pitch = pitch;
        s.MinDistance = minDistance;
        s.MaxDistance = maxDistance;
        s.Bus = bus;
        s.temporary = true;
        s.Play();
        return s;
    }

    internal void StartMain(AudioSource s, AudioClip clip)
    {
        if (s.main != null)
        {
            // Play again restarts: the old voice ends and a new one begins from the start.
            End(s.main, indexHint: -1);
        }
        var v = s.main = Start(s, clip, oneShot: false, 1f);
        // The next screen playing the track the last one played takes it up where it was (menu to selection and back).
        if (carried == clip && s.Bus == AudioBus.Music && s.Loop && Engine.Time.FrameCount - carriedAt <= 1)
        {
            v.Position = carriedPosition;
            carried = null;
        }
    }

    private AudioClip? carried;
    private double carriedPosition;
    private long carriedAt;

    protected internal override void SceneUnloading(Scene scene)
    {
        // The loudest looping music of the scene that goes is remembered for the scene that comes.
        carried = null;
        float loudest = 0f;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.IsOneShot || !v.Loop || v.Bus != AudioBus.Music || v.Volume <= loudest) continue;
            loudest = v.Volume;
            carried = v.Clip;
            carriedPosition = v.Position;
            carriedAt = Engine.Time.FrameCount;
        }
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float scale)
    {
        s.oneShots++;
        Start(s, clip, oneShot: true, scale);
    }

    private AudioVoice Start(AudioSource s, AudioClip clip, bool oneShot, float scale)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Reset();
        v.Id = nextId++;
        v.Clip = clip;
        v.Source = s;
        v.IsOneShot = oneShot;
        v.VolumeScale = scale;
        voices.Add(v);
        VoiceStarted?.Invoke(v);
        return v;
    }

    /// <summary>Keeps at least this many spare voices, so sounds started later (a bed's details) allocate nothing.</summary>
    internal void Reserve(int spare)
    {
        while (pool.Count < spare) pool.Push(new AudioVoice());
    }

    internal void StopVoice(AudioVoice v) => End(v, indexHint: -1);

    internal void StopAllOf(AudioSource s)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == s) End(voices[i], i);
    }

    private void End(AudioVoice v, int indexHint)
    {
        int i = indexHint >= 0 && indexHint < voices.Count && voices[indexHint] == v ? indexHint : voices.IndexOf(v);
        if (i < 0) return;
        int last = voices.Count - 1;
        voices[i] = voices[last];
        voices.RemoveAt(last);
        var s = v.Source;
        if (v.IsOneShot) s.oneShots = Math.Max(0, s.oneShots - 1);
        else if (s.main == v) s.main = null;
        VoiceEnded?.Invoke(v);
        pool.Push(v);
        if (s.temporary && !s.IsPlayingAnything && !s.SceneObject.IsDestroyRequested) Engine.Destroy(s.SceneObject);
    }

    internal void Listen(AudioListener l) { listeners.Remove(l); listeners.Add(l); }
    internal void Unlisten(AudioListener l) => listeners.Remove(l);
}
