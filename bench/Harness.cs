using System.Diagnostics;

namespace Bench;

/// <summary>
/// Compares two pieces of work in the same run: warms both up for at least two seconds, then runs
/// interleaved trials (A, B, A, B ...) and reports the minimum and median time per operation of each and
/// their ratio. Ratios against a baseline in the same run are what our targets are written in.
/// </summary>
public static class Harness
{
    public sealed record Result(string Name, double MinA, double MedianA, double MinB, double MedianB)
    {
        public double RatioMin => MinA / MinB;
        public double RatioMedian => MedianA / MedianB;
    }

    public static readonly List<(string Line, bool Pass)> Report = new();

    /// <summary>Times <paramref name="a"/> against <paramref name="b"/>; each action runs <paramref name="ops"/> operations.</summary>
    public static Result Compare(string name, Action a, Action b, int ops = 1, int trials = 25, double warmupSeconds = 2.0, int repeatsPerTrial = 0)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds) { a(); b(); }
        // Each side repeats enough to make a trial last about 20 ms.
        int ra = repeatsPerTrial > 0 ? repeatsPerTrial : Calibrate(a);
        int rb = repeatsPerTrial > 0 ? repeatsPerTrial : Calibrate(b);

        var ta = new double[trials];
        var tb = new double[trials];
        for (int t = 0; t < trials; t++)
        {
            ta[t] = Time(a, ra) / ((double)ra * ops);
            tb[t] = Time(b, rb) / ((double)rb * ops);
        }
        Array.Sort(ta); Array.Sort(tb);
        var r = new Result(name, ta[0], ta[trials / 2], tb[0], tb[trials / 2]);
        return r;
    }

    private static int Calibrate(Action act)
    {
        var sw = Stopwatch.StartNew();
        int n = 0;
        while (sw.Elapsed.TotalMilliseconds < 20) { act(); n++; }
        return Math.Max(1, n);
    }

    private static double Time(Action act, int repeats)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < repeats; i++) act();
        return sw.Elapsed.TotalMilliseconds * 1e6; // nanoseconds
    }

    public static void Print(Result r, string aName, string bName, string target, bool pass)
    {
        string line = $"{r.Name}: {aName} min {Fmt(r.MinA)} median {Fmt(r.MedianA)}; {bName} min {Fmt(r.MinB)} median {Fmt(r.MedianB)}; " +
                      $"ratio min {r.RatioMin:F2} median {r.RatioMedian:F2} (target {target}) {(pass ? "PASS" : "FAIL")}";
        Console.WriteLine(line);
        Report.Add((line, pass));
    }

    public static void Line(string text, bool pass)
    {
        string line = $"{text} {(pass ? "PASS" : "FAIL")}";
        Console.WriteLine(line);
        Report.Add((line, pass));
    }

    public static string Fmt(double ns) => ns >= 1e6 ? $"{ns / 1e6:F2} ms" : ns >= 1e3 ? $"{ns / 1e3:F2} µs" : $"{ns:F1} ns";
}
