/*
 * Plays generated clips through the real mixer, captures the output as a recording and measures
 * level, timing, channel balance and brightness. Most tests use Room, which joins a simulation, a
 * listener and a capture: add sources, step frames, then call Finish and read time windows of the
 * result. Frames and audio advance together, so a moment in the recording can be worked out from
 * the frame lengths stepped. Later tests cover the voice cap, allocation, and what pausing or
 * loading a scene does to running sound.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Physics;
using Platform.Testing;

namespace Platform.Tests.Presentation;

/// <summary>Runs rendered through the one mix into a WAV file, read back and measured.</summary>
public class ListeningTests
{
    /// <summary>A gunshot-like crack: a bright burst over a falling thump, at full level.</summary>
    private static AudioClip Crack(int n = 0) => SoundBank.Make(new SoundBank.Entry($"crack_{n}", 0.3f + 0.05f * n, "a sharp crack", s => s
        .Burst(0f, 0.25f, 0.9f, 5000f - 250f * n, 700f, 0.0005f, 0.25f)
        .Tone(0f, 0.25f, 140f - 5f * n, 60f, 0.7f, Synth.Wave.Sine, 0.0005f, 0.25f)));

    /// <summary>A steady tone (or noise) clip at the sound bank's rate.</summary>
    private static AudioClip Steady(string name, float seconds = 2f, float amplitude = 0.5f, bool noise = false)
    {
        var s = new float[(int)(seconds * Synth.Rate)];
        // Must not be zero: the xorshift below would then return zero for ever. The fixed seed
        // also gives the same noise on each run.
        uint state = 1;
        for (int i = 0; i < s.Length; i++)
        {
            // The low 16 bits divided by 32768, less 1, give noise from -1 up to just under 1
            // before the amplitude is applied. The sine branch ignores this state.
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            s[i] = amplitude * (noise ? (state & 0xFFFF) / 32768f - 1f : MathF.Sin(MathF.Tau * 440f * i / Synth.Rate));
        }
        return new AudioClip(name, s, Synth.Rate);
    }

    /// <summary>
    /// Owns one capture and closes it on Dispose. Capturing begins in the constructor, so time zero
    /// of the recording is the first frame stepped afterwards.
    /// </summary>
    private sealed class Room : IDisposable
    {
        public readonly Simulation Sim = new();
        public readonly AudioCapture Capture;
        public AudioMixer Mixer => Sim.Engine.Audio();
        public readonly SceneObject Ears;

        /// <summary>
        /// Takes yaw in degrees and turns the listener about the vertical axis; 0 faces +Z. The
        /// ears are at height 1.6, the height most sources are given too, so that distances lie
        /// along the floor.
        /// </summary>
        public Room(float yaw = 0f)
        {
            Ears = Sim.Create("Ears", new Vector3(0, 1.6f, 0));
            Ears.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0, 0);
            Ears.AddComponent<AudioListener>();
            Capture = new AudioCapture(Sim.Engine);
        }

        /// <summary>
        /// Sets a source up but does not start it, so the caller decides the frame in which it
        /// begins. A blend of 0 makes position irrelevant to loudness, and 1 makes the source fully
        /// positional.
        /// </summary>
        public AudioSource Source(AudioClip clip, Vector3 at, float blend = 1f, bool loop = false, AudioBus bus = AudioBus.Effects, float volume = 1f)
        {
            var s = Sim.Add<AudioSource>(clip.Name);
            s.Transform.Position = at;
            s.Clip = clip;
            s.SpatialBlend = blend;
            s.Loop = loop;
            s.Bus = bus;
            s.Volume = volume;
            s.MaxDistance = 500f;
            return s;
        }

        public Recording Finish() => Capture.Finish();
        public void Dispose() => Capture.Dispose();
    }

    /// <summary>
    /// Each row lists the first frame lengths in order; the last one is then repeated for the rest
    /// of the run.
    /// </summary>
    public static TheoryData<float[]> FrameLengths => new()
    {
        new[] { 1f / 60f },
        new[] { 1f / 144f },
        new[] { 1f / 3f, 1f / 60f },     // a long first frame after a load, then steady
        new[] { 0.5f, 1f / 30f, 1f / 144f },  // longer than the clock's cap: counted as 1/3 s
    };

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void Shot_PeaksAtTheFrameItWasFired_AndTheFileKeepsInStepWithTheFrames(float[] lengths)
    {
        using var room = new Room();
        var gun = room.Source(Crack(), new Vector3(0, 1.6f, 1f), blend: 0f);
        double time = 0;
        // Adds up the time the clock should count, not the time asked for: a 0.5 s frame is
        // stepped as given but enters the sum as Clock.MaxFrameTime.
        for (int f = 0; f < 3 && f < lengths.Length; f++) { room.Sim.Step(1, lengths[f]); time += MathF.Min(lengths[f], Clock.MaxFrameTime); }
        float dt = lengths[^1];
        room.Sim.Step(20, dt);
        time += 20 * dt;
        // The shot is started between two frames, so it should sound from the very start of the
        // next one.
        double firedAt = time;
        gun.Play();
        room.Sim.Step(60, dt);
        time += 60 * dt;

        var rec = room.Finish();
        // The file's length must match the counted time to the sample, whatever the frame lengths;
        // a rounding error made per frame would add up here.
        Assert.Equal((long)Math.Round(time * AudioMixer.OutputRate), rec.Frames);
        Assert.Equal(0f, rec.Peak(to: firedAt - 0.001));
        // Allows 1 ms before and 2 ms after the expected moment, far less than a frame, so a shot
        // delayed to the following frame would fail.
        Assert.InRange(rec.Onset()!.Value, firedAt - 0.001, firedAt + 0.002);
        Assert.InRange(rec.PeakTime(), firedAt, firedAt + 0.05);
        Assert.True(rec.Peak() > 0.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void MutedOrPausedGame_IsSilent_ButTheFileRunsOn(bool paused, float volume)
    {
        using var room = new Room();
        var hum = room.Source(Steady("hum"), new Vector3(0, 1.6f, 2f), loop: true);
        hum.Play();
        // Both settings are made before the first frame, so no fade from full level enters the
        // recording and its peak can be exactly 0.
        room.Mixer.MasterPaused = paused;
        room.Mixer.MasterVolume = volume;
        room.Sim.Step(60);
        // Sixty frames make one second. Muting lets the voice run on to 1.0, while pausing leaves
        // it at 0.
        Assert.Equal(paused ? 0.0 : 1.0, hum.PlaybackTime, 2);   // the pause holds the voice where it is

        var rec = room.Finish();
        // One second at 48000 samples a second: silence is written out too, which keeps the file
        // in step with the game.
        Assert.Equal(48000, rec.Frames);
        Assert.Equal(0f, rec.Peak());
    }

    /// <summary>
    /// The last column is the channel expected to be louder, 0 for left and 1 for right.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 1)]      // facing +Z, a source at +X is on the right
    [InlineData(0f, -3f, 0f, 0)]
    [InlineData(180f, 3f, 0f, 0)]    // turned round, the same source is on the left
    [InlineData(90f, 0f, -3f, 1)]    // facing +X, right is -Z
    public void SourceToTheListenersSide_IsLouderInThatChannel(float yaw, float x, float z, int louder)
    {
        using var room = new Room(yaw);
        room.Source(Steady("voice"), new Vector3(x, 1.6f, z), loop: true).Play();
        room.Sim.Step(30);
        var rec = room.Finish();
        // Skips the first 0.1 s so that the start of the sound does not weigh on the comparison.
        double near = rec.Rms(louder, 0.1), far = rec.Rms(1 - louder, 0.1);
        Assert.True(near > 2 * far, $"near {near:0.0000}, far {far:0.0000}");
        Assert.True(far > 0.05 * near, "the far ear still hears a little");
    }

    [Fact]
    public void SourceTwentyMetresAway_IsQuieterThanOneAtTwo()
    {
        double Level(float distance)
        {
            using var room = new Room();
            room.Source(Steady("voice"), new Vector3(0, 1.6f, distance), loop: true).Play();
            room.Sim.Step(30);
            return room.Finish().Rms(from: 0.1);
        }
        double near = Level(2f), far = Level(20f);
        // Level follows one over distance, so 1/20 over 1/2 gives 0.1, with a fifth either way
        // allowed.
        Assert.InRange(far / near, 0.08, 0.12);   // min distance 1: 1/20 against 1/2
    }

    [Theory]
    [InlineData(0.5f, 0.5)]
    [InlineData(0.25f, 0.25)]
    public void MasterVolume_ScalesTheAmplitude(float volume, double ratio)
    {
        // Measures a fresh room for each master level. The ratio of two peaks cancels the tone's
        // own amplitude and whatever fixed gain the mix adds.
        float Peak(float master)
        {
            using var room = new Room();
            room.Mixer.MasterVolume = master;
            room.Source(Steady("tone"), new Vector3(0, 1.6f, 1f), blend: 0f, loop: true).Play();
            room.Sim.Step(30);
            return room.Finish().Peak(from: 0.1);
        }
        Assert.InRange(Peak(volume) / Peak(1f), ratio - 0.02, ratio + 0.02);
    }

    [Theory]
    [InlineData(AudioBus.Music, 0f)]
    [InlineData(AudioBus.Effects, 0.5f)]
    [InlineData(AudioBus.Ambience, 0.25f)]
    public void BusLevel_ScalesOnlyTheSourcesHeardThroughIt(AudioBus bus, float level)
    {
        (double Own, double Other) Levels(float set)
        {
            using var room = new Room();
            room.Mixer.SetBusVolume(bus, set);
            // Any bus other than the tested one will do for comparison, so Effects is paired with
            // Music and the rest with Effects.
            var other = bus == AudioBus.Effects ? AudioBus.Music : AudioBus.Effects;
            var a = room.Source(Steady("own"), new Vector3(0, 1.6f, 1f), blend: 0f, loop: true, bus: bus);
            var b = room.Source(Steady("other", amplitude: 0.3f), new Vector3(0, 1.6f, 1f), blend: 0f, loop: true, bus: other);
            a.Play();
            // The sources play in turn, 20 frames or about 0.33 s each, so a single recording
            // holds both levels. The windows 0.1 to 0.3 s and 0.45 to 0.65 s keep clear of the
            // changeover at 0.33 s.
            room.Sim.Step(20);
            a.Stop();
            b.Play();
            room.Sim.Step(20);
            var rec = room.Finish();
            return (rec.Rms(from: 0.1, to: 0.3), rec.Rms(from: 0.45, to: 0.65));
        }
        var full = Levels(1f);
        var set = Levels(level);
        // An absolute margin is used because a level of 0 would leave a relative one with no
        // width. The other bus must match its full-level reading to four decimals.
        Assert.InRange(set.Own, full.Own * level - 0.002, full.Own * level + 0.002);
        Assert.Equal(full.Other, set.Other, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void BusLevel_IsClampedToZeroToOne(float given, float kept)
    {
        var mixer = new Simulation().Engine.Audio();
        mixer.SetBusVolume(AudioBus.Music, given);
        Assert.Equal(kept, mixer.GetBusVolume(AudioBus.Music));
        // Setting the Music level must leave the Effects level at its default of 1.
        Assert.Equal(1f, mixer.GetBusVolume(AudioBus.Effects));
    }

    [Fact]
    public void Firefight_OfEveryWeaponAtOnce_NeverClips()
    {
        using var room = new Room();
        var shots = Enumerable.Range(0, 10).Select(Crack).ToArray();
        Assert.True(shots.Length >= 10);
        // Ten cracks of different length and pitch, with blend 0 so that distance takes nothing
        // off their sum.
        var guns = shots.Select((c, i) => room.Source(c, new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 1.4f, 0.5f), blend: 0f)).ToArray();
        for (int frame = 0; frame < 120; frame++)
        {
            // Every weapon fires every third frame, its rounds piling over each other.
            if (frame % 3 == 0) foreach (var g in guns) g.PlayOneShot(g.Clip, 1f);
            // 120 frames with a volley in every third make 40 volleys of ten rounds. The shortest
            // crack lasts 0.3 s, or 18 frames, so several volleys overlap.
            room.Sim.Step();
        }
        var rec = room.Finish();
        // The lower bound shows that the limit is not met by near silence; the upper one is the
        // mixer's own ceiling.
        Assert.InRange(rec.Peak(), 0.5f, AudioMixer.Ceiling);
        Assert.DoesNotContain(rec.Wav.Samples, s => !float.IsFinite(s));
    }

    [Fact]
    public void WallBetween_MakesASourceQuieterAndDuller()
    {
        (double Rms, double Bright) Heard(bool wall)
        {
            using var room = new Room();
            if (wall)
            {
                // The wall stands at z = 4, halfway between the ears at 0 and the radio at 8. The
                // step after building it lets physics take it in before the sound starts.
                room.Sim.Build(s => s.Create("Wall", new Vector3(0, 1.5f, 4f)).AddComponent<BoxCollider>().Size = new Vector3(6, 3, 0.3f));
                room.Sim.Step();
            }
            // Noise is used because it has energy at high frequencies; a 440 Hz tone would show
            // the drop in level but hardly any loss of brightness.
            var radio = room.Source(Steady("static", noise: true), new Vector3(0, 1.6f, 8f), loop: true);
            radio.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.2f);   // its own body does not muffle it
            radio.Play();
            room.Sim.Step(40);
            var rec = room.Finish();
            return (rec.Rms(0, 0.2), rec.Brightness(0, 0.2));
        }
        var open = Heard(false);
        var behind = Heard(true);
        Assert.InRange(behind.Rms / open.Rms, 0.1, 0.6);
        // Brightness is compared separately from level, since a wall that merely turned the sound
        // down would pass the first check.
        Assert.True(behind.Bright < 0.7 * open.Bright, $"open {open.Bright:0.000}, behind {behind.Bright:0.000}");
    }

    [Fact]
    public void VoiceCap_DropsTheQuietestShots_AndALoopWaitsSilentUntilThereIsRoom()
    {
        using var room = new Room();
        // At 40 m the bed is at 1/40 of its level, no louder than the farthest shot, so it is
        // among the first to lose its place.
        var bed = room.Source(Steady("bed", seconds: 1f), new Vector3(0, 1.6f, 40f), loop: true);
        bed.Play();
        var shot = Steady("shot", seconds: 0.5f);
        var near = new List<AudioSource>();
        for (int i = 0; i < 40; i++)
        {
            // Shots stand from 1 m to 40 m away in the order they are made, so their index is also
            // their rank by loudness.
            var s = room.Source(shot, new Vector3(0, 1.6f, 1f + i));
            s.Play();
            near.Add(s);
        }
        room.Sim.Step();
        // A shot over the cap is dropped for good, whereas a loop keeps its voice and waits
        // inaudibly. That makes the count one more than the cap.
        Assert.Equal(AudioMixer.MaxMixedVoices + 1, room.Mixer.Voices.Count);   // the bed waits among them
        Assert.All(near.Take(AudioMixer.MaxMixedVoices), s => Assert.True(s.IsPlaying));
        Assert.All(near.Skip(AudioMixer.MaxMixedVoices), s => Assert.False(s.IsPlaying));
        Assert.True(bed.IsPlaying);
        Assert.False(room.Mixer.Voices.Single(v => v.Source == bed).Audible);

        // Outlasts the 0.5 s shots, which leaves the bed as the single voice and gives it room to
        // be heard.
        room.Sim.StepSeconds(0.6f);
        Assert.True(room.Mixer.Voices.Single().Audible);
        room.Sim.StepSeconds(0.5f);
        var rec = room.Finish();
        Assert.True(rec.Rms(from: 0.7) > 0.001);   // the bed is heard again
    }

    [Fact]
    public void SteadyMixOfManyVoices_AllocatesNothing()
    {
        using var room = new Room();
        var clip = Steady("hum", seconds: 1f, noise: true);
        // Fills the mix exactly to its cap, spread from side to side, so the measured frames do
        // the full work without dropping a voice.
        for (int i = 0; i < AudioMixer.MaxMixedVoices; i++) room.Source(clip, new Vector3(i - 16, 1.6f, 3f), loop: true).Play();
        // Thirty frames beforehand let buffers and first-use work settle, so that the measurement
        // covers the steady state alone.
        room.Sim.Step(30);
        Assert.Equal(0, Allocations.Least(() => room.Sim.Step(60)));
    }
}

/// <summary>What happens to the sound between moments: a pause, a scene load.</summary>
public class ListeningAcrossTests
{
    /// <summary>
    /// A 440 Hz sine at amplitude 0.5, which sets the thresholds below: above 0.4 counts as full
    /// level and below 0.05 as near silence.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 4f)
    {
        var s = new float[(int)(seconds * Synth.Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * 440f * i / Synth.Rate);
        return new AudioClip(name, s, Synth.Rate);
    }

    [Fact]
    public void Pause_FadesOutOverOneFrame_HoldsItsPlace_AndFadesBackIn()
    {
        var sim = new Simulation();
        using var capture = new AudioCapture(sim.Engine);
        var s = sim.Add<AudioSource>("tone");
        s.Clip = Tone("tone");
        s.Loop = true;
        s.Play();
        // Thirty frames put the pause at 0.5 s. The next frame fades out, 30 more are silent, and
        // the sound resumes at frame 61.
        sim.Step(30);
        sim.Engine.Audio().MasterPaused = true;
        sim.Step();
        double held = s.PlaybackTime;
        sim.Step(30);
        Assert.Equal(held, s.PlaybackTime);
        // The frame that fades out does not count towards the position: had it done so, this would
        // read about 0.517 and fail at two decimals.
        Assert.Equal(0.5, held, 2);
        sim.Engine.Audio().MasterPaused = false;
        sim.Step(30);
        var rec = capture.Finish();

        const double frame = 1.0 / 60;
        double pausedAt = 30 * frame, resumedAt = 61 * frame;
        // These windows of 1 to 2 ms look at the two ends of the fading frame; a hard cut would
        // fail the first, a missing fade the second.
        Assert.True(rec.Peak(from: pausedAt, to: pausedAt + 0.002) > 0.4f, "the frame of the pause starts at full level");
        Assert.True(rec.Peak(from: pausedAt + frame - 0.001, to: pausedAt + frame) < 0.05f, "and ends near silence");
        Assert.Equal(0f, rec.Peak(from: pausedAt + frame, to: resumedAt));
        // A resume without a fade would reach full level within the first millisecond, as the
        // tone's quarter period is about 0.57 ms.
        Assert.True(rec.Peak(from: resumedAt, to: resumedAt + 0.001) < 0.05f, "the sound comes back fading in");
        Assert.True(rec.Peak(from: resumedAt + frame, to: resumedAt + 2 * frame) > 0.4f);
    }

    [Theory]
    [InlineData("menu", "menu", 2.0)]    // the same track goes on where it was
    [InlineData("menu", "level", 0.0)]   // another track starts from its start
    public void MusicOfTheNextScene_TakesUpTheSameTrackWhereTheLastSceneLeftIt(string first, string second, double expected)
    {
        // The clips are made once and shared by both scenes, so the same name means the same clip
        // object after the load. At 10 s they do not wrap within the test.
        var clips = new Dictionary<string, AudioClip> { ["menu"] = Tone("menu", 10f), ["level"] = Tone("level", 10f) };
        var list = new SceneList();
        foreach (var (scene, clip) in new[] { ("a", first), ("b", second) })
            list.Add(scene, (engine, _) =>
            {
                // Set up while inactive, since activation is what starts the music and it needs
                // the clip, loop and bus by then.
                var o = engine.CreateInactiveObject("Music");
                var s = o.AddComponent<AudioSource>();
                s.Clip = clips[clip];
                s.Loop = true;
                s.PlayOnActivate = true;
                s.Bus = AudioBus.Music;
                o.SetActive(true);
            });
        var sim = new Simulation(list);
        Assert.True(sim.Load("a"));
        sim.StepSeconds(2f);
        Assert.True(sim.Load("b"));
        sim.Step();
        // A single voice must remain after the load: the first scene's music may neither play on
        // beside the new one nor be doubled by it.
        var voice = Assert.Single(sim.Engine.Audio().Voices);
        Assert.Equal(second, voice.Clip.Name);
        // One frame has run since the load, so the same track should stand at 2 s plus 1/60 s and
        // a new one at 1/60 s.
        Assert.Equal(expected + 1.0 / 60, voice.Position, 1);
    }
}
