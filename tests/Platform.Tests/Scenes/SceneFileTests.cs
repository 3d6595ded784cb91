/*
 * Loads JSON scene text into a simulation and checks what arrives: field values, references,
 * templates with overrides, refusals and the content folder's example scene. Most tests give scene
 * text, plus named template texts, to Load, which asserts success, then find objects by
 * slash-separated path and compare component fields. Tests of refusals either use Faults, which
 * checks the text without loading it, or add scenes to the engine's list and call the simulation's
 * own Load, so that a false result can be examined. Each test builds its own simulation or engine,
 * so nothing carries over between tests.
 */
using System.Numerics;
using Platform.Scenes;
using static Platform.Tests.Scenes.SceneFixtures;

namespace Platform.Tests.Scenes;

public class SceneFileTests
{
    /// <summary>
    /// The slash comment and the trailing commas are part of the text under test. Door refers to
    /// Hinge, which is declared after it, so references can only be resolved once the whole file is
    /// known. The field untouched is left out on purpose, to show that an unmentioned field keeps
    /// its initial value.
    /// </summary>
    private const string EveryFieldScene = """
        // comments and trailing commas are allowed
        {
          "objects": [
            {
              "name": "Door", "tag": "Door", "layer": 5,
              "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
              "components": [
                {
                  "class": "EveryField",
                  "count": -7, "big": 9000000000, "small": 255, "speed": 2.5, "exact": 0.125, "locked": true,
                  "label": "north", "kind": "Sliding", "sides": "Left, Right",
                  "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "turn": [90, 0, 0],
                  "tint": "#FF000080", "shade": [0, 0.5, 1],
                  "numbers": [1, 2, 3], "names": ["a", "b"],
                  "target": "Hinge", "hinge": "Hinge/Pin", "receiver": "Hinge/Pin",
                  "targets": ["Hinge", "Hinge/Pin"], "receivers": ["Hinge/Pin", "Hinge/Pin"],
                  "clip": "Creak", "clips": ["Creak", "Slam"],
                  "onDie": [
                    { "target": "Hinge/Pin", "method": "Receiver.Hit" },
                    { "target": "Hinge/Pin", "method": "Receiver.Say", "argument": "boo" },
                    { "target": "Hinge/Pin", "method": "Receiver.Take", "argument": "Hinge" },
                    { "target": "Hinge/Pin", "method": "Receiver.Pick", "argument": "Sliding" },
                  ],
                  "onChanged": [ { "target": "Hinge/Pin", "method": "Receiver.SetLevel" } ],
                  "wave": { "count": 3, "delay": 0.5, "spawnAt": "Hinge" },
                  "waves": [ { "count": 1 }, { "count": 2 } ],
                  "span": { "min": -1, "max": 1 },
                  "secret": 11,
                },
              ],
            },
            {
              "name": "Hinge", "active": false,
              "children": [ { "name": "Pin", "components": [ { "class": "Receiver", "enabled": false } ] } ],
            },
          ],
        }
        """;

