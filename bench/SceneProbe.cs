/*
 * Splits one scene load into its stages and times each, over 40 rounds on the generated level.
 * Every round takes a new library and engine through open, check, build and resume in that order,
 * then parses the same bytes with JsonDocument for comparison.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Platform;
using Platform.Scenes;
namespace Bench;
public static class SceneProbe
{
    public static void Run()
    {
        var bytes = Encoding.UTF8.GetBytes(SceneBench.Generate(5000));
        var files = new Dictionary<string, byte[]> { ["scenes/big.json"] = bytes, ["scenes.json"] = "{\"scenes\":[\"big\"]}"u8.ToArray() };
        var asm = new[] { typeof(SceneBench).Assembly };
        var o = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        for (int k = 0; k < 40; k++)
        {
            var p0 = GC.GetTotalPauseDuration(); int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            var sw = Stopwatch.StartNew();
            var lib = ContentLibrary.FromBytes(files, asm);
            lib.Open("scenes/big.json");
            double tParse = sw.Elapsed.TotalMilliseconds; sw.Restart();
            var e2 = new Engine();
            // Creation is held back from before the check until after the build, which gives the
            // resume step a figure of its own.
            e2.SuspendCreation();
            var l2 = new SceneLoad(lib, e2); l2.Check("scenes/big.json");
            double tCheck = sw.Elapsed.TotalMilliseconds;  sw.Restart();
            l2.Build();
            // Printed before the restart, so console time is not charged to the resume step.
            double tBuild = sw.Elapsed.TotalMilliseconds; Console.Write($"[tree {l2.T1:F1} fields {l2.T2:F1} active {l2.T3:F1}] "); sw.Restart();
            e2.ResumeCreation();
            double tResume = sw.Elapsed.TotalMilliseconds; sw.Restart();
            using (var d = JsonDocument.Parse(bytes, o)) { }
            double tDoc = sw.Elapsed.TotalMilliseconds;
            // Reports rounds 5, 10 and so on up to 40; the figures belong to that round alone, and
            // its pauses and collections include the JsonDocument parse.
            if (k % 5 == 4) Console.WriteLine($"parse {tParse:F1} check {tCheck:F1} build {tBuild:F1} resume {tResume:F1} doc {tDoc:F1} pause {(GC.GetTotalPauseDuration()-p0).TotalMilliseconds:F1} gcs {GC.CollectionCount(0)-g0}/{GC.CollectionCount(1)-g1}/{GC.CollectionCount(2)-g2}");
        }
    }
}
