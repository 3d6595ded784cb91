namespace Platform.Testing;

/// <summary>Measures managed allocation of steady frames on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes allocated by <paramref name="work"/>, the least of a few attempts: a collection or a method
    /// compiled for the first time in the middle of one attempt can show up as a one-off; a real allocation
    /// on the hot path shows up in every attempt.
    /// </summary>
    public static long Least(Action work, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
