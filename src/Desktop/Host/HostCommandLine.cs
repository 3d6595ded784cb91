using System.CommandLine;

namespace Desktop.Host;

/// <summary>The host's command line; --help lists it.</summary>
internal static class HostCommandLine
{
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var scene = new Option<string>("--scene") { Description = "Start in this scene (its name in the scene list) instead of the main menu" };
        var prefs = new Option<string>("--prefs") { Description = "Keep preferences in this file instead of the user's data folder" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, sound or devices (use with --frames)" };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the screen to this file (with --at-frame)" };
        var atFrame = new Option<int?>("--at-frame") { Description = "The frame --screenshot is taken at (default: the last of --frames, else 60)" };
        var inputScript = new Option<string>("--input-script") { Description = "Play scripted input from this file (format in README.md, Host section)" };
        var checkContent = new Option<bool>("--check-content") { Description = "Check every scene and template file, print the report and exit (non-zero on faults)" };
        var mute = new Option<bool>("--mute") { Description = "Do not open the sound device" };
        var log = new Option<bool>("--log") { Description = "Echo the development log to the console" };
        var frameCap = new Option<int?>("--frame-cap") { Description = "Hold the window to this many frames per second (0: vsync only; default 144)" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var windowSize = new Option<string>("--window-size") { Description = "Open the window at this size, WIDTHxHEIGHT (default: the settings', else the build's)" };
        var benchBoxes = new Option<int?>("--bench-boxes") { Description = "Open the renderer's measuring scene with this many boxes", Hidden = true };

        var root = new RootCommand("Dread Hollow: a first-person horror game")
        {
            scene, prefs, headless, frames, screenshot, atFrame, inputScript, checkContent, mute, log, frameCap, noVsync, windowSize, benchBoxes,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(frames) is <= 0) result.AddError("--frames must be 1 or more");
            if (result.GetValue(atFrame) is <= 0) result.AddError("--at-frame must be 1 or more");
            if (result.GetValue(frameCap) is < 0) result.AddError("--frame-cap must be 0 or more");
            if (result.GetValue(windowSize) is string ws && ParseSize(ws) is null) result.AddError("--window-size must be WIDTHxHEIGHT, each 1 or more (1600x1200)");
            if (result.GetValue(benchBoxes) is < 0) result.AddError("--bench-boxes must be 0 or more");
            if (result.GetValue(atFrame) is not null && result.GetValue(screenshot) is null) result.AddError("--at-frame needs --screenshot");
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null) result.AddError("--screenshot needs a window; leave out --headless");
            if (result.GetValue(frames) is int f && result.GetValue(atFrame) is int a && a > f) result.AddError("--at-frame is after the last of --frames");
        });
        root.SetAction(result =>
        {
            var options = new HostOptions
            {
                Scene = result.GetValue(scene),
                PrefsPath = result.GetValue(prefs),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                AtFrame = result.GetValue(atFrame),
                InputScript = result.GetValue(inputScript),
                CheckContent = result.GetValue(checkContent),
                Mute = result.GetValue(mute),
                Log = result.GetValue(log),
                FrameCap = result.GetValue(frameCap),
                WindowSize = result.GetValue(windowSize) is string size ? ParseSize(size) : null,
                VSync = !result.GetValue(noVsync),
                BenchBoxes = result.GetValue(benchBoxes),
            };
            return run(options);
        });
        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        return root.Parse(args).Invoke(config);
    }

    static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : null;
    }
}
