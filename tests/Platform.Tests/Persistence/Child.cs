using System.Diagnostics;

namespace Platform.Tests.Persistence;

/// <summary>The StoreChild program beside the tests: a game stand-in over the real store.</summary>
internal static class Child
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "StoreChild.dll");
    // The native launcher starts faster than the dotnet muxer; the muxer serves where there is none.
    static string Launcher => File.Exists(Path.Combine(AppContext.BaseDirectory, "StoreChild")) ? Path.Combine(AppContext.BaseDirectory, "StoreChild") : "dotnet";

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Launcher) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Launcher == "dotnet") start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Runs a command to its end and returns its output.</summary>
    public static string Run(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command[1..]) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{string.Join(' ', command)} exited with {p.ExitCode}: {error}");
        return output.Result;
    }
}
