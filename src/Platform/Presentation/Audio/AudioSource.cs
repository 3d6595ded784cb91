using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts its clip from the start (restarting it); a one-shot
/// plays a clip once beside whatever the source plays, without stopping it. Switching the source or its
/// object off stops everything it plays; with <see cref="PlayOnActivate"/> it starts its clip again when
/// switched back on (a level's music). Playback runs in real time: the time scale does not slow sound, the
/// master audio pause holds it.
/// </summary>
public sealed class AudioSource : Component
{
    [SceneField] private AudioClip? clip;
    [SceneField] private float volume = 1f;
    [SceneField] private float pitch = 1f;
    [SceneField] private bool loop;
    [SceneField] private bool playOnActivate;
    [SceneField] private float spatialBlend;
    [SceneField] private float minDistance = 1f;
    [SceneField] private float maxDistance = 500f;
    [SceneField] private bool mute;
    [SceneField] private AudioBus bus;
    private AudioMixer? mixer;
    internal AudioVoice? main;
    internal int oneShots;
    internal bool temporary;

    public AudioClip? Clip { get => clip; set => clip = value; }
    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Clamp01(value); }
    /// <summary>Playback speed and pitch; above 0.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsFinite(value) && value > 0.01f ? MathF.Min(value, 4f) : 0.01f; }
    public bool Loop { get => loop; set => loop = value; }
    public bool PlayOnActivate { get => playOnActivate; set => playOnActivate = value; }
    /// <summary>0 plays the same everywhere (music, the interface); 1 is fully positional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp01(value); }
    /// <summary>Within this distance the sound is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = float.IsFinite(value) && value > 0.01f ? value : 0.01f; }
    /// <summary>Beyond this distance it grows no quieter.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsFinite(value) ? MathF.Max(value, minDistance) : minDistance; }
    public bool Mute { get => mute; set => mute = value; }
    /// <summary>The bus it is heard through (effects unless set).</summary>
    public AudioBus Bus { get => bus; set => bus = value; }

    /// <summary>Its clip is playing (one-shots not counted).</summary>
    public bool IsPlaying => main != null;
    /// <summary>Its clip or any of its one-shots is playing.</summary>
    public bool IsPlayingAnything => main != null || oneShots > 0;

    /// <summary>Playback position of its clip in seconds; setting it seeks.</summary>
    public float PlaybackTime
    {
        get => main is null ? 0f : (float)main.Position;
        set { if (main != null && clip != null) main.Position = Math.Clamp(value, 0f, clip.Length); }
    }

    public Vector3 Position => Transform.Position;

    private AudioMixer Mixer => mixer ??= Engine.GetSystem<AudioMixer>();

    /// <summary>Starts its clip from the start; a source switched off, or without a clip, plays nothing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip is null) return;
        Mixer.StartMain(this, clip);
    }

    public void Stop()
    {
        if (main != null) Mixer.StopVoice(main);
    }

    /// <summary>Plays a clip once at this source, at volume × scale, beside whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || shot is null) return;
        Mixer.StartOneShot(this, shot, Clamp01(volumeScale));
    }

    /// <summary>Stops its clip and its one-shots.</summary>
    public void StopAll() => mixer?.StopAllOf(this);

    private static float Clamp01(float v) => float.IsFinite(v) ? MathUtil.Clamp01(v) : 0f;

    protected internal override void OnActivated()
    {
        Volume = volume; Pitch = pitch; SpatialBlend = spatialBlend; MinDistance = minDistance; MaxDistance = maxDistance;
        main = null; oneShots = 0;
        if (playOnActivate) Play();
    }

    protected internal override void OnDeactivated() => mixer?.StopAllOf(this);
}

/// <summary>Where the player hears from: the active listener (on the view's camera) gives position and facing.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnActivated() => Engine.GetSystem<AudioMixer>().Listen(this);
    protected internal override void OnDeactivated() => Engine.FindSystem<AudioMixer>()?.Unlisten(this);
}
