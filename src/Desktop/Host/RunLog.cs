using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// The log file of a run, for bug reports: the development log and the host's own lines, each stamped with
/// the time (and the frame, for the development log). The last <see cref="Runs"/> runs are kept: at start
/// the file of each earlier run moves up one number (game.log to game.1.log ... the oldest is dropped).
/// Lines are flushed as they are written, so a crash keeps everything up to it.
/// </summary>
internal sealed class RunLog : IDisposable
{
    /// <summary>Runs kept, the current one included.</summary>
    public const int Runs = 5;

    readonly StreamWriter writer;
    readonly Lock gate = new();
    bool closed, disposed;

    public string Path { get; }

    RunLog(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>Rotates the earlier runs' files and starts this run's; null (with a line to <paramref name="note"/>)
    /// when the folder cannot be written, and the game runs without a log file.</summary>
    public static RunLog? Open(string path, Action<string> note)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            Rotate(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var log = new RunLog(path, new StreamWriter(stream) { AutoFlush = true });
            var version = typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
            log.Write($"{HostOptions.Title} {version} started {DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}; " +
                      $"{RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})");
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            note($"host: no log file at {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file of the run <paramref name="back"/> runs ago: 0 is the current run's.</summary>
    public static string Numbered(string path, int back) => back == 0
        ? path
        : System.IO.Path.ChangeExtension(path, null) + "." + back.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(path);

    static void Rotate(string path)
    {
        File.Delete(Numbered(path, Runs - 1));
        for (int back = Runs - 2; back >= 0; back--)
        {
            var from = Numbered(path, back);
            if (File.Exists(from)) File.Move(from, Numbered(path, back + 1), overwrite: true);
        }
    }

    /// <summary>A line of the host's own.</summary>
    public void Write(string text) => Append($"{Stamp()} {text}");

    /// <summary>A line of the development log, with its frame.</summary>
    public void Write(long frame, string text) => Append($"{Stamp()} [{frame.ToString(CultureInfo.InvariantCulture)}] {text}");

    static string Stamp() => DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);

    // The content is read on a worker while the window opens, so lines can come from two threads.
    void Append(string line)
    {
        lock (gate)
        {
            if (closed) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk ends the log file, not the game.
                closed = true;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = closed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // What could not be flushed is lost with the disk it was meant for.
            }
        }
    }
}
