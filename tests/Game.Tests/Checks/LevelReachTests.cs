/*
 * Checks the reachability walk on the game's real scenes, on small scenes written here as JSON,
 * and through the command that walks a whole content folder. Fixture builds a walled room and
 * Platform a raised exit; the case tables fill their gaps with JSON fragments. Walk returns null
 * for a scene without a player, and otherwise a report whose FirstUnreachable is null when nothing
 * is out of reach. The small scenes still take the Player template from the real content folder,
 * so that folder must be found for them too.
 */
using Game.Checks;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Checks;

/// <summary>Every level can be played through: from the start, the walk reaches every key, objective, switch and the end.</summary>
public class LevelReachTests
{
    /// <summary>
    /// The game's assembly, picked through one of its types. The loaders receive it so that class
    /// names in the JSON, such as DoorScript, can be resolved.
    /// </summary>
    private static readonly System.Reflection.Assembly[] assemblies = { typeof(Game.Interaction.DoorScript).Assembly };

    private static string ContentDir => ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder");

    /// <summary>
    /// One case per listed scene, so a scene added to the list is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes() => new(new ContentLibrary(ContentDir, assemblies).SceneNames);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryTarget_IsReachable_FromThePlayersStart(string scene)
    {
        // Each scene gets a fresh simulation, so nothing carries over from the one before.
        var sim = Simulation.FromContent(new ContentLibrary(ContentDir, assemblies));
        Assert.True(sim.Load(scene), string.Join("\n", sim.LastFaults));
        var report = LevelReach.Walk(sim);
        if (report is null) return; // no player: a menu or a screen
        Assert.True(report.FirstUnreachable is null, report.ToString());
    }

    // A room north of a wall along X at z = 0; the player starts south of it. The doorway at x = 0 holds what the
    // case puts there (a door, bars, nothing); the key and the switch stand where the case says.
    private static string Fixture(string doorway, string key, string extra = "") => $$"""
        { "objects": [
          { "name": "Floor", "position": [0, -0.05, 0], "scale": [24, 0.1, 24], "components": [{ "class": "BoxCollider" }] },
          { "name": "Wall west", "position": [-5.5, 1.6, 0], "scale": [9, 3.2, 0.3], "components": [{ "class": "BoxCollider" }] },
          { "name": "Wall east", "position": [5.5, 1.6, 0], "scale": [9, 3.2, 0.3], "components": [{ "class": "BoxCollider" }] },
          { "name": "Lintel", "position": [0, 2.7, 0], "scale": [2, 1, 0.3], "components": [{ "class": "BoxCollider" }] },
          { "name": "Room west", "position": [-10, 1.6, 5], "scale": [0.3, 3.2, 10], "components": [{ "class": "BoxCollider" }] },
          { "name": "Room east", "position": [10, 1.6, 5], "scale": [0.3, 3.2, 10], "components": [{ "class": "BoxCollider" }] },
          { "name": "Room north", "position": [0, 1.6, 10], "scale": [20, 3.2, 0.3], "components": [{ "class": "BoxCollider" }] },
          {{doorway}}
          {{key}}
          {{extra}}
          { "name": "LevelEndScreen", "active": false },
          { "name": "Exit", "position": [0, 1, 8], "components": [{ "class": "BoxCollider", "size": [2, 2, 1], "isTrigger": true },
            { "class": "TimeEndTrigger", "EndTrigger": "LevelEndScreen", "firstTime": 1 }] },
          { "template": "Player", "name": "Player", "position": [0, 0, -6] },
        ] }
        """;

