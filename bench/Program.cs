/*
 * Runs benchmark groups by name and then counts met and missed targets from Harness.Report. The
 * same executable is also the child process of the cold benchmark, which starts it again with
 * --cold and three values.
 */
namespace Bench;

/// <summary>Runs every benchmark, or those whose group name is given: `dotnet run -c Release --project bench -- core`.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["audio"] = AudioBench.Run,
        ["core"] = CoreBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["presentation"] = PresentationBench.Run,
        ["scenes"] = SceneBench.Run,
        ["cold"] = SceneBench.Cold,
        ["crowd"] = CrowdBench.Run,
    };

    public static int Main(string[] args)
    {
        // Handled before the machine line is printed, because the parent process parses the
        // child's standard output as one number.
        if (args.Length == 4 && args[0] == "--cold") return SceneBench.ColdOnce(args[1], args[2], args[3]);
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        var chosen = args.Length == 0 ? groups.Keys.ToList() : args.ToList();
        foreach (var g in chosen)
        {
            // Names are looked up as they are reached, so groups listed before an unknown one have
            // already run.
            if (!groups.TryGetValue(g, out var run)) { Console.Error.WriteLine($"unknown group '{g}'; groups: {string.Join(", ", groups.Keys)}"); return 2; }
            Console.WriteLine($"== {g}");
            run();
        }
        int failed = Harness.Report.Count(r => !r.Pass);
        Console.WriteLine($"bench: {Harness.Report.Count - failed} met, {failed} missed");
        return 0;
    }
}
