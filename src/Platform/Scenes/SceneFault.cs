using System.Text.Json;

namespace Platform.Scenes;

/// <summary>
/// One fault of a content file: where it is (file relative to the content folder, 1-based line, the
/// object's path from the scene root, the field) and what was expected instead.
/// </summary>
public sealed record SceneFault(string File, int Line, string ObjectPath, string Field, string Message)
{
    /// <summary>"scenes/level1.json:14: Door/Hinge: DoorScript.doorOpenAngle: expected a number, found ..."</summary>
    public override string ToString()
    {
        var where = ObjectPath.Length == 0 ? "" : ObjectPath + ": ";
        var field = Field.Length == 0 ? "" : Field + ": ";
        return $"{File}:{Line}: {where}{field}{Message}";
    }
}

/// <summary>A content file: its bytes, its parsed tree (or the parse fault) and its line table.</summary>
internal sealed class SourceFile
{
    private int[]? lineStarts;

    private JDoc? doc;

    public SourceFile(string path, byte[] bytes, bool pooled = false)
    {
        Path = path;
        Bytes = bytes;
        try
        {
            doc = JsonTree.Parse(bytes, pooled);
            Root = doc.Root;
        }
        catch (JsonException ex)
        {
            ParseFault = new SceneFault(path, (int)(ex.LineNumber ?? 0) + 1, "", "", "malformed JSON: " + Trim(ex.Message));
        }
        catch (JsonOffsetException ex)
        {
            ParseFault = new SceneFault(path, LineOf(ex.Offset), "", "", "malformed JSON: " + ex.Message);
        }
        catch (InvalidOperationException ex)
        {
            // A string that is not valid UTF-8 fails only when it is read.
            ParseFault = new SceneFault(path, 0, "", "", "malformed JSON: " + ex.Message);
        }
    }

    /// <summary>A file that is listed but could not be read: it holds only its fault.</summary>
    public SourceFile(string path, string unreadable)
    {
        Path = path;
        Bytes = [];
        ParseFault = new SceneFault(path, 0, "", "", unreadable);
    }

    /// <summary>Relative to the content folder, with '/' separators ("scenes/level1.json").</summary>
    public string Path { get; }
    public byte[] Bytes { get; }
    public JNode Root { get; }
    internal JDoc? Doc => doc;
    public SceneFault? ParseFault { get; }

    /// <summary>Done with the tree (faults keep their lines): a pooled token array goes back.</summary>
    public void Release() => doc?.Release();

    public int LineOf(int offset)
    {
        lineStarts ??= BuildLineStarts(Bytes);
        int i = Array.BinarySearch(lineStarts, offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    private static int[] BuildLineStarts(byte[] b)
    {
        var l = new List<int> { 0 };
        for (int i = 0; i < b.Length; i++) if (b[i] == (byte)'\n') l.Add(i + 1);
        return l.ToArray();
    }

    // The reader's message ends with its own position, which the fault already carries.
    private static string Trim(string m)
    {
        int i = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (i < 0) i = m.IndexOf(" Path:", StringComparison.Ordinal);
        return (i > 0 ? m[..i] : m).TrimEnd();
    }
}

/// <summary>Collects faults while a file is checked; stops keeping them after a limit.</summary>
internal sealed class FaultSink
{
    public const int Limit = 200;
    public readonly List<SceneFault> Faults = new();
    public int Dropped;
    // A template's fault is one fault, however many placements expand it.
    private readonly HashSet<(string, int, string, string)> seen = new();

    public int Count => Faults.Count + Dropped;

    public void Add(SourceFile file, int offset, string path, string field, string message) =>
        Add(new SceneFault(file.Path, file.LineOf(offset), path, field, message));

    public void Add(SceneFault fault)
    {
        if (!seen.Add((fault.File, fault.Line, fault.Field, fault.Message))) return;
        if (Faults.Count >= Limit) { Dropped++; return; }
        Faults.Add(fault);
    }

    /// <summary>The faults, with a closing line for those past the limit.</summary>
    public IReadOnlyList<SceneFault> All =>
        Dropped == 0 ? Faults : [.. Faults, new SceneFault(Faults[^1].File, 0, "", "", $"and {Dropped} more fault(s)")];
}
