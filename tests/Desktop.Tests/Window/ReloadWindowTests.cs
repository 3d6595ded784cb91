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
        File.WriteAllText(Path.Combine(content, "scenes.json"), """{ "scenes": ["room"] }""");
        File.WriteAllText(Room, """{ "objects": [ { "name": "Lamp" } ] }""");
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
                        seen.Add($"8: {engine.Scenes.ActiveName}, chair {engine.Find("Chair") is not null}");
                        File.WriteAllText(Room, """{ "objects": [ { "name": "Lamp" }, { "name": "Chair" } ] }""");
                        break;
                    case 13:
                        seen.Add($"13: {engine.Scenes.ActiveName}, chair {engine.Find("Chair") is not null}, faults {host.Faults.Lines.Count}");
                        break;
                }
            });

        Assert.Equal(["8: room, chair False", "13: room, chair True, faults 0"], seen);
        Assert.Contains(faultsAfterFirstReload, l => l.Contains("room.json:2") && l.Contains("NoSuchThing"));
    }
}
