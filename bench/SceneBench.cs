/*
 * Measures scene loading, mostly against a plain JsonDocument parse of the same file. Run
 * generates a level in memory, checks its object count, times full loads in the running process,
 * then calls Roots to compare a large flat scene with ten small ones. Cold starts this executable
 * again for each sample; Program.Main routes that child to ColdOnce, which prints one number for
 * RunFresh to read back. The nested components are named by string in the generated JSON, so their
 * class, field and method names must match the text in Generate.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Platform;
using Platform.Scenes;

namespace Bench;

/// <summary>Scene files: loading a generated level of 5,000 objects against parsing the same file into a JsonDocument.</summary>
public static class SceneBench
{
    public enum PropKind { Still, Sliding, Hinged }

    /// <summary>
    /// Its fields cover numbers, text, an enum, a colour, a vector, an object reference and an
    /// event, and Generate writes them so that a load has to convert each kind.
    /// </summary>
    public sealed class BenchProp : Component
    {
        public float speed;
        public int count;
        public string label = "";
        public PropKind kind;
        public Color tint;
        public Vector3 offset;
        /// <summary>
        /// Stays unset for the first prop of a group, for which Generate writes no target.
        /// </summary>
        public SceneObject? target;
        public WiredEvent onUse = new();
        public void Touch() => count++;
    }

    /// <summary>
    /// Its colour is written as a number array while BenchProp.tint is a hex string, so the level
    /// holds both notations.
    /// </summary>
    public sealed class BenchLight : Component
    {
        public float intensity;
        public float range;
        public Color color;
    }

    /// <summary>50 groups of 100 objects: props with references and listeners, every fourth with a light child.</summary>
    public static string Generate(int objects)
    {
        // Fractions must be written with a point whatever the machine's culture, or the JSON would
        // not parse.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // The leading comment and the trailing commas written below are not strict JSON, so a
        // parser has to be told to accept both.
        sb.Append("// generated\n{\n  \"objects\": [\n");
        int made = 0, group = 0;
        // A full group is 1 parent, 80 props and 20 lamps, 101 objects. For 5,000, 49 full groups
        // make 4,949 and the last takes 51: its parent, 40 props and 10 lamps.
        while (made < objects)
        {
            sb.Append($"    {{ \"name\": \"Group {group}\", \"position\": [{group * 10}, 0, 0], \"children\": [\n");
            made++;
            for (int i = 0; made < objects && i < 80; i++)
            {
                // Prop 52, for example, stands at x 26 and z 3, turned 364 % 360 = 4 degrees.
                float x = i * 0.5f, a = i * 7 % 360;
                sb.Append($"      {{ \"name\": \"Prop {i}\", \"tag\": \"Usable\", \"position\": [{x.ToString(inv)}, 0.5, {(i % 7).ToString(inv)}], \"rotation\": [0, {a.ToString(inv)}, 0],\n");
                sb.Append($"        \"components\": [ {{ \"class\": \"BenchProp\", \"speed\": {(1.5f + i).ToString(inv)}, \"count\": {i}, \"label\": \"prop {i}\", \"kind\": \"Sliding\", \"tint\": \"#FF8800\", \"offset\": [1, 2, 3]");
                // Points at the previous prop by path, so it needs i > 0 and names an object
                // already written in the same group.
                if (i > 0) sb.Append($", \"target\": \"Group {group}/Prop {i - 1}\"");
                // Props 1, 11, 21 and so on get a listener, eight in a full group; i - 1 is
                // therefore at least 0.
                if (i % 10 == 1) sb.Append($", \"onUse\": [ {{ \"target\": \"Group {group}/Prop {i - 1}\", \"method\": \"BenchProp.Touch\" }} ]");
                sb.Append(" } ]");
                made++;
                // The count is tested again because the prop just written may have been the last
                // object allowed.
                if (i % 4 == 0 && made < objects)
                {
                    sb.Append(", \"children\": [ { \"name\": \"Lamp\", \"position\": [0, 2, 0], \"components\": [ { \"class\": \"BenchLight\", \"intensity\": 1.2, \"range\": 8, \"color\": [1, 0.9, 0.7] } ] } ]");
                    made++;
                }
                sb.Append(" },\n");
            }
            sb.Append("    ] },\n");
            group++;
        }
        sb.Append("  ],\n}\n");
        return sb.ToString();
    }

    /// <summary>A flat file of <paramref name="objects"/> top-level objects, each with a position.</summary>
    public static byte[] FlatRoots(int objects)
    {
        var sb = new StringBuilder("{ \"objects\": [\n");
        // Lays the crates out in rows of 100: crate 250 goes to x 50, z 2.
        for (int i = 0; i < objects; i++) sb.Append($"  {{ \"name\": \"Crate {i}\", \"position\": [{i % 100}, 0, {i / 100}] }},\n");
        return Encoding.UTF8.GetBytes(sb.Append("] }\n").ToString());
    }

    /// <summary>Building a scene is linear in its objects: 100,000 roots cost about ten times 10,000.</summary>
    static void Roots()
    {
        // Generates the files once and returns only the loading as a delegate, which keeps text
        // generation out of the timing.
        Action Loader(int objects)
        {
            var files = new Dictionary<string, byte[]> { ["scenes/flat.json"] = FlatRoots(objects), ["scenes.json"] = "{\"scenes\":[\"flat\"]}"u8.ToArray() };
            return () =>
            {
                var engine = new Engine(new EngineOptions { Scenes = ContentLibrary.FromBytes(files, [typeof(SceneBench).Assembly]).CreateSceneList() });
                if (!engine.LoadScene(0) || engine.Scene.Roots.Count != objects) throw new InvalidOperationException("the flat scene did not load");
                // This load runs on an engine that already holds the scene, so reloading is timed
                // along with the first load.
                engine.LoadScene(0);
            };
        }
        var big = Loader(100_000);
        var small = Loader(10_000);
        // Both sides load the same total number of objects, so linear cost gives a ratio near 1.
        // Quadratic cost would give about 10, far over the 1.5 limit.
        var r = Harness.Compare("load and reload a scene of 100,000 top-level objects, against ten of 10,000", big, () => { for (int i = 0; i < 10; i++) small(); }, trials: 7, warmupSeconds: 1);
        Harness.Print(r, "100,000", "10 x 10,000", "<= 1.5", r.RatioMedian <= 1.5);
    }

    public static void Run()
    {
        var text = Generate(5000);
        var bytes = Encoding.UTF8.GetBytes(text);
        var files = new Dictionary<string, byte[]> { ["scenes/big.json"] = bytes, ["scenes.json"] = "{\"scenes\":[\"big\"]}"u8.ToArray() };
        var assemblies = new[] { typeof(SceneBench).Assembly };
        var docOptions = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

        // Each load goes into a fresh world with a fresh library, so the file is parsed anew every time.
        Engine engine = null!;
        // Assigns the captured engine, which lets Run inspect the loaded scene afterwards.
        void Load()
        {
            var library = ContentLibrary.FromBytes(files, assemblies);
            engine = new Engine(new EngineOptions { Scenes = library.CreateSceneList() });
            if (!engine.LoadScene(0)) throw new InvalidOperationException(string.Join("\n", engine.Scenes.LastFaults.Take(5)));
        }
        // One load outside the comparison, to prove the level loads and has the size that the
        // benchmark's label states.
        Load();
        int count = engine.Scene.AllObjects().Count();
        if (count != 5000) throw new InvalidOperationException($"the generated level has {count} objects");

        var r = Harness.Compare($"load a scene file of 5,000 objects ({bytes.Length / 1024} KiB)",
            Load,
            () => { using var d = JsonDocument.Parse(bytes, docOptions); CoreBench.Sink += d.RootElement.ValueKind == JsonValueKind.Object ? 1 : 0; },
            trials: 25);
        // Passes while the median load takes at most three times as long as the bare parse.
        Harness.Print(r, "scene load", "JsonDocument.Parse", "<= 3", r.RatioMedian <= 3.0);
        Roots();
    }

    // The largest shipped scene, by its file's size.
    private static string LargestShippedScene(string content) =>
        Path.GetFileNameWithoutExtension(new DirectoryInfo(Path.Combine(content, "scenes")).GetFiles("*.json").MaxBy(f => f.Length)!.Name);

    /// <summary>
    /// A first load in a fresh process (nothing compiled, nothing cached) of the largest shipped level, against a
    /// first parse of the same file into a JsonDocument in a fresh process; alternated, seven of each.
    /// </summary>
    public static void Cold()
    {
        string content = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder");
        string scene = LargestShippedScene(content);
        var loads = new List<double>();
        var parses = new List<double>();
        // Load and parse take turns, so a slow spell of the machine falls on both rather than on
        // one.
        for (int i = 0; i < 7; i++)
        {
            loads.Add(RunFresh("load", content, scene));
            parses.Add(RunFresh("parse", content, scene));
        }
        loads.Sort();
        parses.Sort();
        // Index 3 of seven sorted values is the median, with three on either side. This divides
        // one median by the other; it is not the median of seven paired ratios.
        double ratio = loads[3] / parses[3];
        long size = new FileInfo(Path.Combine(content, "scenes", scene + ".json")).Length;
        Harness.Line($"cold first load of {scene} ({size / 1024} KiB) in a fresh process: load min {loads[0]:0.0} ms median {loads[3]:0.0} ms; JsonDocument.Parse min {parses[0]:0.0} ms median {parses[3]:0.0} ms; ratio median {ratio:0.00} (target <= 3)", ratio <= 3.0);
    }

    /// <summary>
    /// Starts the current process's executable again and returns the milliseconds it prints. A
    /// non-zero exit code becomes an exception carrying the child's output.
    /// </summary>
    private static double RunFresh(string what, string content, string scene)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // These make exactly the four arguments Main tests for. ArgumentList passes each one
        // whole, so a content path with spaces survives.
        foreach (var a in new[] { "--cold", what, content, scene }) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"cold {what} failed: {output}");
        return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>In a fresh process: one load (or one parse) of the scene, its milliseconds on standard output.</summary>
    public static int ColdOnce(string what, string content, string scene)
    {
        // Starts inside the child, so launching the process and its runtime is not counted.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (what == "parse")
        {
            // Reading the file from disk is part of the measured parse time.
            var bytes = File.ReadAllBytes(Path.Combine(content, "scenes", scene + ".json"));
            using var d = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            CoreBench.Sink += d.RootElement.ValueKind == JsonValueKind.Object ? 1 : 0;
        }
        else
        {
            // The shipped scene is loaded with the assembly that holds DoorScript, not the bench
            // assembly used for generated levels.
            var library = new ContentLibrary(content, new[] { typeof(Game.Interaction.DoorScript).Assembly });
            double tLib = clock.Elapsed.TotalMilliseconds;
            var engine = new Engine(new EngineOptions { Scenes = library.CreateSceneList() });
            double tEngine = clock.Elapsed.TotalMilliseconds;
            bool loaded = engine.LoadScene(scene);
            // The split goes to standard error, since standard output must hold only the number.
            // When switched on, writing it adds to the total printed below.
            if (Environment.GetEnvironmentVariable("BENCH_COLD_SPLIT") == "1") Console.Error.WriteLine($"library {tLib:0.0} engine {tEngine - tLib:0.0} load {clock.Elapsed.TotalMilliseconds - tEngine:0.0}");
            if (!loaded) throw new InvalidOperationException(string.Join("\n", engine.Scenes.LastFaults.Take(5)));
        }
        // Two decimals in the invariant culture, which is how RunFresh parses it.
        Console.WriteLine(clock.Elapsed.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture));
        return 0;
    }
}