    /// <summary>
    /// The walls leave an opening from x = -1 to 1, and the lintel's underside is at 2.2. The
    /// door's origin is at x = -1 and its collider is offset by 1, so the box fills the opening
    /// exactly. Each fragment ends with a comma because more objects follow it in the array.
    /// </summary>
    private const string Door = """{ "name": "Door", "tag": "Door", "position": [-1, 0, 0], "components": [{ "class": "BoxCollider", "center": [1, 1.1, 0], "size": [2, 2.2, 0.12] }, { "class": "DoorScript", "doorOpenAngle": -90 }] },""";
    /// <summary>
    /// The doorName must equal the itemName in KeyAt, or the key would not match this lock.
    /// </summary>
    private const string LockedDoor = """{ "name": "Door", "tag": "Door", "position": [-1, 0, 0], "components": [{ "class": "BoxCollider", "center": [1, 1.1, 0], "size": [2, 2.2, 0.12] }, { "class": "DoorScript", "isLocked": true, "doorName": "Red Key" }] },""";
    private const string Solid = """{ "name": "Plug", "position": [0, 1.1, 0], "scale": [2, 2.2, 0.3], "components": [{ "class": "BoxCollider" }] },""";
    /// <summary>
    /// The same box as the solid plug; what differs is the name, which the lever's ObjTrigger
    /// refers to.
    /// </summary>
    private const string Bars = """{ "name": "Bars", "position": [0, 1.1, 0], "scale": [2, 2.2, 0.3], "components": [{ "class": "BoxCollider" }] },""";
    /// <summary>
    /// The wall is at z = 0 and the player starts at z = -6, so a negative z puts the key on the
    /// near side and a positive one inside the room.
    /// </summary>
    private static string KeyAt(double x, double z) => $$"""{ "name": "Red Key", "tag": "Usable", "position": [{{x}}, 0.9, {{z}}], "components": [{ "class": "BoxCollider", "size": [0.5, 0.2, 0.35] }, { "class": "KeyPickup", "itemName": "Red Key" }] },""";
    /// <summary>
    /// The trigger is 1.5 wide around x = 4, clear of the doorway; the sign of z picks the side as
    /// it does for the key.
    /// </summary>
    private static string SwitchAt(double z) => $$"""{ "name": "Lever", "position": [4, 1, {{z}}], "components": [{ "class": "BoxCollider", "size": [1.5, 2, 1.5], "isTrigger": true }, { "class": "NewTrigger3", "ObjTrigger": "Bars" }] },""";

