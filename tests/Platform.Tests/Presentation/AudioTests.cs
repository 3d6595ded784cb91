/*
 * Checks the mixer's bookkeeping without listening to any output: which voices exist, where they
 * have got to and what gain they carry. Tests start sounds through an AudioSource or
 * PlayClipAtPoint, step the simulation, then inspect mixer.Voices and PlaybackTime. Master volume
 * and pause belong to the mixer and so outlive a scene, while a source's voices end when its
 * object is switched off.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Audio;
using Platform.Testing;

namespace Platform.Tests.Presentation;

public class AudioTests
{
    /// <summary>
    /// A silent clip at 1000 samples a second, so 0.5 s is 500 samples; length is what matters
    /// here, not content.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (Simulation Sim, AudioMixer Mixer) World()
    {
        var sim = new Simulation();
        return (sim, sim.Engine.Audio());
    }

    [Fact]
    public void ClipAtPoint_PlaysToItsEnd_AfterTheObjectThatAskedIsGone()
    {
        var (sim, mixer) = World();
        var item = sim.Create("Page", new Vector3(3, 0, 4));
        var clip = Clip("take", 0.5f);
        // The sound gets an object of its own at the given point, which lets the page be destroyed
        // straight afterwards without cutting it short.
        var src = mixer.PlayClipAtPoint(clip, item.Transform.Position, volume: 0.75f, pitch: 1f, minDistance: 1f, maxDistance: 500f)!;
        item.Destroy();
        sim.Step();
        Assert.True(item.IsDestroyed);
        var voice = Assert.Single(mixer.Voices);
        Assert.Equal((clip, 0.75f, 1f, new Vector3(3, 0, 4)), (voice.Clip, voice.Volume, voice.SpatialBlend, voice.WorldPosition));
        Assert.Equal(AudioMixer.OneShotObjectName, src.SceneObject.Name);

        // One frame plus 0.4 s is still inside the 0.5 s clip; another 0.2 s passes its end.
        sim.StepSeconds(0.4f);
        Assert.Single(mixer.Voices);
        sim.StepSeconds(0.2f);
        Assert.Empty(mixer.Voices);
        // The voice goes first and its carrier object is gone a frame later, hence the extra step.
        sim.Step();
        Assert.True(src.SceneObject.IsDestroyed);
    }

    [Fact]
    public void OneShot_PlaysBesideTheSourcesClip_AndPlayRestartsIt()
    {
        var (sim, mixer) = World();
        var s = sim.Add<AudioSource>("door");
        s.Clip = Clip("music", 10f);
        s.Play();
        sim.StepSeconds(1f);
        s.PlayOneShot(Clip("creak", 0.2f), 0.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, mixer.Voices.Count);
        Assert.Contains(mixer.Voices, v => v.IsOneShot && v.Volume == 0.5f);

        sim.StepSeconds(0.3f);
        Assert.Single(mixer.Voices);
        // 1 s before the creak and 0.3 s after it make 1.3 s: the one-shot ended without touching
        // the music's position.
        Assert.InRange(s.PlaybackTime, 1.2f, 1.4f);
        // Play starts the source's own clip over in place of the running voice, so the count stays
        // at one.
        s.Play();
        Assert.Equal(0f, s.PlaybackTime);
        Assert.Single(mixer.Voices);
    }

    [Fact]
    public void Source_SwitchedOff_StopsEverything_AndMusicStartsAgainWhenSwitchedBackOn()
    {
        var (sim, mixer) = World();
        var o = sim.Engine.CreateInactiveObject("LevelSound");
        var s = o.AddComponent<AudioSource>();
        s.Clip = Clip("level", 5f);
        s.Loop = true;
        s.PlayOnActivate = true;
        o.SetActive(true);
        s.PlayOneShot(Clip("sting", 2f));
        // Six seconds outlast both the 5 s clip and the 2 s sting, so a source still playing must
        // have looped.
        sim.StepSeconds(6f);
        Assert.True(s.IsPlaying); // looped past its length
        o.SetActive(false);
        Assert.Empty(mixer.Voices);
        Assert.False(s.IsPlayingAnything);
        s.Play(); // a switched-off source plays nothing
        Assert.Empty(mixer.Voices);
        // PlayOnActivate starts the clip afresh from 0 on each activation; the earlier position is
        // not resumed.
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
    }

    [Fact]
    public void MasterPause_HoldsEveryVoice_WhileTimeScaleZeroDoesNot()
    {
        var (sim, mixer) = World();
        var s = sim.Add<AudioSource>("s");
        s.Clip = Clip("c", 3f);
        s.Play();
        // Voices run on unscaled time: one second of frames at time scale zero still moves
        // playback on by a second. MasterPaused is what holds them, and it also brings their gain
        // to 0.
        sim.Time.TimeScale = 0f;
        sim.StepSeconds(1f);
        Assert.InRange(s.PlaybackTime, 0.99f, 1.02f);
        mixer.MasterPaused = true;
        sim.StepSeconds(1f);
        Assert.InRange(s.PlaybackTime, 0.99f, 1.02f);
        Assert.Equal(0f, mixer.GainOf(mixer.Voices[0]));
        mixer.MasterPaused = false;
        mixer.MasterVolume = 0.5f;
        Assert.Equal(0.5f, mixer.GainOf(mixer.Voices[0]), 4);
    }

    /// <summary>
    /// Attenuation is the minimum distance over the distance, mixed with 1 by the spatial blend. At
    /// distance 4 that is 1/4; at half blend it lies midway between 1 and 0.25, which is 0.625.
    /// Beyond the maximum distance it holds at 1/500 = 0.002.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]       // flat: distance does not matter
    [InlineData(1f, 0.5f, 1f)]      // inside the minimum distance
    [InlineData(1f, 4f, 0.25f)]     // minimum over distance
    [InlineData(1f, 1000f, 0.002f)] // held at the maximum distance (500)
    [InlineData(0.5f, 4f, 0.625f)]  // half positional
    public void Voice_FallsOffWithDistance_AsItsSpatialBlendSays(float blend, float distance, float expected)
    {
        var (sim, mixer) = World();
        var s = sim.Add<AudioSource>("s");
        s.Clip = Clip("c", 1f);
        s.SpatialBlend = blend;
        s.Transform.Position = new Vector3(distance, 0, 0);
        s.Play();
        Assert.Equal(expected, mixer.Voices[0].Attenuation(Vector3.Zero), 4);
    }

    /// <summary>
    /// NaN needs a row of its own, since it compares false with both bounds and can slip through a
    /// plain clamp.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void MasterVolume_StaysWithinZeroAndOne(float set, float expected)
    {
        var (_, mixer) = World();
        mixer.MasterVolume = set;
        Assert.Equal(expected, mixer.MasterVolume);
    }

    [Fact]
    public void MasterSettings_LastAcrossSceneLoads()
    {
        var scenes = new SceneList();
        scenes.Add("a", (e, s) => e.CreateObject("x"));
        scenes.Add("b", (e, s) => e.CreateObject("y"));
        var sim = new Simulation(scenes);
        sim.Load("a");
        sim.Engine.Audio().MasterVolume = 0.3f;
        sim.Engine.Audio().MasterPaused = true;
        sim.Load("b");
        Assert.Equal((0.3f, true), (sim.Engine.Audio().MasterVolume, sim.Engine.Audio().MasterPaused));
    }

    [Fact]
    public void MissingClipName_IsLoggedWithTheAskingObject_AndNothingPlays()
    {
        var (sim, mixer) = World();
        var s = sim.Add<AudioSource>("Radio");
        var clip = sim.Engine.Assets().Resolve<AudioClip>("no_such_sound", s);
        // Resolve has returned null here, and PlayOneShot must accept that quietly, so a wrong
        // name costs a log line and not an exception.
        s.PlayOneShot(clip);
        Assert.Null(clip);
        Assert.Empty(mixer.Voices);
        Assert.True(sim.Log.Contains("Audio clip 'no_such_sound' does not exist (asked by AudioSource at Radio)"));
    }
}
