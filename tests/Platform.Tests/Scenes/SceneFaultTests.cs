/*
 * Feeds broken scene and template files to the content loader and checks that it answers with
 * faults, not exceptions. Most tests build a small library from JSON text, run its check and look
 * for a fault with the right file, line, object path, field and message. A random test then
 * mutates a valid scene and template thousands of times: each result must either report faults or
 * load and run with finite numbers. The last class covers files that cannot be read at all.
 */
using System.Numerics;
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
        { "position beyond float range", "{ \"objects\": [ { \"name\": \"Door\",\n  \"position\": [1e39, 0, 0] } ] }",
            2, "Door", "position", "expected [x, y, z], found a list of 3 holding the number 1E+39, beyond float range" },
        { "rotation beyond float range", "{ \"objects\": [ { \"name\": \"Door\",\n  \"rotation\": [0, -1e39, 0] } ] }",
            2, "Door", "rotation", "expected Euler degrees [x, y, z], found a list of 3 holding the number -1E+39, beyond float range" },
        { "one-number scale beyond float range", "{ \"objects\": [ { \"name\": \"Door\",\n  \"scale\": 1e39 } ] }",
            2, "Door", "scale", "expected [x, y, z] or one number, found the number 1E+39, beyond float range" },
        { "vector field beyond float range", "{ \"objects\": [ { \"name\": \"Door\", \"components\": [ { \"class\": \"EveryField\",\n  \"v3\": [0, 0, 1e39] } ] } ] }",
            2, "Door", "EveryField.v3", "expected [x, y, z], found a list of 3 holding the number 1E+39, beyond float range" },
        { "2D vector field beyond float range", "{ \"objects\": [ { \"name\": \"Door\", \"components\": [ { \"class\": \"EveryField\",\n  \"v2\": [1e39, 0] } ] } ] }",
            2, "Door", "EveryField.v2", "expected [x, y], found a list of 2 holding the number 1E+39" },
        { "rotation field beyond float range", "{ \"objects\": [ { \"name\": \"Door\", \"components\": [ { \"class\": \"EveryField\",\n  \"turn\": [1e39, 0, 0] } ] } ] }",
            2, "Door", "EveryField.turn", "expected Euler degrees [x, y, z], found a list of 3 holding the number 1E+39" },
        { "colour beyond float range", "{ \"objects\": [ { \"name\": \"Door\", \"components\": [ { \"class\": \"EveryField\",\n  \"tint\": [1, 1e39, 1] } ] } ] }",
            2, "Door", "EveryField.tint", "expected a colour" },
        { "placement pose beyond float range", "{ \"objects\": [ { \"template\": \"Enemy\",\n  \"position\": [1e39, 0, 0] } ] }",
            2, "Enemy", "position", "expected [x, y, z], found a list of 3 holding the number 1E+39" },
    };

    [Theory]
    [InlineData("{ \"children\": [ { \"name\": \"Head\",\n  \"position\": [0, 1e39, 0] } ] }", "Enemy/Head", "position")]
    [InlineData("{ \"children\": [ { \"name\": \"Head\", \"components\": [ { \"class\": \"EveryField\",\n  \"shade\": [0, 0, -1e39, 1] } ] } ] }", "Enemy/Head", "EveryField.shade")]
    public void TemplateValueBeyondFloatRange_IsRefused_InTheTemplatesFile(string template, string path, string field)
    {
        var faults = Faults("""{ "objects": [ { "template": "Enemy" } ] }""", ("Enemy", template));
        // The fault belongs to the template's own file, not to the scene that places it, and its
        // path starts at the template's name: Enemy, then its child Head.
        Assert.Contains(faults, f => f.File == "templates/Enemy.json" && f.Line == 2 && f.ObjectPath == path && f.Field == field && f.Message.Contains("beyond float range"));
    }

    [Theory]
    [MemberData(nameof(FaultyFiles))]
    public void FaultyFile_IsRefused_WithFileLinePathFieldAndExpectation(string why, string scene, int line, string path, string field, string message)
    {
        // The empty Enemy template is there for the row that places it with a bad position; the
        // other rows do not use it.
        var faults = Faults(scene, ("Enemy", "{ }"));
        // Only the start of the message is compared, since some messages go on with a suggestion
        // or with the JSON reader's own words. On failure the text lists all faults found.
        Assert.True(faults.Any(f => f.File == "scenes/s.json" && f.Line == line && f.ObjectPath == path && f.Field == field && f.Message.StartsWith(message)),
            $"{why}: expected line {line}, '{path}', '{field}': {message}\n got:\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void TemplateCycle_IsRefused_AtThePlacementThatClosesIt()
    {
        var faults = Faults("""{ "objects": [ { "template": "A" } ] }""", ("A", CycleA), ("B", CycleB));
        // The cycle is found while following the scene's A into B. The fault sits where B places A
        // again, and the message gives the whole chain.
        Assert.Contains(faults, f => f is { File: "templates/B.json", Line: 2, Field: "template", Message: "template cycle: A -> B -> A" });
    }

    [Fact]
    public void FileThatIsNotUtf8_IsRefusedAsMalformed()
    {
        // The accented letter takes two bytes in UTF-8, C3 and A9. Replacing the second with 28, a
        // plain bracket, leaves a sequence no UTF-8 reader can accept.
        var bytes = "{ \"objects\": [ { \"name\": \"Do\u00e9r\" } ] }"u8.ToArray();
        int at = Array.IndexOf(bytes, (byte)0xC3);
        bytes[at + 1] = 0x28; // a lead byte followed by no continuation
        // Handed over as bytes, because text would be encoded again and come out valid.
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
        // The five are the unknown class, true for the number hits, a number for the text said,
        // layer 40, and a position with two numbers instead of three. The comma after the last
        // object is not a fault.
        Assert.Equal(5, faults.Count);
    }

    /// <summary>
    /// The valid starting text for the mutations, with many kinds of field so that a random change
    /// has much to hit. Door refers to Hinge and Hinge/Pin, which come later in the list, so paths
    /// can only be resolved once all objects are known. The Enemy placement is renamed and
    /// overrides a component by class and a child by path.
    /// </summary>
    private const string ValidScene = """
        {
          "objects": [
            { "name": "Door", "tag": "Door", "position": [1, 2, 3], "rotation": [0, 90, 0],
              "components": [
                { "class": "EveryField", "count": 3, "speed": 2.5, "exact": 0.25, "kind": "Sliding", "tint": "#FF000080", "v3": [1, 2, 3],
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

    /// <summary>
    /// Its own references start at "Enemy" and must still resolve when the scene places it under
    /// the name Zombie.
    /// </summary>
    private const string Enemy = """
        { "components": [ { "class": "Receiver" }, { "class": "Brain", "eye": "Enemy/Head", "self": "Enemy" } ],
          "children": [ { "name": "Head", "position": [0, 1.7, 0], "scale": 0.5,
            "components": [ { "class": "EveryField", "v2": [1, 2], "v4": [1, 2, 3, 4], "turn": [0, 45, 0], "shade": [0.5, 0.5, 0.5] } ] } ] }
        """;

    /// <summary>
    /// Pieces to put into the text: loose punctuation, comment openings, values of the wrong type,
    /// paths that lead nowhere, and numbers too large for a float or even a double. Some are valid
    /// in the right place, so not every mutation breaks the file.
    /// </summary>
    private static readonly string[] tokens =
    {
        "{", "}", "[", "]", ",", ":", "\"", "null", "true", "0", "-1", "1e400", "3.5", "\"\"", "\"Hinge\"", "\"Nope\"",
        "\"Hinge/Pin/X\"", "\"#12\"", "\"Receiver.Hit\"", "\"Enemy\"", "{ \"template\": \"Enemy\" }", "//", "/*", "\"class\"", "[[[[", "\\u0000",
        "1e39", "-1e39", "[1, 2, 3]", "[1e39, 0, 0]", "[0, 0]", "[1, 1, 1, 1]", "\"#GG0000\"", "\"position\"", "\"Enemy/Head\"",
    };

    /// <summary>
    /// Applies the moves one after another, each to the result of the last. One integer holds a
    /// whole move: the low three bits choose the edit, the bits from 4 up the position and the bits
    /// from 20 up the token. For example 18 has low bits 2, an insertion, position 18 &gt;&gt; 4 =
    /// 1 and token 0, so a text starting with "{" then starts with "{{". The same moves give the
    /// same text, so a failing case can be repeated.
    /// </summary>
    private static string Mutate(string text, int[] moves)
    {
        var s = text;
        foreach (var m in moves)
        {
            // Earlier moves can cut everything away, and the remainder by a length of 0 below
            // would throw.
            if (s.Length == 0) break;
            // The cast to uint makes negative integers usable: after the shift the number fits an
            // int and is not negative, so the remainder is an index inside the text.
            int pos = (int)((uint)m >> 4) % s.Length;
            string tok = tokens[(int)((uint)m >> 20) % tokens.Length];
            // In order: remove one character, remove up to eight, insert a token, replace one
            // character by a token, cut off the rest, repeat up to 40 characters in place, swap a
            // string, swap a number. The Min calls keep the ranges inside the text near its end.
            s = (m & 7) switch
            {
                0 => s.Remove(pos, 1),
                1 => s.Remove(pos, Math.Min(8, s.Length - pos)),
                2 => s.Insert(pos, tok),
                3 => s.Remove(pos, 1).Insert(pos, tok),
                4 => s[..pos],
                5 => s.Insert(pos, s[pos..Math.Min(s.Length, pos + 40)]),
                6 => ReplaceString(s, pos, tok),
                _ => ReplaceNumber(s, pos, numbers[(int)((uint)m >> 20) % numbers.Length]),
            };
        }
        return s;
    }

    /// <summary>
    /// These lie around the limits: 3.4e38 still fits a float, 1e39 fits only a double, and 1e400
    /// is too large for a double as well.
    /// </summary>
    private static readonly string[] numbers = { "1e39", "-1e39", "3.4e38", "1e400", "0", "-1", "2.5" };

    // Swaps the number nearest after the position (a vector's component, a field) for another.
    private static string ReplaceNumber(string s, int pos, string tok)
    {
        // Finds the first digit at or after the position and takes digits and points from there.
        // In "[0, 1.7, 0]" from position 2 the run is 4 to 7, and token 2.5 gives "[0, 2.5, 0]". A
        // minus sign before the number stays, so a negative token there gives two signs and a
        // malformed file. Digits inside names and colours count too.
        int a = pos;
        while (a < s.Length && !char.IsAsciiDigit(s[a])) a++;
        // No digit follows, so the text stays as it is.
        if (a == s.Length) return s;
        int b = a;
        while (b < s.Length && (char.IsAsciiDigit(s[b]) || s[b] == '.')) b++;
        return s[..a] + tok + s[b..];
    }

    // Swaps the quoted string nearest after the position for the token: names, paths, classes, assets.
    private static string ReplaceString(string s, int pos, string tok)
    {
        // Both quotes are cut out along with the string, so the token must bring its own if it is
        // to be a string; a bare one such as true changes the type of the value. From a position
        // inside a string, the first quote found is the closing one, and the part up to the next
        // string is replaced instead.
        int a = s.IndexOf('"', pos);
        if (a < 0) return s;
        int b = s.IndexOf('"', a + 1);
        return b < 0 ? s : s[..a] + tok + s[(b + 1)..];
    }

    /// <summary>
    /// False for infinity and for NaN in any of the three parts.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void MutatedFile_NeverMakesTheLoaderThrow_OnlyReportFaults()
    {
        // The unchanged pair must be free of faults. Otherwise the mutations would start from a
        // broken file and the loading half of the test would hardly be reached.
        Assert.Empty(Library(ValidScene, ("Enemy", Enemy)).Check(Sim().Engine, "scenes/s.json"));
        int loaded = 0;
        // Each sample makes one to four moves on the scene and up to three on the template, so
        // some runs leave the template untouched.
        Gen.Select(Gen.Int.Array[1, 4], Gen.Int.Array[0, 3]).Sample((moves, templateMoves) =>
        {
            var text = Mutate(ValidScene, moves);
            // Samples run on several threads at once, so each one gets its own simulation and
            // library.
            var sim = Sim();
            var file = Library(text, ("Enemy", Mutate(Enemy, templateMoves))).SceneAt("scenes/s.json");
            var faults = file.Check(sim.Engine);
            if (faults.Count > 0)
            {
                // A refused file ends the sample here, but each fault still has to name a file and
                // say something.
                Assert.All(faults, f => Assert.True(f.File.Length > 0 && f.Message.Length > 0));
                return;
            }
            sim.Engine.Scenes.List.Add("s", file);
            // Check and Load have to agree: a file that passes the first must load without faults.
            Assert.True(sim.Load("s"), string.Join("\n", sim.LastFaults));
            // Nothing beyond float range gets in as infinity.
            foreach (var o in sim.Engine.Scene.AllObjects())
            {
                // Mutations put in numbers such as 1e39, which must be refused as faults and never
                // arrive here as infinity.
                Assert.True(Finite(o.Transform.LocalPosition) && Finite(o.Transform.LocalScale), o.Path);
                foreach (var f in o.GetComponents<EveryField>())
                    Assert.True(Finite(f.v3) && Finite(new Vector3(f.v2, 0)) && float.IsFinite(f.v4.W) && float.IsFinite(f.tint.R + f.tint.G + f.tint.B + f.tint.A) && float.IsFinite(f.speed) && double.IsFinite(f.exact), o.Path);
            }
            // Runs the loaded components for two frames, so a value that passes loading but makes
            // them throw is caught as well.
            sim.Step(2);
            // The counter is shared by the threads of all samples, so a plain increment could lose
            // counts.
            Interlocked.Increment(ref loaded);
        }, iter: 3000, print: m => Mutate(ValidScene, m.Item1) + "\n---\n" + Mutate(Enemy, m.Item2));
        // Some mutations keep the file valid (a changed number, a comment); those must load.
        Assert.True(loaded > 0);
    }
}

/// <summary>
/// Covers reading that fails before there is any JSON to look at, through libraries whose reader
/// function throws or returns null for a chosen file. Either way the failure must become a fault of
/// that file.
/// </summary>
public class UnreadableContentTests
{
    /// <summary>
    /// The failing file and the fault as text, in the form file, line, message. The line is 0
    /// because nothing was read that could have one.
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "scenes/s.json", "scenes/s.json:0: the file could not be read: Permission denied" },
        { "templates/Enemy.json", "templates/Enemy.json:0: the file could not be read: Permission denied" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FileThatCannotBeRead_IsAFault_NotAnException(string failing, string fault)
    {
        var files = new Dictionary<string, string>
        {
            ["scenes.json"] = """{ "scenes": ["s"] }""",
            ["scenes/s.json"] = """{ "objects": [ { "template": "Enemy" } ] }""",
            ["templates/Enemy.json"] = "{ }",
        };
        // The names are known from the start, but contents come through the function, which throws
        // for the failing file alone. The exception's message must reappear in the fault.
        var library = ContentLibrary.FromReader(files.Keys, p => p == failing
            ? throw new UnauthorizedAccessException("Permission denied")
            : System.Text.Encoding.UTF8.GetBytes(files[p]), Assemblies);
        var sim = Sim();
        // When the template fails, the scene itself reads well, so the fault must still come out
        // of checking the scene that places it.
        Assert.Contains(fault, library.Check(sim.Engine, "scenes/s.json").Select(f => f.ToString()));
        sim.Engine.Scenes.List.Add("s", library.SceneAt("scenes/s.json"));
        // Loading reports the failure through its result; an exception here would fail the test.
        Assert.False(sim.Load("s"));
    }

    [Fact]
    public void TemplateFileThatWentAway_IsAFault_NotAnException()
    {
        // Both names are listed, yet the reader returns null for the template, as for a file
        // deleted after the listing was made.
        var library = ContentLibrary.FromReader(["scenes/s.json", "templates/Enemy.json"],
            p => p == "scenes/s.json" ? """{ "objects": [ { "template": "Enemy" } ] }"""u8.ToArray() : null, Assemblies);
        Assert.Contains("templates/Enemy.json:0: the file is not there any more", library.Check(Sim().Engine, "scenes/s.json").Select(f => f.ToString()));
    }
}
