using System.Diagnostics;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>A temporary folder holding one store's files; the store's files are named relative to it.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Dir { get; } = Directory.CreateTempSubdirectory("prefs-").FullName;
    public string Prefs => Path.Combine(Dir, "prefs.json");
    public List<string> Lines { get; } = new();
    readonly List<IDisposable> opened = new();

    /// <summary>A store over prefs.json; disposed (its lock released) with the folder.</summary>
    public PreferenceStore Open(StoredFileOptions? options = null, string? path = null)
    {
        var store = new PreferenceStore(path ?? Prefs, Lines.Add, options);
        opened.Add(store);
        return store;
    }

    public void Write(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(Dir, name), bytes);
    public void Write(string name, string text) => File.WriteAllText(Path.Combine(Dir, name), text);

    /// <summary>Names in the folder other than the lock, sorted.</summary>
    public string[] Names() => Directory.EnumerateFileSystemEntries(Dir).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock")).Order().ToArray()!;

    public string[] SetAside() => Names().Where(n => n.Contains(".unreadable-")).ToArray();

    public static bool Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        try { Directory.Delete(Dir, true); }
        catch (IOException) { }
    }
}
