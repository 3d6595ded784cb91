using CsCheck;
using Platform.Scenes;
using static Platform.Tests.Scenes.SceneFixtures;

namespace Platform.Tests.Scenes;

public class SceneFaultTests
{
    private const string CycleA = """{ "children": [ { "template": "B" } ] }""";
    private const string CycleB = """
        {
          "children": [ { "template": "A" } ] }
        """;

    // scene (the faulty token on the line given), then where the fault must point and what it must say.
    public static TheoryData<string, string, int, string, string, string> FaultyFiles => new()
    {
        {
            "unknown class",
            """
            { "objects": [ { "name": "Door",
              "components": [ { "class": "Reciever" } ] } ] }
            """,
            2, "Door", "class", "unknown component class 'Reciever' (did you mean 'Receiver'?)"
        },
        {
            "unknown field",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver",
              "hitz": 3 } ] } ] }
            """,
            2, "Door", "Receiver.hitz", "Receiver has no scene-set field 'hitz' (did you mean 'hits'?)"
        },
        {
            "wrong type",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver",
              "hits": "many" } ] } ] }
            """,
            2, "Door", "Receiver.hits", "expected a whole number (int), found the string \"many\""
        },
        {
            "number out of range",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "EveryField",
              "small": 300 } ] } ] }
            """,
            2, "Door", "EveryField.small", "expected a whole number from 0 to 255 (byte), found the number 300"
        },
        {
            "enum name",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "EveryField",
              "kind": "Swinging" } ] } ] }
            """,
            2, "Door", "EveryField.kind", "expected one of Hinged, Sliding, found the string \"Swinging\""
        },
        {
            "dangling path",
            """
            { "objects": [ { "name": "Door", "children": [ { "name": "Hinge" } ], "components": [ { "class": "EveryField",
              "target": "Door/Hinge/Pin" } ] } ] }
            """,
            2, "Door", "EveryField.target", "no object at 'Door/Hinge/Pin': 'Door/Hinge' has no child 'Pin'"
        },
        {
            "component missing on the target",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "EveryField",
              "receiver": "Door" } ] } ] }
            """,
            2, "Door", "EveryField.receiver", "'Door' has no Receiver (it has EveryField)"
        },
        {
            "unknown asset",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "EveryField",
              "clips": ["Creak", "Slamm"] } ] } ] }
            """,
            2, "Door", "EveryField.clips[1]", "unknown TestClip 'Slamm' (did you mean 'Slam'?)"
        },
        {
            "unknown listener method",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver" }, { "class": "EveryField", "onDie": [
              { "target": "Door", "method": "Receiver.Hitt" } ] } ] } ] }
            """,
            2, "Door", "EveryField.onDie[0]", "Receiver has no public method 'Hitt' with no parameter or one (did you mean 'Hit'?)"
        },
        {
            "private listener method",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver" }, { "class": "EveryField", "onDie": [
              { "target": "Door", "method": "Receiver.Sneak" } ] } ] } ] }
            """,
            2, "Door", "EveryField.onDie[0]", "Receiver has no public method 'Sneak'"
        },
        {
            "listener argument of the wrong type",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver" }, { "class": "EveryField", "onDie": [
              { "target": "Door", "method": "Receiver.Say", "argument": 3 } ] } ] } ] }
            """,
            2, "Door", "EveryField.onDie[0].argument", "expected a string, found the number 3"
        },
        {
            "listener needing an argument",
            """
            { "objects": [ { "name": "Door", "components": [ { "class": "Receiver" }, { "class": "EveryField", "onDie": [
              { "target": "Door", "method": "Receiver.SetLevel" } ] } ] } ] }
            """,
            2, "Door", "EveryField.onDie[0]", "Receiver.SetLevel takes a float: give an \"argument\""
        },
        {
            "unknown template",
            """
            { "objects": [
              { "template": "Zombi" } ] }
            """,
            2, "", "template", "unknown template 'Zombi'"
        },
        {
            "malformed JSON",
            """
            { "objects": [ { "name": "Door" }
              { "name": "Window" } ] }
            """,
            2, "", "", "malformed JSON: "
        },
        {
            "key written twice",
            """
            { "objects": [ { "name": "Door",
              "name": "Window" } ] }
            """,
            2, "", "name", "the key \"name\" is written twice"
        },
    };

    [Theory]
    [MemberData(nameof(FaultyFiles))]
    public void FaultyFile_IsRefused_WithFileLinePathFieldAndExpectation(string why, string scene, int line, string path, string field, string message)
    {
        var faults = Faults(scene, ("Enemy", "{ }"));
        Assert.True(faults.Any(f => f.File == "scenes/s.json" && f.Line == line && f.ObjectPath == path && f.Field == field && f.Message.StartsWith(message)),
            $"{why}: expected line {line}, '{path}', '{field}': {message}\n got:\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void TemplateCycle_IsRefused_AtThePlacementThatClosesIt()
    {
        var faults = Faults("""{ "objects": [ { "template": "A" } ] }""", ("A", CycleA), ("B", CycleB));
        Assert.Contains(faults, f => f is { File: "templates/B.json", Line: 2, Field: "template", Message: "template cycle: A -> B -> A" });
    }

    [Fact]
    public void FileThatIsNotUtf8_IsRefusedAsMalformed()
    {
        var bytes = "{ \"objects\": [ { \"name\": \"Do\u00e9r\" } ] }"u8.ToArray();
        int at = Array.IndexOf(bytes, (byte)0xC3);
        bytes[at + 1] = 0x28; // a lead byte followed by no continuation
        var lib = ContentLibrary.FromBytes(new Dictionary<string, byte[]> { ["scenes/s.json"] = bytes }, Assemblies);
        var faults = lib.Check(Sim().Engine, "scenes/s.json");
        Assert.Single(faults);
        Assert.StartsWith("malformed JSON", faults[0].Message);
    }

    [Fact]
    public void EveryFault_IsReported_NotOnlyTheFirst()
    {
        var faults = Faults("""
            { "objects": [
              { "name": "A", "components": [ { "class": "Nope" }, { "class": "Receiver", "hits": true, "said": 1 } ] },
              { "name": "B", "layer": 40, "position": [1, 2] },
            ] }
            """);
        Assert.Equal(5, faults.Count);
    }

    private const string ValidScene = """
        {
          "objects": [
            { "name": "Door", "tag": "Door", "position": [1, 2, 3], "rotation": [0, 90, 0],
              "components": [
                { "class": "EveryField", "count": 3, "speed": 2.5, "kind": "Sliding", "tint": "#FF000080", "v3": [1, 2, 3],
                  "names": ["a", "b"], "target": "Hinge", "receiver": "Hinge/Pin", "clip": "Creak", "prefab": { "template": "Enemy" },
                  "onDie": [ { "target": "Hinge/Pin", "method": "Receiver.Say", "argument": "boo" } ],
                  "onChanged": [ { "target": "Hinge/Pin", "method": "Receiver.SetLevel" } ],
                  "wave": { "count": 3, "spawnAt": "Hinge" } },
              ] },
            { "name": "Hinge", "children": [ { "name": "Pin", "components": [ { "class": "Receiver" } ] } ] },
            { "template": "Enemy", "name": "Zombie", "overrides": [ { "class": "Brain", "self": "Hinge/Pin" }, { "target": "Head", "active": false } ] },
          ],
        }
        """;

    private const string Enemy = """
        { "components": [ { "class": "Receiver" }, { "class": "Brain", "eye": "Enemy/Head", "self": "Enemy" } ],
          "children": [ { "name": "Head" } ] }
        """;

    private static readonly string[] tokens =
    {
        "{", "}", "[", "]", ",", ":", "\"", "null", "true", "0", "-1", "1e400", "3.5", "\"\"", "\"Hinge\"", "\"Nope\"",
        "\"Hinge/Pin/X\"", "\"#12\"", "\"Receiver.Hit\"", "\"Enemy\"", "{ \"template\": \"Enemy\" }", "//", "/*", "\"class\"", "[[[[", "\\u0000",
    };

    private static string Mutate(string text, int[] moves)
    {
        var s = text;
        foreach (var m in moves)
        {
            if (s.Length == 0) break;
            int pos = (int)((uint)m >> 4) % s.Length;
            string tok = tokens[(int)((uint)m >> 20) % tokens.Length];
            s = (m & 7) switch
            {
                0 => s.Remove(pos, 1),
                1 => s.Remove(pos, Math.Min(8, s.Length - pos)),
                2 => s.Insert(pos, tok),
                3 => s.Remove(pos, 1).Insert(pos, tok),
                4 => s[..pos],
                5 => s.Insert(pos, s[pos..Math.Min(s.Length, pos + 40)]),
                _ => ReplaceString(s, pos, tok),
            };
        }
        return s;
    }

    // Swaps the quoted string nearest after the position for the token: names, paths, classes, assets.
    private static string ReplaceString(string s, int pos, string tok)
    {
        int a = s.IndexOf('"', pos);
        if (a < 0) return s;
        int b = s.IndexOf('"', a + 1);
        return b < 0 ? s : s[..a] + tok + s[(b + 1)..];
    }

    [Fact]
    public void MutatedFile_NeverMakesTheLoaderThrow_OnlyReportFaults()
    {
        Assert.Empty(Library(ValidScene, ("Enemy", Enemy)).Check(Sim().Engine, "scenes/s.json"));
        int loaded = 0;
        Gen.Int.Array[1, 4].Sample(moves =>
        {
            var text = Mutate(ValidScene, moves);
            var sim = Sim();
            var file = Library(text, ("Enemy", Enemy)).SceneAt("scenes/s.json");
            var faults = file.Check(sim.Engine);
            if (faults.Count > 0)
            {
                Assert.All(faults, f => Assert.True(f.File.Length > 0 && f.Message.Length > 0));
                return;
            }
            sim.Engine.Scenes.List.Add("s", file);
            Assert.True(sim.Load("s"), string.Join("\n", sim.LastFaults));
            sim.Step(2);
            Interlocked.Increment(ref loaded);
        }, iter: 3000, print: m => Mutate(ValidScene, m));
        // Some mutations keep the file valid (a changed number, a comment); those must load.
        Assert.True(loaded > 0);
    }
}
