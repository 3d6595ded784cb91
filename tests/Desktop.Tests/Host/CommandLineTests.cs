/*
 * Checks how command line arguments become host options, and which ones are refused. Most tests go
 * through Parse, which hands HostCommandLine a stub host and gives back the exit code, the options
 * the stub saw and both text outputs. Options that stay null mean the host was never called, as
 * for a refused line or for help. The last two tests cover scene names, which are checked against
 * a scene list rather than by the argument parser.
 */
using Desktop.Host;
using Platform;

namespace Desktop.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// The stub returns 0, so any other code comes from HostCommandLine itself.
    /// </summary>
    static (int Code, HostOptions? Options, string Output, string Error) Parse(params string[] args)
    {
        HostOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HostCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void Options_ReachTheHost()
    {
        var (code, o, _, _) = Parse("--scene", "level2", "--prefs", "/tmp/p.json", "--screenshot", "/tmp/s.png", "--at-frame", "30",
            "--frames", "40", "--input-script", "route.txt", "--mute", "--log", "--frame-cap", "0");
        Assert.Equal(0, code);
        // The whole option set is compared by value, so an option that is not on the command line
        // must keep its default.
        Assert.Equal(new HostOptions
        {
            Scene = "level2", PrefsPath = "/tmp/p.json", Screenshot = "/tmp/s.png", AtFrame = 30, Frames = 40,
            InputScript = "route.txt", Mute = true, Log = true, FrameCap = 0,
        }, o);
        // Not set by an option of its own: it follows from the others, here with a screenshot and
        // an input script given.
        Assert.True(o!.FixedStep);
    }

    /// <summary>
    /// The first row gives no --frames and gets the default of 300; the second shows that --frames
    /// overrides it and that --scene may repeat the same scene name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-scene", "ShopCosmetics" }, 300)]
    [InlineData(new[] { "--bench-scene", "Level3", "--frames", "50", "--scene", "Level3" }, 50)]
    public void BenchScene_MeasuresTheSceneUnthrottledAndMuted(string[] args, int frames)
    {
        var (code, o, _, _) = Parse(args);
        Assert.Equal(0, code);
        // args[1] is the scene name in both rows; the 0 is the frame cap, which together with
        // VSync off leaves the frame rate unthrottled.
        Assert.Equal((args[1], frames, 0, false, true, true, true), (o!.Scene, o.Frames, o.FrameCap, o.VSync, o.Mute, o.FrameTimes, o.BenchScene));
        // A benchmark needs real frame times, so it must not run at a fixed step.
        Assert.False(o.FixedStep);
    }

    /// <summary>
    /// In each row the first string is the expected message and the rest are the arguments. The
    /// rows cover number format and range (99999999999 is a whole number but over the int limit),
    /// missing and empty values, repeats, unknown names, and options that conflict with or depend
    /// on one another. "--scene --mute" shows that a following option is not taken as the value.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number, not 'abc'", "--headless", "--frames", "abc")]
    [InlineData("--frames must be from 1 to 2147483647, not 99999999999", "--frames", "99999999999")]
    [InlineData("--frames must be from 1 to 2147483647, not 0", "--headless", "--frames", "0")]
    [InlineData("--frames needs a whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames is given 2 times; give it once", "--frames", "1", "--frames", "2")]
    [InlineData("unexpected value '2'", "--frames", "1", "2")]
    [InlineData("--at-frame must be from 1 to 2147483647, not -3", "--screenshot", "a.png", "--at-frame", "-3")]
    [InlineData("--frame-cap must be from 0 to 2147483647, not -1", "--frame-cap", "-1")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--prefs needs a value, not an empty one", "--prefs", "")]
    [InlineData("--screenshot needs a value, not an empty one", "--screenshot", "")]
    [InlineData("--mute is given 2 times; give it once", "--mute", "--mute")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--frame' (did you mean --frames?)", "--frame", "3")]
    [InlineData("unexpected value 'level1'", "level1")]
    [InlineData("--at-frame needs --screenshot", "--at-frame", "5")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--at-frame is after the last of --frames", "--frames", "10", "--screenshot", "a.png", "--at-frame", "11")]
    [InlineData("--screenshot: the folder /no/such/folder does not exist", "--screenshot", "/no/such/folder/a.png")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--seed must be from 0 to 2147483647, not -1", "--seed", "-1")]
    [InlineData("--record-input: the folder /no/such/folder does not exist", "--record-input", "/no/such/folder/run.txt")]
    [InlineData("--record-input would write over the --input-script it plays", "--input-script", "run.txt", "--record-input", "run.txt")]
    [InlineData("--bench-scene Level1 and --scene Level2 name different scenes", "--bench-scene", "Level1", "--scene", "Level2")]
    public void BadCommandLines_GiveOneLineAndTheHint_WithExitCode2(string message, params string[] args)
    {
        var (code, o, _, error) = Parse(args);
        Assert.Equal(HostCommandLine.UsageError, code);
        Assert.Null(o);
        // Trimming also strips the carriage return, so the line count is the same with either line
        // ending.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        // Only the start is compared, so the message may go on after the expected text.
        Assert.StartsWith($"dread-hollow: {message}", lines[0]);
        Assert.Equal(HostCommandLine.Hint, lines[1]);
    }

    [Fact]
    public void Help_ListsTheOptionsWithTheirDefaults()
    {
        var (code, o, output, _) = Parse("--help");
        Assert.Equal(0, code);
        // Help exits with 0 like a good run, but the host is not called.
        Assert.Null(o);
        foreach (var option in new[] { "--scene", "--prefs", "--headless", "--frames", "--screenshot", "--at-frame", "--input-script", "--check-content", "--mute", "--frame-cap" })
            Assert.Contains(option, output);
        // The bracket is left open because more text follows the headless default.
        Assert.Contains("[default: 600 headless", output);
        Assert.Contains("[default: 144]", output);
        Assert.Contains("prefs.json", output);
    }

    /// <summary>
    /// A null message means the scene is listed. Names match by exact case, so 'LEVEL0' is refused
    /// but gets 'level0' as a suggestion. 'Level' is one character short of both 'Level1' and
    /// 'Level2', and the one listed first is expected.
    /// </summary>
    [Theory]
    [InlineData("level0", null)]
    [InlineData("nope", "--scene: there is no scene 'nope' in the scene list")]
    [InlineData("LEVEL0", "--scene: there is no scene 'LEVEL0' in the scene list (did you mean 'level0'?)")]
    [InlineData("Level", "--scene: there is no scene 'Level' in the scene list (did you mean 'Level1'?)")]
    public void UnknownScene_IsNamed_WithTheNearestListedOne(string requested, string? message) =>
        Assert.Equal(message, HostCommandLine.UnknownScene(requested, ["level0", "Level1", "Level2"]));

    [Fact]
    public void Headless_RefusesAnUnknownScene_WithExitCode2()
    {
        var folder = Directory.CreateTempSubdirectory("headless-").FullName;
        try
        {
            var list = new SceneList();
            // The scene builds nothing; the list only needs one name that differs from the one
            // asked for.
            list.Add("room", (_, _) => { });
            var notes = new List<string>();
            int code = HeadlessRun.Run(new HostOptions { Headless = true, Scene = "cellar", PrefsPath = Path.Combine(folder, "prefs.json") }, notes.Add, () => list);
            Assert.Equal(HostCommandLine.UsageError, code);
            // The refusal must come before any preferences are written, so a mistyped scene name
            // leaves no file behind.
            Assert.False(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally { Directory.Delete(folder, true); }
    }
}