    /// <summary>
    /// The expected text must match Describe() exactly. With the key or the lever behind a closed
    /// way, the exit is cut off as well, yet the key or lever is expected, so these cases also pin
    /// that the end is not reported ahead of them.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Cases() => new()
    {
        // case, doorway, key, extra, what is first out of reach (null: everything is reached)
        { "an unlocked door", Door, KeyAt(3, -6), "", null },
        { "a locked door, its key on the near side", LockedDoor, KeyAt(3, -6), "", null },
        { "a locked door, its key behind it", LockedDoor, KeyAt(3, 5), "", "the key 'Red Key' at (3.0, 0.9, 5.0)" },
        { "a solid wall, no way in", Solid, KeyAt(3, -6), "", "the end 'Exit' at (0.0, 1.0, 8.0)" },
        { "bars whose lever is on the near side", Bars, KeyAt(3, -6), SwitchAt(-6), null },
        { "bars whose lever is behind them", Bars, KeyAt(3, -6), SwitchAt(6), "the switch 'Lever' at (4.0, 1.0, 6.0)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Walk_ReportsTheFirstTargetOutOfReach_WithItsPosition(string what, string doorway, string key, string extra, string? unreachable)
    {
        var sim = new Simulation();
        // The dictionary key is the name that the scene's "template" entry asks for.
        var templates = new Dictionary<string, string> { ["Player"] = File.ReadAllText(Path.Combine(ContentDir, "templates", "Player.json")) };
        Assert.True(sim.LoadSceneText("fixture", Fixture(doorway, key, extra), templates, assemblies), string.Join("\n", sim.LastFaults));

        var report = LevelReach.Walk(sim)!;

        // Guards against a walk that barely left the start, which could otherwise pass the
        // unreachable cases for the wrong reason.
        Assert.True(report.Cells > 50, $"{what}: the walk found little floor ({report.Cells} cells)");
        if (unreachable is null) Assert.True(report.FirstUnreachable is null, $"{what}: {report}");
        else
        {
            Assert.NotNull(report.FirstUnreachable);
            Assert.Equal(unreachable, report.FirstUnreachable!.Describe());
            // These coordinates repeat the Player position in Fixture and must change with it.
            Assert.Contains("cannot be reached from the player's start (0.0, 0.0, -6.0)", report.ToString());
        }
    }

    // A platform whose top stands 1.2 m up, the exit on it; the way up is what the case puts south of it.
    private static string Platform(string way) => $$"""
        { "objects": [
          { "name": "Floor", "position": [0, -0.05, 0], "scale": [24, 0.1, 24], "components": [{ "class": "BoxCollider" }] },
          { "name": "Platform", "position": [0, 0.6, 7], "scale": [4, 1.2, 4], "components": [{ "class": "BoxCollider" }] },
          {{way}}
          { "name": "LevelEndScreen", "active": false },
          { "name": "Exit", "position": [0, 2.2, 7], "components": [{ "class": "BoxCollider", "size": [2, 2, 2], "isTrigger": true },
            { "class": "TimeEndTrigger", "EndTrigger": "LevelEndScreen", "firstTime": 1 }] },
          { "template": "Player", "name": "Player", "position": [0, 0, -6] },
        ] }
        """;

    // Solid steps 0.5 m deep up to the platform's south edge (z = 5).
    private static string Steps(double rise)
    {
        // Rounded because the division may land just under a whole number, which a bare cast would
        // cut down. A rise of 0.3 gives 4 steps and 0.6 gives 2.
        int n = (int)Math.Round(1.2 / rise);
        // Each box is as high as its top and centred at half that, so it stands on the floor. For
        // a rise of 0.3 the tops are 0.3, 0.6, 0.9 and 1.2, at z = 3.25, 3.75, 4.25 and 4.75; the
        // last ends at z = 5, level with the platform.
        return string.Concat(Enumerable.Range(0, n).Select(i =>
            $$"""{ "name": "Step {{i}}", "position": [0, {{rise * (i + 1) / 2}}, {{4.75 - 0.5 * (n - 1 - i)}}], "scale": [2, {{rise * (i + 1)}}, 0.5], "components": [{ "class": "BoxCollider" }] },"""));
    }

    /// <summary>
    /// Both staircases climb the same 1.2 m and differ only in rise and number of steps, so the
    /// height of a single step decides the result.
    /// </summary>
    public static TheoryData<string, string, bool> Ways() => new()
    {
        { "no way up: a 1.2 m ledge", "", false },
        { "stairs of 0.3 m steps", Steps(0.3), true },
        { "stairs of 0.6 m steps, too high to walk", Steps(0.6), false },
        { "a jump pad south of it", """{ "name": "Pad", "position": [0, 0.05, 3], "components": [{ "class": "BoxCollider", "size": [2, 0.1, 2] }, { "class": "AudioSource" }, { "class": "JumpPad" }] },""", true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Walk_ClimbsStairsAndRidesJumpPads_ButNotLedges(string what, string way, bool reachable)
    {
        var sim = new Simulation();
        var templates = new Dictionary<string, string> { ["Player"] = File.ReadAllText(Path.Combine(ContentDir, "templates", "Player.json")) };
        Assert.True(sim.LoadSceneText("platform", Platform(way), templates, assemblies), string.Join("\n", sim.LastFaults));

        var report = LevelReach.Walk(sim)!;

        // The comparison works both ways: a ledge that the walk wrongly climbs fails just as a
        // staircase it cannot climb does.
        Assert.True((report.FirstUnreachable is null) == reachable, $"{what}: {report}");
    }

    [Fact]
    public void Run_NamesTheLevelAndItsFirstTargetOutOfReach_AndFails()
    {
        // A folder of its own limits the run to the two scenes written below, whatever levels the
        // game has.
        var dir = Directory.CreateTempSubdirectory("reach-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            Directory.CreateDirectory(Path.Combine(dir, "templates"));
            File.Copy(Path.Combine(ContentDir, "templates", "Player.json"), Path.Combine(dir, "templates", "Player.json"));
            // The names listed here must match the file names under scenes.
            File.WriteAllText(Path.Combine(dir, "scenes.json"), """{ "scenes": ["Open", "Walled"] }""");
            File.WriteAllText(Path.Combine(dir, "scenes", "Open.json"), Fixture(Door, KeyAt(3, -6)));
            // Differs from Open only in the doorway: the plug cuts off the exit while the key
            // stays on the near side.
            File.WriteAllText(Path.Combine(dir, "scenes", "Walled.json"), Fixture(Solid, KeyAt(3, -6)));
            var output = new StringWriter();

            int code = LevelReach.Run(new ContentLibrary(dir, assemblies), output);

            Assert.Equal(1, code);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // One line for Walled and one for the summary; Open is fully reachable and must add
            // none.
            Assert.Equal(2, lines.Length);
            // TrimEnd drops the carriage return that splitting on a line feed leaves where lines
            // end in both.
            Assert.Equal("reach: Walled: the end 'Exit' at (0.0, 1.0, 8.0) cannot be reached from the player's start (0.0, 0.0, -6.0)", lines[0].TrimEnd());
            Assert.Equal("reach: 2 level(s) walked, 1 with something out of reach", lines[1].TrimEnd());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
