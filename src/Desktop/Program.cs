using Desktop.Host;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, Run);

    static int Run(HostOptions options)
    {
        Action<string> echo = options.Log ? Console.WriteLine : Console.Error.WriteLine;
        if (options.CheckContent)
            return Platform.Scenes.ContentCheck.Run(SceneCatalog.ContentFolder ?? "content", SceneCatalog.GameAssemblies(), Console.Out);
        // Every run of the game keeps its log for bug reports; the last few runs stay beside it.
        using var runLog = RunLog.Open(options.Folders.LogFile, echo);
        Action<string> note = runLog is null ? echo : line => { runLog.Write(line); echo(line); };
        options = options with { RunLog = runLog };
        if (options.Headless) return HeadlessRun.Run(options, note);
        return DesktopHost.Run(options, note);
    }
}
