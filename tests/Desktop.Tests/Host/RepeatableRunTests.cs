/*
 * Checks that runs can be repeated, by comparing the console logs of whole headless runs line by
 * line. The sandbox scene logs values drawn at random, so equal logs mean that the same seed and
 * frame times were used. RepeatableRunTests plays scripts, seeds and recordings through
 * HeadlessRun. RunSeedTests checks the choice of seed on its own: the command line first, then the
 * script, then a fixed seed for fixed-step runs, else none.
 */
using Desktop.Host;

namespace Desktop.Tests.Host;

/// <summary>Scripted and headless runs play the same every time; a recorded run replays exactly.</summary>
public class RepeatableRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("repeatable-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>A headless run of the events sandbox (its spawner draws random times and logs them), with its log.</summary>
    private List<string> Run(string? script = null, int? seed = null, string? record = null, int frames = 400)
    {
        var lines = new List<string>();
        // Each run gets a preferences file of its own, so nothing saved by one run can change the
        // next. The log lines arrive through the console callback; the host's own notes are
        // dropped.
        int code = HeadlessRun.Run(new HostOptions
        {
            Headless = true,
            Scene = "sandbox_events",
            Frames = frames,
            Log = true,
            Seed = seed,
            InputScript = script,
            RecordInput = record,
            PrefsPath = Path.Combine(folder, $"prefs-{Guid.NewGuid():N}.json"),
        }, _ => { }, console: lines.Add);
        Assert.Equal(0, code);
        return lines;
    }

    /// <summary>
    /// The unique name lets one test write several scripts into the shared folder.
    /// </summary>
    private string Script(params string[] lines)
    {
        var path = Path.Combine(folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void TwoRunsOfTheSameScript_PrintTheSameLog()
    {
        // The offsets add up: the axis is set on frame 1 and cleared on frame 91, and the jump
        // comes on frame 101, well within the 400 frames.
        var script = Script("1 axis Vertical 1", "+90 axis Vertical 0", "+10 press Jump");
        var first = Run(script);
        var second = Run(script);
        // Shows that random draws did reach the log; without them two equal logs would prove
        // little.
        Assert.Contains(first, l => l.Contains("Next object spawn in"));
        Assert.Equal(first, second);
    }

    [Fact]
    public void Seed_ChoosesTheRun_AndTheSameSeedPlaysTheSame()
    {
        var seven = Run(seed: 7);
        Assert.Equal(seven, Run(seed: 7));
        // Guards against a seed that is accepted but has no effect.
        Assert.NotEqual(seven, Run(seed: 8));
    }

    [Fact]
    public void RecordedInput_IsAnInputScriptWithSeedAndFrameTimes_ThatReplaysTheRunExactly()
    {
        var recording = Path.Combine(folder, "bug.txt");
        // The commands fall on frames 1, 31, 91 and 96 of 300, and seed 42 is given only here, so
        // the replay can get it from nowhere but the recording.
        var original = Run(Script("1 axis Vertical 1", "+30 axis Horizontal -0.5", "+60 axis Vertical 0", "+5 press Use"), seed: 42, record: recording, frames: 300);

        var text = File.ReadAllLines(recording);
        Assert.Contains(text, l => l.EndsWith(" seed 42"));
        Assert.Contains(text, l => l.Contains(" step "));
        Assert.Contains(text, l => l.EndsWith(" quit"));
        // Load throws on a faulty line, so returning at all is the check.
        InputScript.Load(recording); // reads as an input script

        // Replayed without --seed: the recording's seed and frame times decide.
        Assert.Equal(original, Run(recording, frames: 1000));
    }
}

/// <summary>
/// SeedFor returns null when nothing decides the seed, which leaves the run to pick a new one.
/// </summary>
public class RunSeedTests
{
    /// <summary>
    /// An input script or a screenshot also makes the frame step fixed, and with it the seed. The
    /// last row shows that an explicit 0 counts as a given seed, not as a missing one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]                                           // a window run at real frame times: a new seed
    [InlineData(new[] { "--headless" }, HostOptions.FixedSeed)]                 // a fixed step: a fixed seed
    [InlineData(new[] { "--input-script", "a.txt" }, HostOptions.FixedSeed)]
    [InlineData(new[] { "--screenshot", "/tmp/a.png" }, HostOptions.FixedSeed)]
    [InlineData(new[] { "--seed", "9" }, 9)]
    [InlineData(new[] { "--headless", "--seed", "0" }, 0)]
    public void Seed_IsTheOptionsElseFixedWhenTheFrameStepIs(string[] args, int? seed)
    {
        HostOptions? seen = null;
        Assert.Equal(0, HostCommandLine.Run(args, o => { seen = o; return 0; }, new StringWriter(), new StringWriter()));
        Assert.Equal(seed, seen!.SeedFor(null));
    }

    [Fact]
    public void ScriptsSeed_DecidesUnlessTheCommandLineGivesOne()
    {
        var script = InputScript.Parse(["1 seed 77", "1 step 0.0123", "5 step 0.25"]);
        Assert.Equal(77, new HostOptions { InputScript = "a.txt" }.SeedFor(script));
        Assert.Equal(3, new HostOptions { InputScript = "a.txt", Seed = 3 }.SeedFor(script));
        // A step holds until the next one: the value from frame 1 serves frames 1 to 4, and frame
        // 5 switches to 0.25.
        Assert.Equal(new float?[] { 0.0123f, 0.0123f, 0.0123f, 0.0123f, 0.25f }, Enumerable.Range(1, 5).Select(f => script.StepFor(f)).ToArray());
        // With no step line the script leaves the frame time to its caller.
        Assert.Null(InputScript.Parse(["1 press Use"]).StepFor(1));
    }

    /// <summary>
    /// A missing number, a negative seed, a step of 2 seconds (over the limit of 1) and a word in
    /// place of a number are all refused while parsing.
    /// </summary>
    [Theory]
    [InlineData("1 seed", "'seed' needs a whole number from 0")]
    [InlineData("1 seed -4", "'seed' needs a whole number from 0")]
    [InlineData("1 step 2", "'step' needs the frame time in seconds, from 0 to 1")]
    [InlineData("1 step fast", "'step' needs the frame time in seconds, from 0 to 1")]
    public void BadSeedOrStepLines_AreRefusedWithTheirLine(string line, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => InputScript.Parse([line])).Message);
}
