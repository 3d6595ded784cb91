/*
 * Tests reloading a scene with F5 in a running window, on a small content folder that each test
 * writes itself. The input script presses the key at fixed frames, while the onFrame callback
 * switches on FramesRun to change the scene file before a press and record the outcome a few
 * frames after it. The order is change, press, record, so frame numbers in the script and in the
 * switch must be moved together. One test follows a faulty edit with a good one; the other takes
 * the file away, makes it unreadable and then breaks its JSON.
 */
namespace Desktop.Tests.Window;

[Collection("Window")]
public sealed class ReloadWindowTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("reload-content-").FullName;

    public void Dispose() => Directory.Delete(content, true);

    string Room => Path.Combine(content, "scenes", "room.json");

    [WindowFact]
    public void F5_ReloadsTheSceneFromDisk_AndShowsTheFaults_OfAFaultyEdit()
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        // No start scene is passed to the run, so the host opens the one scene listed here.
        File.WriteAllText(Path.Combine(content, "scenes.json"), """{ "scenes": ["room"] }""");
        File.WriteAllText(Room, """{ "objects": [ { "name": "Lamp" } ] }""");
        // Copied during the run, because the second reload clears the fault lines before the
        // asserts are reached.
        var faultsAfterFirstReload = new List<string>();
        var seen = new List<string>();
        using var run = HostRun.Start(null, ["5 key F5", "10 key F5", "14 quit"], screenshotAt: 1, startScene: null, contentFolder: content,
            onFrame: host =>
            {
                var engine = host.Engine;
                switch (host.FramesRun)
                {
                    case 3:
                        File.WriteAllText(Room, "{ \"objects\": [\n  { \"name\": \"Lamp\", \"components\": [ { \"class\": \"NoSuchThing\" } ] }\n] }");
                        break;
                    case 8:
                        faultsAfterFirstReload.AddRange(host.Faults.Lines);
                        // Recorded three frames after the first F5. The chair is not in the file
                        // yet, so False here gives the later True its meaning.
                        seen.Add($"8: {engine.Scenes.ActiveName}, chair {engine.Find("Chair") is not null}");
                        File.WriteAllText(Room, """{ "objects": [ { "name": "Lamp" }, { "name": "Chair" } ] }""");
                        break;
                    case 13:
                        // The chair can only come from the file written at frame 8, so finding it
                        // proves a fresh read from disk; a count of 0 shows that the old message
                        // went away.
                        seen.Add($"13: {engine.Scenes.ActiveName}, chair {engine.Find("Chair") is not null}, faults {host.Faults.Lines.Count}");
                        break;
                }
            });

        Assert.Equal(["8: room, chair False", "13: room, chair True, faults 0"], seen);
        Assert.Contains(faultsAfterFirstReload, l => l.Contains("room.json:2") && l.Contains("NoSuchThing"));
    }
}

[Collection("Window")]
public sealed class ReloadRefusedWindowTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("reload-refused-").FullName;

    public void Dispose() => Directory.Delete(content, true);

    string Room => Path.Combine(content, "scenes", "room.json");

    [WindowFact]
    public void F5_OverAMissingUnreadableOrBrokenFile_StaysInTheRunningScene_WithItsMessage()
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes.json"), """{ "scenes": ["room"] }""");
        File.WriteAllText(Room, """{ "objects": [ { "name": "Lamp" } ] }""");
        var seen = new List<string>();
        using var run = HostRun.Start(null, ["5 key F5", "10 key F5", "15 key F5", "19 quit"], screenshotAt: 1, startScene: null, contentFolder: content,
            onFrame: host =>
            {
                // The separator joins the headline to its detail line and is part of the expected
                // texts below.
                var faults = string.Join(" | ", host.Faults.Lines);
                switch (host.FramesRun)
                {
                    case 3:
                        // This also frees the path for mkfifo at frame 8, which refuses a name
                        // that already exists.
                        File.Delete(Room);
                        break;
                    case 8:
                        // The lamp exists only in the scene loaded at the start, so finding it
                        // shows that the running scene was kept.
                        seen.Add($"missing: {host.Engine.Scenes.ActiveName}, lamp {host.Engine.Find("Lamp") is not null}: {faults}");
                        // A pipe stands for a file the game cannot read (root reads any file, so a mode would not do).
                        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Room)!) mkfifo.WaitForExit();
                        break;
                    case 13:
                        seen.Add($"unreadable: {host.Engine.Scenes.ActiveName}, lamp {host.Engine.Find("Lamp") is not null}: {faults}");
                        // The pipe must go first: opening a pipe for writing waits for a reader,
                        // so writing over it would hang the frame.
                        File.Delete(Room);
                        File.WriteAllText(Room, "{ \"objects\": [ ");
                        break;
                    case 18:
                        seen.Add($"broken: {host.Engine.Scenes.ActiveName}, lamp {host.Engine.Find("Lamp") is not null}: {faults}");
                        break;
                }
            });

        Assert.Equal(0, run.ExitCode);
        // Confirms that all three stages were recorded before they are read by index.
        Assert.Equal(3, seen.Count);
        // A missing file gives "was not reloaded", while the two that fail in reading or parsing
        // give "was not loaded". Only the start is compared, which leaves the rest of each message
        // free to change.
        Assert.StartsWith("missing: room, lamp True: The scene was not reloaded; the game stays in 'room': | scenes/room.json is not in the content folder any more", seen[0]);
        Assert.StartsWith("unreadable: room, lamp True: The scene was not loaded; the game stays in 'room': | scenes/room.json:0: the file could not be read: it is a pipe", seen[1]);
        Assert.StartsWith("broken: room, lamp True: The scene was not loaded; the game stays in 'room': | scenes/room.json:1: malformed JSON", seen[2]);
    }
}
