using Desktop.Host;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, Run);

    static int Run(HostOptions options)
    {
        Action<string> note = options.Log ? Console.WriteLine : Console.Error.WriteLine;
        if (options.CheckContent)
            return Platform.Scenes.ContentCheck.Run(SceneCatalog.ContentFolder ?? "content", SceneCatalog.GameAssemblies(), Console.Out);
        if (options.Headless) return HeadlessRun.Run(options, note);
        return DesktopHost.Run(options, note);
    }
}
