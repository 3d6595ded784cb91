namespace Platform.Audio;

public static class AudioAccess
{
    /// <summary>The engine's mixer: master volume, master pause, clips at a point, the playing voices.</summary>
    public static AudioMixer Audio(this Engine engine) => engine.GetSystem<AudioMixer>();
}
