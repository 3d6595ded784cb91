namespace Platform;

/// <summary>One line of the development log, stamped with the frame it was written in.</summary>
public readonly record struct LogLine(long Frame, string Text);

/// <summary>
/// The development log: lines that mark ad points, faults of scene data and component exceptions.
/// Never shown to the player; tests read it and the host echoes it to the console when asked.
/// </summary>
public sealed class DevLog
{
    private readonly List<LogLine> lines = new();
    private readonly int capacity;
    private readonly Func<long> frame;

    public DevLog(Func<long> frame, int capacity = 20_000)
    {
        this.frame = frame;
        this.capacity = capacity;
    }

    /// <summary>Raised for every line written; the host's console echo listens here.</summary>
    public event Action<LogLine>? Written;

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(string text)
    {
        var line = new LogLine(frame(), text);
        if (lines.Count >= capacity) lines.RemoveRange(0, capacity / 4);
        lines.Add(line);
        Written?.Invoke(line);
    }

    public bool Contains(string text)
    {
        foreach (var l in lines) if (l.Text == text) return true;
        return false;
    }

    public bool Any(Func<string, bool> match)
    {
        foreach (var l in lines) if (match(l.Text)) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var l in lines) if (l.Text == text) n++;
        return n;
    }

    public void Clear() => lines.Clear();
}
