/*
 * Renders the ambient beds through the full mix and measures the recordings, so the checks concern
 * what a player would hear. The bed tests build a scene with Level, step the simulation while an
 * AudioCapture records it, then read levels by time window from the finished recording. A second
 * group compares a bed's level with the peaks of a sting, a crack and a pickup. The last test
 * needs no scene: it reads the raw samples of the bank's looping clips and checks the seam.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Testing;

namespace Platform.Tests.Presentation;

/// <summary>The beds under the levels, heard through the one mix.</summary>
public class AmbienceTests
{
    public static TheoryData<string> BedNames => new(AmbienceBed.Beds.Select(b => b.Name));

    /// <summary>
    /// The object is created inactive so that Bed is already set when activation starts the
    /// component. With AddComponent on an active object, the name would arrive too late to be seen
    /// at activation.
    /// </summary>
    private static (Simulation Sim, SceneObject LevelSound) Level(string bed)
    {
        var sim = new Simulation();
        sim.Create("Ears", new Vector3(0, 1.6f, 0)).AddComponent<AudioListener>();
        var o = sim.Engine.CreateInactiveObject("Music");
        o.AddComponent<AmbienceBed>().Bed = bed;
        o.SetActive(true);
        return (sim, o);
    }

    /// <summary>
    /// The floor of 1e-9 turns silence into -180 dB; without it a zero level would give negative
    /// infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    [Theory]
    [MemberData(nameof(BedNames))]
    public void Bed_PlaysUnderTheLevelSoundObject_AndFallsSilentWhileItIsSwitchedOff(string bed)
    {
        var (sim, levelSound) = Level(bed);
        using var capture = new AudioCapture(sim.Engine);
        sim.StepSeconds(3f);
        levelSound.SetActive(false);     // what the chapter 2 and 3 end screens do
        sim.StepSeconds(2f);
        levelSound.SetActive(true);
        sim.StepSeconds(2f);
        var rec = capture.Finish();
        Assert.InRange(Db(rec.Rms(from: 0.5, to: 3)), -40, -26);
        // The bed is switched off at 3 s and on again at 5 s. The window opens 0.05 s late to
        // leave room for a short tail, and from there the peak must be exactly zero.
        Assert.Equal(0f, rec.Peak(from: 3.05, to: 5));
        Assert.True(rec.Rms(from: 5.5) > 0.3 * rec.Rms(from: 0.5, to: 3));
        Assert.All(sim.Engine.Audio().Voices, v => Assert.Equal(AudioBus.Ambience, v.Bus));
    }

    [Theory]
    [MemberData(nameof(BedNames))]
    public void ScaresShotsAndPickups_StandClearOfTheBed_InThatOrder(string bed)
    {
        double bedRms;
        {
            var (sim, _) = Level(bed);
            using var capture = new AudioCapture(sim.Engine);
            sim.StepSeconds(12f);
            bedRms = capture.Finish().Rms(from: 1);
        }
        // Gives each sound a fresh simulation with no bed in it, so the peak belongs to that clip
        // alone. The run lasts 0.1 s beyond the clip to take in its end.
        double Peak(AudioClip clip)
        {
            var sim = new Simulation();
            sim.Create("Ears", new Vector3(0, 1.6f, 0)).AddComponent<AudioListener>();
            using var capture = new AudioCapture(sim.Engine);
            var s = sim.Add<AudioSource>(clip.Name);
            s.Clip = clip;
            s.Play();
            sim.StepSeconds(s.Clip!.Length + 0.1f);
            return capture.Finish().Peak();
        }
        // A sting made to the scare level and a crack left to the bank's rule, as the game's and the framework's rows are.
        var sting = SoundBank.Make(new SoundBank.Entry("sting", 1.2f, "a violent hit", s => s
            .Burst(0f, 0.8f, 1f, 5000f, 300f, 0.001f, 0.8f).Tone(0f, 1.1f, 900f, 1800f, 0.3f, Synth.Wave.Saw, 0.001f, 1.1f), Peak: SoundBank.ScarePeak));
        var crack = SoundBank.Make(new SoundBank.Entry("crack", 0.4f, "a sharp crack", s => s
            .Burst(0f, 0.25f, 0.9f, 5000f, 750f, 0.0005f, 0.25f).Tone(0f, 0.25f, 140f, 60f, 0.7f, Synth.Wave.Sine, 0.0005f, 0.25f)));
        double scare = Peak(sting), shot = Peak(crack), pickup = Peak(SoundBank.Get("key_pickup")!);
        Assert.True(scare > shot && shot > pickup, $"scare {Db(scare):0.0} dB, shot {Db(shot):0.0} dB, pickup {Db(pickup):0.0} dB");
        // Compares a peak with an RMS level: 26 dB is about 20 times the bed's amplitude, and the
        // 20 dB asked of the pickup is 10 times.
        Assert.True(Db(shot) - Db(bedRms) >= 26, $"shot {Db(shot):0.0} dB over a bed of {Db(bedRms):0.0} dB");
        Assert.True(Db(pickup) - Db(bedRms) >= 20, $"pickup {Db(pickup):0.0} dB over a bed of {Db(bedRms):0.0} dB");
    }

    [Fact]
    public void UnknownBed_IsLoggedWithItsObject_AndTheLevelStaysQuiet()
    {
        var (sim, _) = Level("rain");
        sim.Step(10);
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("AmbienceBed on 'Music': there is no bed 'rain' (beds: wind, hum, drips, drone)"));
        Assert.Empty(sim.Engine.Audio().Voices);
    }

    public static TheoryData<string> Loops => new(SoundBank.Entries.Where(e => e.Loop).Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_RunsFromItsLastSampleIntoItsFirstWithoutAClick(string name)
    {
        var s = SoundBank.Get(name)!.Samples;
        // The mean step between neighbouring samples is the clip's own roughness. The jump over
        // the seam may be four times that, and the 0.01 floor keeps very smooth clips from failing
        // on a tiny difference.
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        Assert.True(Math.Abs(s[0] - s[^1]) <= Math.Max(4 * meanStep, 0.01), $"seam {Math.Abs(s[0] - s[^1]):0.0000} against a mean step of {meanStep:0.0000}");
        // No fade at either end: the level round the seam is the level of the whole.
        double Rms(int from, int to) { double sum = 0; for (int i = from; i < to; i++) sum += (double)s[i] * s[i]; return Math.Sqrt(sum / (to - from)); }
        // Half a second of samples, compared at both ends with the whole clip; a ratio below 0.5
        // would betray a fade.
        int half = Synth.Rate / 2;
        double whole = Rms(0, s.Length);
        Assert.InRange(Rms(0, half) / whole, 0.5, 2.0);
        Assert.InRange(Rms(s.Length - half, s.Length) / whole, 0.5, 2.0);
    }
}
