using System.Diagnostics;
using Platform.Audio;

namespace Desktop.Tests.Window;

/// <summary>The game in its own process, with its console read: without a sound device it says so once and plays on.</summary>
[Collection("Window")]
public class SilentDeviceTests
{
    [WindowFact]
    public void NoSoundDevice_IsOneLine_EvenWithTheLog_AndTheWavIsStillWritten()
    {
        var folder = Directory.CreateTempSubdirectory("no-device-").FullName;
        try
        {
            var wav = Path.Combine(folder, "out.wav");
            var start = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // The run's log goes to the test's folder, not the user's.
            start.Environment["XDG_STATE_HOME"] = folder;
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "dread-hollow.dll"), "--scene", "range", "--frames", "30", "--log",
                         "--audio-out", wav, "--prefs", Path.Combine(folder, "prefs.json") })
                start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(60_000), "the game did not end");
            var lines = (output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
            // A machine with a sound card says nothing about it; one without says it once.
            Assert.InRange(lines.Count(l => l.StartsWith("audio:", StringComparison.Ordinal)), 0, 1);
            Assert.Contains(lines, l => l.StartsWith("host: 30 frames", StringComparison.Ordinal));
            Assert.True(WavData.Read(wav).Frames > 0);
        }
        finally { Directory.Delete(folder, true); }
    }
}
