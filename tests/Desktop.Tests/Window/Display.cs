using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY is set, else a private Xvfb started
/// once for the test run (and stopped when it ends). <see cref="Unavailable"/> says why there is none.
/// </summary>
internal static partial class Display
{
    static readonly Lazy<string?> reason = new(Acquire);
    static Process? xvfb;

    /// <summary>Null when a display is there; otherwise why the window tests are skipped.</summary>
    public static string? Unavailable => reason.Value;

    static string? Acquire()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux under X11";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var server = FindOnPath("Xvfb");
        if (server is null) return "no display: DISPLAY is not set and Xvfb is not installed";
        for (int number = 91; number < 120; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start);
            if (process is null) continue;
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            // Other test runs on this machine pick numbers too: the display is ours only when its lock names our
            // server, not when a socket that another run's server made is there.
            while (!(File.Exists(socket) && LockHolder(number) == process.Id) && !process.HasExited && waited.ElapsedMilliseconds < 5000)
                Thread.Sleep(20);
            if (process.HasExited || !File.Exists(socket) || LockHolder(number) != process.Id)
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            xvfb = process;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            // GLFW reads DISPLAY from the C environment, which Environment.SetEnvironmentVariable does not reach.
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            SetNativeEnvironment("DISPLAY", $":{number}", 1);
            return null;
        }
        return "no display: Xvfb could not be started";
    }

    /// <summary>The process id written in a display's lock file, or -1.</summary>
    static int LockHolder(int number)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out int pid) ? pid : -1; }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    /// <summary>SIGTERM, so the server removes its lock file and socket; a kill leaves them behind.</summary>
    static void Stop()
    {
        try
        {
            if (xvfb is not { HasExited: false }) return;
            SendSignal(xvfb.Id, 15);
            if (!xvfb.WaitForExit(2000)) xvfb.Kill();
        }
        catch (InvalidOperationException) { }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}

/// <summary>A fact that needs a window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Unavailable is string why) Skip = why;
    }
}
