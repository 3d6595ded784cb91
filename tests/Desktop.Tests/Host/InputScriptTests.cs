/*
 * Parses input scripts from text lines and checks what they feed to an engine. A script is itself
 * the engine's input source, so stepping the engine moves the script on by one frame, counted from
 * 1. Requests meant for the host, to quit or to take a screenshot, are left as properties on the
 * script to be read after a step. Faulty lines must throw while parsing, before any frame runs.
 */
using System.Numerics;
using Desktop.Host;
using Platform;
using Platform.Input;

namespace Desktop.Tests.Host;

public class InputScriptTests
{
    /// <summary>
    /// Rethrowing makes an exception inside a step fail the test.
    /// </summary>
    static Engine EngineWith(InputScript script) => new(new EngineOptions { Input = script, RethrowExceptions = true });

    [Fact]
    public void Script_FeedsEachCommand_OnItsFrame()
    {
        // "+1" counts from the frame of the line before, so the axis command falls on frame 3.
        // Text after # is ignored, and quotes keep "Mouse X" one argument.
        var script = InputScript.Parse([
            "# walk up to the door and use it",
            "2 press Use",
            "+1 axis \"Mouse X\" 1.5   # turn",
            "4 click 640 360",
            "5 key Escape",
            "5 holdkey W",
            "7 releasekey W",
            "8 quit",
        ]);
        var engine = EngineWith(script);
        var seen = new List<string>();
        for (int frame = 1; frame <= 8; frame++)
        {
            engine.Step(1f / 60f);
            var input = engine.Input;
            if (input.GetButtonDown("Use")) seen.Add($"{frame}: Use down");
            if (input.GetAxis("Mouse X") != 0) seen.Add($"{frame}: Mouse X {input.GetAxis("Mouse X")}");
            if (input.GetPointerDown(PointerButton.Left)) seen.Add($"{frame}: click at {input.PointerReference}");
            if (input.GetKeyDown(Key.Escape)) seen.Add($"{frame}: Escape down");
            if (input.GetKeyDown(Key.W)) seen.Add($"{frame}: W down");
            if (input.GetKeyUp(Key.W)) seen.Add($"{frame}: W up");
        }
        // A press or click shows on one frame only, while the axis keeps 1.5 from frame 3 to the
        // end because nothing resets it. W goes down once on frame 5 and up on frame 7. Within a
        // frame the entries follow the order of the checks in the loop.
        Assert.Equal(new[]
        {
            "2: Use down", "3: Mouse X 1.5", "4: Mouse X 1.5", $"4: click at {new Vector2(640, 360)}", "5: Mouse X 1.5",
            "5: Escape down", "5: W down", "6: Mouse X 1.5", "7: Mouse X 1.5", "7: W up", "8: Mouse X 1.5",
        }, seen);
        // Quitting is only a request: the script raises the flag, and whoever runs the frames has
        // to act on it.
        Assert.True(script.QuitRequested);
    }

    [Fact]
    public void Screenshot_IsAskedFor_OnItsFrameOnly()
    {
        var script = InputScript.Parse(["3 screenshot \"/tmp/shots/menu one.png\""]);
        var engine = EngineWith(script);
        // Two steps reach frame 2, one short of the command, so nothing may be pending yet.
        engine.Step(0.016f); engine.Step(0.016f);
        Assert.Null(script.PendingScreenshot);
        engine.Step(0.016f);
        Assert.Equal("/tmp/shots/menu one.png", script.PendingScreenshot);
    }

    /// <summary>
    /// Frames start at 1, so 0 is refused. A bare number does not pass as a key name, nor NaN as an
    /// axis value although it parses as a float.
    /// </summary>
    [Theory]
    [InlineData("0 press Use", "not a frame number")]
    [InlineData("soon press Use", "not a frame number")]
    [InlineData("5", "a command must follow")]
    [InlineData("5 jump", "unknown command 'jump'")]
    [InlineData("5 press", "takes one name")]
    [InlineData("5 press Use Fire", "takes one name")]
    [InlineData("5 key Escap", "needs a key name")]
    [InlineData("5 key 3", "needs a key name")]
    [InlineData("5 axis \"Mouse X\"", "needs an axis name and a value")]
    [InlineData("5 axis \"Mouse X\" NaN", "needs an axis name and a value")]
    [InlineData("5 click 10", "needs x and y")]
    [InlineData("5 quit now", "takes no arguments")]
    [InlineData("5 press \"Use", "unclosed quote")]
    public void FaultyLine_IsRefused_WithItsPlace(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["# first line is fine", line], "route.txt"));
        Assert.Contains(expected, e.Message);
        if (!expected.Contains("quote")) Assert.StartsWith("route.txt:2:", e.Message);
    }
}
