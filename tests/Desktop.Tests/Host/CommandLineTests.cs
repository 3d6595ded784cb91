using Desktop.Host;

namespace Desktop.Tests.Host;

public class CommandLineTests
{
    static (int Code, HostOptions? Options, string Error) Parse(params string[] args)
    {
        HostOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HostCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, error.ToString());
    }

    [Fact]
    public void Options_ReachTheHost()
    {
        var (code, o, _) = Parse("--scene", "level2", "--prefs", "/tmp/p.json", "--screenshot", "/tmp/s.png", "--at-frame", "30",
            "--frames", "40", "--input-script", "route.txt", "--mute", "--log", "--frame-cap", "0");
        Assert.Equal(0, code);
        Assert.Equal(new HostOptions
        {
            Scene = "level2", PrefsPath = "/tmp/p.json", Screenshot = "/tmp/s.png", AtFrame = 30, Frames = 40,
            InputScript = "route.txt", Mute = true, Log = true, FrameCap = 0,
        }, o);
        Assert.True(o!.FixedStep);
    }

    [Theory]
    [InlineData("--at-frame needs --screenshot", "--at-frame", "5")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--frames must be 1 or more", "--headless", "--frames", "0")]
    [InlineData("--at-frame is after the last of --frames", "--frames", "10", "--screenshot", "a.png", "--at-frame", "11")]
    [InlineData("--frame-cap must be 0 or more", "--frame-cap", "-1")]
    [InlineData("Unrecognized command or argument '--fast'", "--fast")]
    public void BadCombinations_AreRefused_BeforeAnythingRuns(string message, params string[] args)
    {
        var (code, o, error) = Parse(args);
        Assert.NotEqual(0, code);
        Assert.Null(o);
        Assert.Contains(message, error);
    }
}
