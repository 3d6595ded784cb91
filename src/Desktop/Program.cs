using Desktop.Host;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, Run);

    // The loader's checks over every file, then, when they pass, the walk over every level (docs/scenes.md).
    static int CheckContent()
    {
        var folder = SceneCatalog.ContentFolder ?? "content";
        int code = Platform.Scenes.ContentCheck.Run(folder, SceneCatalog.GameAssemblies(), Console.Out);
        if (code != 0) return code;
        return Game.Checks.LevelReach.Run(new Platform.Scenes.ContentLibrary(folder, SceneCatalog.GameAssemblies()), Console.Out);
    }

    static int Run(HostOptions options)
    {
        Action<string> echo = options.Log ? Console.WriteLine : Console.Error.WriteLine;
        if (options.CheckContent) return CheckContent();
        if (options.InstallDesktopEntry) return DesktopEntry.Install(options.Folders, echo);
        // Every run of the game keeps its log for bug reports; the last few runs stay beside it.
        using var runLog = RunLog.Open(options.Folders.LogFile, echo);
        Action<string> note = runLog is null ? echo : line => { runLog.Write(line); echo(line); };
        options = options with { RunLog = runLog };
        if (options.Headless) return HeadlessRun.Run(options, note);
        return DesktopHost.Run(options, note);
    }
}
