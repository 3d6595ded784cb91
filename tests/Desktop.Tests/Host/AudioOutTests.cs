/*
 * Runs a scripted level headless with its sound going to a WAV file, then measures the samples to
 * check length, loudness and timing. Run length, shot frames and limits are tied to the route
 * script level1-sound.txt, so a change to the route means new numbers here. A second test goes
 * through the command line instead and checks that a missing output folder stops the run before
 * the host is called.
 */
using Desktop.Host;
using Platform.Audio;

namespace Desktop.Tests.Host;

/// <summary>--audio-out: the game's one mix written to a WAV file in step with the frames.</summary>
[Collection("Window")]
public class AudioOutTests
{
    [Fact]
    public void ScriptedLevel1Route_GivesAWavAsLongAsItsFrames_HeardThroughout_WithTheShotAtItsFrame_AndNoClipping()
    {
        var folder = Directory.CreateTempSubdirectory("audio-out-").FullName;
        try
        {
            var wav = Path.Combine(folder, "level1.wav");
            var notes = new List<string>();
            // 600 is only an upper bound: the run is expected to end at frame 515, as the note
            // checked below says.
            int code = HeadlessRun.Run(new HostOptions
            {
                Headless = true,
                Scene = "Level1",
                Frames = 600,
                InputScript = Path.Combine(AppContext.BaseDirectory, "Routes", "level1-sound.txt"),
                AudioOut = wav,
                PrefsPath = Path.Combine(folder, "prefs.json"),
            }, notes.Add);
            Assert.Equal(0, code);
            Assert.Contains("host: headless run of 515 frame(s) in scene 'Level1' done", notes);

            var data = WavData.Read(wav);
            Assert.Equal((AudioMixer.OutputRate, 2), (data.SampleRate, data.Channels));
            // 515 frames at 60 per second last about 8.58 s, so the eight whole seconds checked
            // below all fit in the file.
            Assert.Equal(515 * AudioMixer.OutputRate / 60, data.Frames);
            var samples = data.Samples;
            Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));

            double Rms(double from, double to)
            {
                double sum = 0;
                // Samples interleave two channels, so doubling after the cast to int keeps each
                // bound on the first channel of a frame.
                int a = 2 * (int)(from * data.SampleRate), b = 2 * (int)(to * data.SampleRate);
                for (int i = a; i < b; i++) sum += (double)samples[i] * samples[i];
                return Math.Sqrt(sum / (b - a));
            }
            // The bed is heard from the start, every second of the run.
            for (int second = 0; second < 8; second++) Assert.True(Rms(second, second + 1) > 0.003, $"second {second} is silent");
            // The shots, fired in frames 385, 415 and 445, are the loudest moments of the run, each starting with its frame.
            float Peak(double from, double to)
            {
                float p = 0f;
                for (int i = 2 * (int)(from * data.SampleRate); i < 2 * (int)(to * data.SampleRate); i++) p = MathF.Max(p, MathF.Abs(samples[i]));
                return p;
            }
            float before = Peak(0, 385 / 60.0);
            foreach (int frame in new[] { 385, 415, 445 })
            {
                double at = frame / 60.0;
                // 0.05 s is three frames: the peak just before the shot must be under half of the
                // peak just after it, which pins the start to that frame.
                Assert.True(Peak(at - 0.05, at) < 0.5f * Peak(at, at + 0.05), $"no shot starts at frame {frame}");
                Assert.True(Peak(at, at + 0.05) > MathF.Max(0.5f, 1.5f * before), $"the shot of frame {frame} does not stand out");
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AudioOut_IntoAFolderThatIsNotThere_IsRefusedBeforeAnythingRuns()
    {
        var error = new StringWriter();
        bool ran = false;
        // The callback stands in for the host, so the flag shows whether the options got past the
        // checks.
        int code = HostCommandLine.Run(["--headless", "--audio-out", "/no/such/folder/out.wav"], _ => { ran = true; return 0; }, TextWriter.Null, error);
        Assert.Equal(HostCommandLine.UsageError, code);
        Assert.False(ran);
        Assert.StartsWith("dread-hollow: --audio-out: the folder /no/such/folder does not exist", error.ToString());
    }
}
