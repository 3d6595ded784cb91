using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>
/// A game stand-in saving every frame over the real store is killed at random moments, a few hundred times
/// by default (DREAD_HOLLOW_KILL_RUNS=5000 for a longer run). After every kill the file holds the last
/// state the child reported saved or the one it was saving, whole, and nothing was set aside.
/// </summary>
public sealed class KillTests
{
    [Fact]
    public void Store_KilledAtRandomMomentsWhileSaving_AlwaysHoldsTheLastOrTheNextState()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("DREAD_HOLLOW_KILL_RUNS"), out int asked) && asked > 0 ? asked : 300;
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            using var folder = new StoreFolder();
            var random = new Random(1000 + lane);
            int saved = 0;
            for (int run = lane; run < runs; run += lanes)
            {
                var failure = KillOnce(folder, random, ref saved);
                if (failure is not null) { failures.Add($"lane {lane}, run {run}: {failure}"); return; }
            }
        });
        Assert.Empty(failures);
    }

    static string? KillOnce(StoreFolder folder, Random random, ref int saved)
    {
        using var child = Child.Start("save-loop", folder.Prefs);
        // Most kills land among the saves; some during start-up and loading.
        if (random.Next(5) == 0) Thread.Sleep(random.Next(0, 60));
        else
        {
            if (child.StandardOutput.ReadLine() != "ready") return "the child did not start: " + child.StandardError.ReadToEnd();
            Thread.Sleep(random.Next(0, 8));
        }
        try { child.Kill(); }
        catch (InvalidOperationException) { }
        child.WaitForExit();
        foreach (var line in child.StandardOutput.ReadToEnd().Split('\n'))
            if (int.TryParse(line, out int n)) saved = n;

        if (!File.Exists(folder.Prefs)) return saved == 0 ? null : $"the file is gone after {saved} was saved";
        using var store = new PreferenceStore(folder.Prefs);
        int held = store.GetInt("n");
        if (store.Notices.Count > 0) return string.Join(" / ", store.Notices);
        if (held != saved && held != saved + 1) return $"the file holds {held}, the child last saved {saved}";
        if (store.GetFloat("half") != held / 2f) return $"the file mixes two saves: n {held}, half {store.GetFloat("half")}";
        if (folder.SetAside().Length > 0) return "a file was set aside";
        // The backup is written after the file, so it holds this save or an earlier one (runs killed between the
        // two renames leave it further behind), and it is whole.
        var backup = PreferenceStore.Read(File.Exists(folder.Prefs + ".bak") ? File.ReadAllBytes(folder.Prefs + ".bak") : """{ "ints": { "n": 0 } }"""u8.ToArray());
        int kept = backup.Value?.Values.TryGetValue("n", out var b) == true ? b.Int : -1;
        if (backup.Problem is not null || kept < 0 || kept > held) return $"the backup holds {kept} ({backup.Problem}), the file {held}";
        if (kept > 0 && (!backup.Value!.Values.TryGetValue("half", out var h) || h.Float != kept / 2f)) return $"the backup mixes two saves at {kept}";
        saved = held;
        return null;
    }
}
