using Platform;

namespace Game.Missions;

/// <summary>
/// The completed state re-applied one wait after every frame that found the mission done, as if each such
/// frame started its own completion routine. Frames of a frozen game share one due time, so the queue never
/// grows while a level-end screen holds the time scale at 0, and a steady completed frame allocates nothing.
/// </summary>
internal sealed class DelayedCompletion
{
    private readonly Queue<double> due = new(128);
    private double lastQueued = double.NaN;

    public int Pending => due.Count;

    /// <summary>Asks for the switches one wait from now.</summary>
    public void Request(Clock time, float wait)
    {
        double at = time.Elapsed + wait;
        if (at == lastQueued) return;
        due.Enqueue(at);
        lastQueued = at;
    }

    /// <summary>True once for every request whose wait has run out by now.</summary>
    public bool TakeDue(Clock time)
    {
        if (due.Count == 0 || due.Peek() > time.Elapsed + 1e-6) return false;
        due.Dequeue();
        if (due.Count == 0) lastQueued = double.NaN;
        return true;
    }

    public void Clear()
    {
        due.Clear();
        lastQueued = double.NaN;
    }
}