    [Fact]
    public void EveryFieldType_RoundTripsFromFile_ToComponent()
    {
        var sim = Load(EveryFieldScene);
        var door = sim.Get("Door");
        var f = door.GetComponent<EveryField>()!;
        var pin = sim.Get("Hinge/Pin");
        var r = pin.GetComponent<Receiver>()!;

        Assert.Equal(("Door", 5), (door.Tag, door.Layer));
        Assert.Equal(new Vector3(1, 2, 3), door.Transform.LocalPosition);
        // A single number for scale is spread over all three axes, so 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2, 2, 2), door.Transform.LocalScale);
        // Rotations are compared by dot product because the conversion from degrees is inexact.
        // Two unit quaternions for the same rotation give a value near 1, though one stored with
        // its signs flipped would give -1 and fail here.
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(0, 90, 0), door.Transform.LocalRotation) > 0.9999f);
        Assert.False(sim.Get("Hinge").ActiveSelf);
        Assert.False(r.Enabled);

        // The numbers sit where a wrong conversion would show: 9000000000 does not fit an int,
        // whose maximum is 2147483647, and 255 is the largest byte.
        Assert.Equal((-7, 9000000000L, (byte)255, 2.5f, 0.125, true, "north"), (f.count, f.big, f.small, f.speed, f.exact, f.locked, f.label));
        Assert.Equal((DoorKind.Sliding, Sides.Left | Sides.Right), (f.kind, f.sides));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (f.v2, f.v3, f.v4));
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(90, 0, 0), f.turn) > 0.9999f);
        // The last hex pair is alpha: 80 is 128 in decimal, so 128 / 255, about 0.502, is
        // expected.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), f.tint);
        Assert.Equal(new Color(0, 0.5f, 1), f.shade);
        Assert.Equal(new[] { 1, 2, 3 }, f.numbers);
        Assert.Equal(new[] { "a", "b" }, f.names);
        // The field's type decides what a path yields: target gets the object, hinge its Transform
        // and receiver the Receiver component on it. Same, not Equal, proves that they are the
        // live instances. Hinge is inactive and is still found.
        Assert.Same(sim.Get("Hinge"), f.target);
        Assert.Same(pin.Transform, f.hinge);
        Assert.Same(r, f.receiver);
        Assert.Equal(new[] { sim.Get("Hinge"), pin }, f.targets);
        // A path listed twice gives the same instance twice; lists are not reduced to distinct
        // entries.
        Assert.Equal(new[] { r, r }, f.receivers);
        Assert.Equal("Creak", f.clip!.Name);
        Assert.Equal(new[] { "Creak", "Slam" }, f.clips.Select(c => c.Name));
        Assert.Equal((3, 0.5f, sim.Get("Hinge")), (f.wave!.count, f.wave.delay, f.wave.spawnAt));
        Assert.Equal(new[] { 1, 2 }, f.waves.Select(w => w.count));
        Assert.Equal((-1f, 1f), (f.span.min, f.span.max));
        Assert.Equal(11, f.Secret);
        // Absent from the scene text, so the 42 from the field initializer must survive the load.
        Assert.Equal(42, f.untouched);

        // One Invoke runs the four wired calls, each with its argument converted to the method's
        // parameter type: none, a string, an object path and an enum name. They arrive although
        // the Receiver is disabled and its parent inactive.
        f.onDie.Invoke();
        Assert.Equal((1, "boo", sim.Get("Hinge"), DoorKind.Sliding), (r.hits, r.said, r.taken, r.kind));
        // The SetLevel entry has no argument in the file, so the method receives the value the
        // event is raised with.
        f.onChanged.Invoke(0.75f);
        Assert.Equal(0.75f, r.level);
    }

    /// <summary>
    /// A comes first and points at B, which is declared later. OnCreate on A records the receiver's
    /// path, so the expected "B" appears only if references across the whole scene are linked
    /// before A's creation step runs; otherwise SeenAtCreate would be null.
    /// </summary>
    [Fact]
    public void CreationSteps_SeeFieldsAndReferences_AlreadySet()
    {
        var sim = Load("""
            { "objects": [
              { "name": "A", "components": [ { "class": "EveryField", "receiver": "B" } ] },
              { "name": "B", "components": [ { "class": "Receiver" } ] },
            ] }
            """);
        Assert.Equal("B", sim.Get("A").GetComponent<EveryField>()!.SeenAtCreate);
    }

    [Fact]
    public void PrivateFields_AreSetOnlyWhereMarked_AndReadOnlyFieldsNever()
    {
        var faults = Faults("""
            { "objects": [ { "name": "A", "components": [ { "class": "EveryField", "hidden": 1, "fixedValue": 2, "secret": 3 } ] } ] }
            """);
        // Three fields are given but just two faults are expected: secret is private too, yet its
        // attribute allows it. The asserts below also rely on faults coming in the order the
        // fields are written.
        Assert.Equal(2, faults.Count);
        Assert.Contains("EveryField.hidden is private and not marked [SceneField]", faults[0].Message);
        Assert.Contains("EveryField.fixedValue is read-only", faults[1].Message);
    }

    /// <summary>
    /// The template has no name of its own; it takes "Enemy" from the name it is registered under.
    /// Its inner references start with that name, so in a copy placed as "Zombie 1" they must be
    /// led to the copy's own parts. Renaming the template in a test means changing these paths too.
    /// </summary>
    private const string EnemyTemplate = """
        {
          "tag": "Flesh",
          "components": [
            { "class": "Receiver" },
            { "class": "Brain", "eye": "Enemy/Head/Eye", "self": "Enemy",
              "onDie": [ { "target": "Enemy", "method": "Receiver.Hit" } ] },
          ],
          "children": [ { "name": "Head", "position": [0, 1.7, 0], "children": [ { "name": "Eye" } ] } ],
        }
        """;

    [Fact]
    public void PlacedTemplate_TakesNewNameTransformAndOverrides()
    {
        // The first override has no target and so applies to the copy's root; the second names
        // "Head" relative to that root. The reference "Target", in contrast, is a path in the
        // scene that places the copy.
        var sim = Load("""
            { "objects": [
              { "name": "Target", "components": [ { "class": "Receiver" } ] },
              { "template": "Enemy", "name": "Zombie 1", "position": [4, 0, 2], "rotation": [0, 180, 0], "tag": "BossZombie",
                "overrides": [
                  { "class": "Brain", "self": "Target" },
                  { "target": "Head", "position": [0, 2, 0], "active": false },
                ],
                "children": [ { "name": "Hat" } ] },
              { "template": "Enemy" },
            ] }
            """, ("Enemy", EnemyTemplate));
        var z = sim.Get("Zombie 1");
        Assert.Equal(("BossZombie", new Vector3(4, 0, 2)), (z.Tag, z.Transform.LocalPosition));
        var brain = z.GetComponent<Brain>()!;
        Assert.Same(sim.Get("Target").GetComponent<Receiver>(), brain.self);
        // No override touches eye. The template's "Enemy/Head/Eye" has to end up inside this copy,
        // even though the copy has another name and its Head was changed.
        Assert.Same(sim.Get("Zombie 1/Head/Eye").Transform, brain.eye);
        Assert.Equal(new Vector3(0, 2, 0), sim.Get("Zombie 1/Head").Transform.LocalPosition);
        Assert.False(sim.Get("Zombie 1/Head").ActiveSelf);
        Assert.NotNull(sim.Find("Zombie 1/Hat"));
        // Unplaced defaults: the template's name, tag and own references.
        var plain = sim.Get("Enemy");
        Assert.Equal("Flesh", plain.Tag);
        Assert.Same(plain.GetComponent<Receiver>(), plain.GetComponent<Brain>()!.self);
        // One object under each tag makes 2. If the renamed zombie were still listed under the
        // template's "Flesh" as well as "BossZombie", the sum would be 3.
        Assert.Equal(2, sim.Engine.Tags.Count("Flesh") + sim.Engine.Tags.Count("BossZombie"));
    }

    [Fact]
    public void Override_AddsComponentsToAnObjectInsideTheCopy_WithReferencesFromThePlacingFile()
    {
        // Two kinds of path meet in one override: its target, "Head/Eye", is relative to the copy,
        // while the references of the added Brain are scene paths and need the leading "Zombie 1".
        var sim = Load("""
            { "objects": [
              { "name": "Target", "components": [ { "class": "Receiver" } ] },
              { "template": "Enemy", "name": "Zombie 1",
                "overrides": [ { "target": "Head/Eye", "components": [ { "class": "Brain", "self": "Target", "eye": "Zombie 1/Head" } ] } ] },
              { "template": "Enemy" },
            ] }
            """, ("Enemy", EnemyTemplate));
        var added = sim.Get("Zombie 1/Head/Eye").GetComponent<Brain>()!;
        Assert.Same(sim.Get("Target").GetComponent<Receiver>(), added.self);
        Assert.Same(sim.Get("Zombie 1/Head").Transform, added.eye);
        // The second copy shows that the added component went to one placement and not into the
        // template both come from.
        Assert.Null(sim.Get("Enemy/Head/Eye").GetComponent<Brain>());
    }

    [Fact]
    public void NestedTemplates_Expand_AndOverridesResolveInTheFileThatWroteThem()
    {
        // The override is written in the squad's file, so it says "Squad/Right" although the scene
        // places the squad as "Alpha". It must resolve against the squad copy, giving
        // "Alpha/Right", and not against the scene or the Enemy template.
        var squad = """
            { "children": [
                { "template": "Enemy", "name": "Left", "overrides": [ { "class": "Brain", "self": "Squad/Right" } ] },
                { "template": "Enemy", "name": "Right" },
            ] }
            """;
        var sim = Load("""{ "objects": [ { "template": "Squad", "name": "Alpha" } ] }""", ("Enemy", EnemyTemplate), ("Squad", squad));
        Assert.Same(sim.Get("Alpha/Right").GetComponent<Receiver>(), sim.Get("Alpha/Left").GetComponent<Brain>()!.self);
        Assert.Same(sim.Get("Alpha/Left/Head/Eye").Transform, sim.Get("Alpha/Left").GetComponent<Brain>()!.eye);
    }

    [Fact]
    public void TemplateReference_RegistersTemplate_AndRunTimeCopiesPointInsideThemselves()
    {
        // An object with a template key, used as a field value, refers to the template itself and
        // places no copy in the scene. The field's type again chooses between the root object and
        // a component on it.
        var sim = Load("""
            { "objects": [
              { "name": "Spawner", "components": [ { "class": "Spawner", "enemy": { "template": "Enemy" }, "enemyBrain": { "template": "Enemy" } } ] },
            ] }
            """, ("Enemy", EnemyTemplate));
        var spawner = sim.Get("Spawner").GetComponent<Spawner>()!;
        var template = sim.Engine.FindTemplate("Enemy");
        Assert.NotNull(template);
        Assert.Same(template, spawner.enemy);
        Assert.Same(template!.GetComponent<Receiver>(), spawner.enemyBrain);
        Assert.False(template.ActiveInHierarchy);

        // Copying at run time has to redirect references held in fields and in wired events. If
        // the event still pointed at the template, the hit counts below would be (0, 1) instead of
        // (1, 0).
        var copy = sim.Engine.Instantiate(spawner.enemy!, new Vector3(1, 0, 0), Quaternion.Identity);
        var brain = copy.GetComponent<Brain>()!;
        Assert.Same(copy.Find("Head/Eye")!.Transform, brain.eye);
        Assert.Same(copy.GetComponent<Receiver>(), brain.self);
        brain.onDie.Invoke();
        Assert.Equal((1, 0), (copy.GetComponent<Receiver>()!.hits, template.GetComponent<Receiver>()!.hits));
        // The copy is active although its template is held inactive.
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void RefusedLoad_KeepsTheCurrentScene_AndReportsTheFaults()
    {
        var sim = Sim();
        // Both libraries hold their scene at the same file path; only the names in the engine's
        // list tell them apart. That is why the fault text below names scenes/s.json and not
        // "bad".
        var good = Library("""{ "objects": [ { "name": "Kept" } ] }""");
        var bad = Library("""{ "objects": [ { "name": "New", "components": [ { "class": "Nope" } ] } ] }""");
        sim.Engine.Scenes.List.Add("good", good.SceneAt("scenes/s.json"));
        sim.Engine.Scenes.List.Add("bad", bad.SceneAt("scenes/s.json"));
        Assert.True(sim.Load("good"));
        Assert.False(sim.Load("bad"));
        Assert.Equal("good", sim.Scene.Name);
        Assert.NotNull(sim.Find("Kept"));
        // A fault reads as file, line, object, field and message. The line is 1 because the whole
        // scene is written on one line.
        Assert.Contains(sim.LastFaults, f => f.StartsWith("scenes/s.json:1: New: class: unknown component class 'Nope'"));
    }

    [Fact]
    public void LoadsInARow_EachSetTheirOwnFields_AfterARefusedOne()
    {
        // Loads share pooled buffers: a refused check or an earlier level must leave nothing behind.
        var sim = Sim();
        var longName = new string('x', 80);
        // With two dollar signs, only doubled braces are interpolated, so the single braces of the
        // JSON stay literal. The extra text goes after the names array and must bring its own
        // leading comma.
        string Scene(int count, string label, string extra) =>
            $$"""{ "objects": [ { "name": "A", "components": [ { "class": "EveryField", "count": {{count}}, "label": "{{label}}", "names": ["ab", "ab", "{{longName}}"]{{extra}} } ] } ] }""";
        sim.Engine.Scenes.List.Add("first", Library(Scene(1, "a\u0062", ", \"v3\": [1, 2, 3]")).SceneAt("scenes/s.json"));
        sim.Engine.Scenes.List.Add("bad", Library(Scene(5, "bad", ", \"speed\": \"fast\", \"v3\": [7, 7, 7]")).SceneAt("scenes/s.json"));
        sim.Engine.Scenes.List.Add("second", Library(Scene(2, "ab", "")).SceneAt("scenes/s.json"));
        // After the refused "bad" load, the values of "first" must still stand: count 1 and (1, 2,
        // 3), not 5 and (7, 7, 7). "second" leaves v3 out, so zero is expected and a leftover from
        // either earlier scene would show. Loading "first" again checks the way back.
        foreach (var (scene, ok, count, v3) in new[] { ("first", true, 1, new Vector3(1, 2, 3)), ("bad", false, 1, new Vector3(1, 2, 3)), ("second", true, 2, Vector3.Zero), ("first", true, 1, new Vector3(1, 2, 3)) })
        {
            Assert.Equal(ok, sim.Load(scene));
            var f = sim.Get("A").GetComponent<EveryField>()!;
            Assert.Equal((count, "ab", v3), (f.count, f.label, f.v3));
            Assert.Equal(new[] { "ab", "ab", longName }, f.names);
        }
    }

    [Fact]
    public void ExampleScene_LoadsHeadless_FromTheContentFolder()
    {
        var sim = Sim();
        // The joined faults serve as the assertion message, so a refused load shows its reasons in
        // the test output.
        Assert.True(sim.LoadSceneFile(Path.Combine(ContentDir, "scenes", "example.json")), string.Join("\n", sim.LastFaults));
        Assert.NotNull(sim.Find("Crate A/Lid"));
        Assert.False(sim.Get("Crate B/Lid").ActiveSelf);
        Assert.NotNull(sim.Engine.FindTemplate("Crate"));
    }

    // The whole folder is checked by the game's tests, which know the game's classes; this scene uses the platform's alone (the range is the packages' own, checked there).
    [Theory]
    [InlineData("scenes/example.json")]
    public void PlatformScenesOfTheContentFolder_HaveNoFaults(string file)
    {
        var library = new ContentLibrary(ContentDir, Assemblies);
        // The scene is checked against a bare engine and never loaded, so this covers the file's
        // validity alone.
        var faults = library.Check(new Engine(), file);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
