using Desktop.Host;
using Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Tests.Window;

/// <summary>
/// Runs the real host in this process on scenes built in code, with a scripted route, and keeps what the
/// test needs to look at: the log, the faults on screen and the screenshot's pixels.
/// </summary>
public sealed class HostRun : IDisposable
{
    public List<string> Log { get; } = new();
    public List<string> Notes { get; } = new();
    public IReadOnlyList<string> FaultsOnScreen { get; private set; } = [];
    public int ExitCode { get; private set; }
    public long Frames { get; private set; }
    public string Screenshot { get; }
    /// <summary>Half the reference size: the software rasteriser under Xvfb has a quarter of the pixels to fill.</summary>
    public const int Width = 640, Height = 360;
    readonly string folder;

    HostRun(string folder)
    {
        this.folder = folder;
        Screenshot = Path.Combine(folder, "shot.png");
    }

    /// <summary>One window session; window tests share the process's single raylib window, one at a time.</summary>
    internal static HostRun Start(Action<Engine, Scene>? build, string[] script, int screenshotAt, string? startScene = "test",
        Func<SceneList>? scenes = null, string? contentFolder = null, Action<DesktopHost>? onFrame = null, int? benchBoxes = null,
        Func<HostOptions, HostOptions>? adjust = null)
    {
        var run = new HostRun(Directory.CreateTempSubdirectory("host-run-").FullName);
        var scriptPath = Path.Combine(run.folder, "route.txt");
        File.WriteAllLines(scriptPath, script);
        var options = new HostOptions
        {
            Scene = startScene,
            PrefsPath = Path.Combine(run.folder, "prefs.json"),
            Screenshot = run.Screenshot,
            AtFrame = screenshotAt,
            InputScript = scriptPath,
            Mute = true,
            ContentFolder = contentFolder,
            BenchBoxes = benchBoxes,
            WindowSize = (Width, Height),
        };
        options = adjust?.Invoke(options) ?? options;
        Func<SceneList>? list = scenes ?? (build is null ? null : () =>
        {
            var l = new SceneList();
            l.Add("test", build);
            return l;
        });
        bool hooked = false;
        // A loaded machine now and then fails to give a GL context at once; a window that never opened ran no
        // frame, so trying again a moment later changes nothing the test looks at.
        for (int attempt = 1; ; attempt++)
        {
            run.ExitCode = OpenAndRun();
            if (run.ExitCode != DesktopHost.NoWindowExitCode || hooked || attempt == 3) break;
            Thread.Sleep(500 * attempt);
        }
        return run;

        int OpenAndRun() => DesktopHost.Run(options, run.Notes.Add, list, host =>
        {
            if (!hooked)
            {
                hooked = true;
                foreach (var line in host.Engine.Log.Lines) run.Log.Add(line.Text);
                host.Engine.Log.Written += line => run.Log.Add(line.Text);
            }
            run.FaultsOnScreen = host.Faults.Lines.ToArray();
            run.Frames = host.FramesRun;
            onFrame?.Invoke(host);
        });
    }

    /// <summary>The run's own temporary folder, removed with it.</summary>
    public string Folder => folder;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>The screenshot's pixels, row by row from the top.</summary>
    public unsafe Color[,] Pixels()
    {
        var image = Raylib.LoadImage(Screenshot);
        try
        {
            Assert.True(image.Width > 0, $"no screenshot at {Screenshot}");
            var colors = Raylib.LoadImageColors(image);
            var result = new Color[image.Height, image.Width];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    result[y, x] = colors[y * image.Width + x];
            Raylib.UnloadImageColors(colors);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }
