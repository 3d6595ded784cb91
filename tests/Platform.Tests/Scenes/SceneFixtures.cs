/*
 * Supplies the component classes, plain data types and helpers the scene tests share. Scene text
 * names a component by its class and a field by its exact name, so renaming either breaks the JSON
 * in the tests. Library turns strings into an in-memory content library, Sim makes a simulation
 * with two named clips, and Load joins the two and loads the scene, while Faults only checks it.
 */
using System.Numerics;
using System.Reflection;
using Platform.Assets;
using Platform.Scenes;
using Platform.Testing;

namespace Platform.Tests.Scenes;

public enum DoorKind { Hinged, Sliding }

/// <summary>
/// The values are single bits, so the text "Left, Right" reads as 1 | 2 = 3.
/// </summary>
[Flags]
public enum Sides { None = 0, Left = 1, Right = 2 }

/// <summary>A named sound as the asset library would hold it.</summary>
public sealed class TestClip(string name)
{
    public string Name { get; } = name;
}

/// <summary>
/// Plain data nested in a component, not a component itself; spawnAt shows that object references
/// are resolved at this depth too.
/// </summary>
public sealed class Wave
{
    public int count;
    public float delay;
    public SceneObject? spawnAt;
}

/// <summary>
/// Being a struct, it is copied when read from a field, so filled values count only once they are
/// stored back into the component.
/// </summary>
public struct Span2
{
    public float min, max;
}

/// <summary>One field of every kind scene data can set.</summary>
public sealed class EveryField : Component
{
    public int count;
    public long big;
    public byte small;
    public float speed;
    public double exact;
    public bool locked;
    public string label = "default";
    public DoorKind kind;
    public Sides sides;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Color shade;
    public List<int> numbers = new();
    public string[] names = Array.Empty<string>();
    public SceneObject? target;
    public Transform? hinge;
    public Receiver? receiver;
    public List<SceneObject> targets = new();
    public Receiver[] receivers = Array.Empty<Receiver>();
    public TestClip? clip;
    public TestClip[] clips = Array.Empty<TestClip>();
    public SceneObject? prefab;
    public WiredEvent onDie = new();
    public WiredEvent<float> onChanged = new();
    public Wave? wave;
    public List<Wave> waves = new();
    public Span2 span;
#pragma warning disable CS0649 // set by the scene loader (secret) or never (hidden), which is what the tests check
    /// <summary>
    /// Private, yet settable from a scene because of the attribute; hidden below has none and must
    /// be refused.
    /// </summary>
    [SceneField] private int secret;
    private int hidden;
#pragma warning restore CS0649
    public readonly int fixedValue = 3;
    public int untouched = 42;

    public int Secret => secret;
    public int Hidden => hidden;
    /// <summary>What the creation step saw, to prove fields are set before it runs.</summary>
    public string? SeenAtCreate;

    /// <summary>
    /// Stays null when receiver is not set by the time this runs, which is how a wrong order of
    /// steps shows up.
    /// </summary>
    protected internal override void OnCreate() => SeenAtCreate = receiver?.SceneObject.Path;
}

/// <summary>
/// Its public methods are the targets of wired events, named in scene text as "Receiver.Hit" and so
/// on. Each leaves its trace in a field of its own, so a test can tell which calls arrived and with
/// what argument.
/// </summary>
public sealed class Receiver : Component
{
    public int hits;
    public float level;
    public string said = "";
    public SceneObject? taken;
    public DoorKind kind;

    public void Hit() => hits++;
    public void SetLevel(float v) => level = v;
    public void Say(string s) => said = s;
    public void Take(SceneObject o) => taken = o;
    public void Pick(DoorKind k) => kind = k;
    private void Sneak() => hits = -1;
}

/// <summary>Points at parts of its own template, so copies can be checked to point inside themselves.</summary>
public sealed class Spawner : Component
{
    public SceneObject? enemy;
    public Receiver? enemyBrain;
}

public sealed class Brain : Component
{
    public Transform? eye;
    public Receiver? self;
    public WiredEvent onDie = new();
}

public static class SceneFixtures
{
    /// <summary>
    /// One type is enough to name the whole test assembly, so a component class added to it needs
    /// no entry here.
    /// </summary>
    public static readonly Assembly[] Assemblies = { typeof(EveryField).Assembly };

    public static ContentLibrary Library(string scene, params (string Name, string Json)[] templates)
    {
        // Keys are paths relative to a content folder, and the index in scenes.json lists the
        // scene by its bare name.
        var files = new Dictionary<string, string> { ["scenes/s.json"] = scene, ["scenes.json"] = "{ \"scenes\": [\"s\"] }" };
        // The template's name becomes its file name; a name given twice keeps only the later text.
        foreach (var (n, j) in templates) files[$"templates/{n}.json"] = j;
        return ContentLibrary.FromFiles(files, Assemblies);
    }

    public static Simulation Sim()
    {
        var sim = new Simulation();
        var assets = sim.Engine.GetSystem<AssetLibrary>();
        // Registered up front because scenes refer to clips by these names.
        assets.Register("Creak", new TestClip("Creak"));
        assets.Register("Slam", new TestClip("Slam"));
        return sim;
    }

    /// <summary>Loads the scene text through the engine; fails the test with the faults when refused.</summary>
    public static Simulation Load(string scene, params (string Name, string Json)[] templates)
    {
        var sim = Sim();
        var lib = Library(scene, templates);
        sim.Engine.Scenes.List.Add("s", lib.SceneAt("scenes/s.json"));
        Assert.True(sim.Load("s"), string.Join("\n", sim.LastFaults));
        return sim;
    }

    /// <summary>
    /// Uses a fresh simulation's engine and does not load the scene, so faults come back as a list
    /// and do not fail the test.
    /// </summary>
    public static IReadOnlyList<SceneFault> Faults(string scene, params (string Name, string Json)[] templates) =>
        Library(scene, templates).Check(Sim().Engine, "scenes/s.json");

    /// <summary>The repository's content folder.</summary>
    public static string ContentDir => ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder");
}
