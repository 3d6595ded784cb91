using System.Numerics;
using Platform.Input;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Testing;

/// <summary>
/// A headless world for tests and checks: build objects in code or load scenes, step frames of a chosen
/// length, drive the input, and read objects, the log and the store.
/// </summary>
public sealed class Simulation
{
    public const float DefaultFrame = 1f / 60f;

    public Simulation(SceneList? scenes = null, PreferenceStore? prefs = null, int seed = 12345, bool rethrow = true, bool editing = false)
    {
        Input = new ScriptedInput();
        Host = new RecordingHost();
        Engine = new Engine(new EngineOptions
        {
            Input = Input,
            Prefs = prefs ?? new PreferenceStore(),
            Host = Host,
            Scenes = scenes ?? new SceneList(),
            Seed = seed,
            RethrowExceptions = rethrow,
            Editing = editing,
        });
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }
    public RecordingHost Host { get; }
    public DevLog Log => Engine.Log;
    public PreferenceStore Prefs => Engine.Prefs;
    public Clock Time => Engine.Time;
    public Scene Scene => Engine.Scene;

    public SceneObject Create(string name, SceneObject? parent = null) => Engine.CreateObject(name, parent);

    public SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = Engine.CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Makes an object with one component; creation runs at once since the object is on.</summary>
    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() =>
        Engine.CreateObject(name, parent).AddComponent<T>();

    /// <summary>Builds objects with their creation steps deferred until all exist, as a scene load does.</summary>
    public void Build(Action<Simulation> build)
    {
        Engine.SuspendCreation();
        try { build(this); }
        finally { Engine.ResumeCreation(); }
    }

    public SceneObject? Find(string path) => Engine.Find(path);
    public SceneObject Get(string path) => Engine.Find(path) ?? throw new InvalidOperationException($"no object at '{path}' in scene '{Scene.Name}'");

    public bool Load(string scene) => Engine.LoadScene(scene);

    /// <summary>A simulation whose scene list is the content's, in its order, so list indices match the game's.</summary>
    public static Simulation FromContent(ContentLibrary content, PreferenceStore? prefs = null, int seed = 12345)
    {
        var sim = new Simulation(content.CreateSceneList(), prefs, seed);
        sim.Engine.GetSystem<ContentSystem>().Library = content;
        return sim;
    }

    /// <summary>
    /// Loads a scene file (templates from the content folder it sits in) with classes from the given
    /// assemblies; false when it has faults, which are then in <see cref="LastFaults"/>.
    /// </summary>
    public bool LoadSceneFile(string path, params System.Reflection.Assembly[] assemblies)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        // A file in a scenes/ folder belongs to the content folder above it.
        var root = System.IO.Path.GetFileName(dir) == "scenes" ? System.IO.Path.GetDirectoryName(dir)! : dir;
        var library = new ContentLibrary(root, assemblies);
        var source = library.SceneAt(System.IO.Path.GetRelativePath(root, full));
        var name = System.IO.Path.GetFileNameWithoutExtension(full);
        Engine.Scenes.List.Add(name, source);
        return Engine.LoadScene(name);
    }

    /// <summary>Loads a scene written in code as file text, with templates from the given library's folder.</summary>
    public bool LoadSceneText(string name, string json, IReadOnlyDictionary<string, string>? templates = null, params System.Reflection.Assembly[] assemblies)
    {
        var files = new Dictionary<string, string> { [$"scenes/{name}.json"] = json };
        if (templates != null) foreach (var (k, v) in templates) files[$"templates/{k}.json"] = v;
        var library = ContentLibrary.FromFiles(files, assemblies);
        Engine.Scenes.List.Add(name, library.SceneAt($"scenes/{name}.json"));
        return Engine.LoadScene(name);
    }

    /// <summary>The faults of the last scene load that was refused.</summary>
    public IReadOnlyList<string> LastFaults => Engine.Scenes.LastFaults;

    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    /// <summary>Steps frames until the scaled or real time has passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Steps until the condition holds; fails the test when it does not within the limit.</summary>
    public int StepUntil(Func<bool> condition, float maxSeconds = 30f, float dt = DefaultFrame)
    {
        int max = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return i;
            Engine.Step(dt);
        }
        if (condition()) return max;
        throw new TimeoutException($"condition not met within {maxSeconds} s (scene '{Scene.Name}', frame {Time.FrameCount})");
    }

    public void Press(string button) => Input.Press(button);
    public void Hold(string button) => Input.Hold(button);
    public void Release(string button) => Input.Release(button);
    public void Press(Key key) => Input.Press(key);
    public void SetAxis(string axis, float value) => Input.SetAxis(axis, value);
}
