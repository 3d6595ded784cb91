/*
 * Cuts the example input script out of the documentation and plays it through the real host, so a
 * change that breaks the documented steps fails here. Example finds the lines, the test writes
 * them to a script file in the run's folder, and a callback on each frame records the state that
 * is asserted after the run.
 */
using Game.Flow;
using Packages.Ads;

namespace Desktop.Tests.Window;

/// <summary>The example input script of docs/cli.md, played as written on a fresh preference file.</summary>
[Collection("Window")]
public sealed class ExampleScriptTests
{
    static string[] Example()
    {
        // Climbs from the test binaries until a folder holds docs/cli.md; past the root dir is
        // null, which the assert below reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "docs", "cli.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var doc = File.ReadAllLines(Path.Combine(dir.FullName, "docs", "cli.md"));
        int start = Array.FindIndex(doc, l => l.StartsWith("# from the main menu on a fresh preference file", StringComparison.Ordinal));
        Assert.True(start > 0, "docs/cli.md has no example script");
        int end = Array.FindIndex(doc, start, l => l.StartsWith("```", StringComparison.Ordinal));
        // The slice keeps the marker line itself and stops before the closing fence.
        return doc[start..end];
    }

    [WindowFact]
    public void DocsExample_OnAFreshPreferenceFile_AcceptsConsent_StartsLevel1_AndPausesIt()
    {
        string scene = "", folder = "";
        bool paused = false, consent = false;
        int cards = -1;
        var script = Example();
        using var run = HostRun.Start(null, [], screenshotAt: 1, startScene: null,
            adjust: o =>
            {
                folder = Path.GetDirectoryName(o.PrefsPath)!;
                var path = Path.Combine(folder, "example.txt");
                // Paths under /tmp/ are turned to the run's own folder, so the pictures are found
                // there and deleted with it.
                File.WriteAllLines(path, script.Select(l => l.Replace("/tmp/", folder + "/")));
                return o with { InputScript = path };
            },
            onFrame: host =>
            {
                // These variables are overwritten on every frame, so after the run they hold the
                // last recorded state.
                var e = host.Engine;
                scene = e.Scenes.ActiveName;
                paused = e.FindComponent<PauseMenu>()?.isPaused == true;
                consent = e.GetSystem<AdMediation>().UserConsent;
                cards = e.FindSystem<OverlayStack>()?.Open.Count ?? 0;
            });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(("Level1", true, true, 0), (scene, paused, consent, cards));
        Assert.True(File.Exists(Path.Combine(folder, "levels.png")) && File.Exists(Path.Combine(folder, "paused.png")));
        Assert.DoesNotContain(run.Notes, n => n.Contains("input script:"));
    }
}
