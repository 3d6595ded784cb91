using System.Runtime.CompilerServices;

namespace Platform.Scenes;

/// <summary>
/// A scene built from its file. The engine asks it to check first and keeps the current scene when it
/// reports faults; the checked plan is then built without reading the file again.
/// </summary>
public sealed class SceneFile : ISceneSource
{
    private readonly ConditionalWeakTable<Engine, SceneLoad> checkedLoads = new();

    internal SceneFile(ContentLibrary library, string path)
    {
        Library = library;
        Path = path;
    }

    public ContentLibrary Library { get; }
    /// <summary>Relative to the content folder ("scenes/level1.json").</summary>
    public string Path { get; }

    public IReadOnlyList<SceneFault> Check(Engine engine)
    {
        var load = new SceneLoad(Library, engine);
        bool ok = load.Check(Path);
        lock (checkedLoads)
        {
            checkedLoads.Remove(engine);
            if (ok) checkedLoads.Add(engine, load);
        }
        return load.Faults;
    }

    public IReadOnlyList<string> Validate(Engine engine)
    {
        var faults = Check(engine);
        if (faults.Count == 0) return Array.Empty<string>();
        var s = new string[faults.Count];
        for (int i = 0; i < s.Length; i++) s[i] = faults[i].ToString();
        return s;
    }

    public void Build(Engine engine, Scene scene)
    {
        SceneLoad? load;
        lock (checkedLoads)
        {
            if (checkedLoads.TryGetValue(engine, out load)) checkedLoads.Remove(engine);
        }
        if (load is null)
        {
            load = new SceneLoad(Library, engine);
            load.Check(Path);
        }
        engine.GetSystem<ContentSystem>().Library ??= Library;
        load.Build();
    }

    public override string ToString() => Path;
}

/// <summary>The content a world was loaded from, for components that read the build settings.</summary>
public sealed class ContentSystem : EngineSystem
{
    public ContentLibrary? Library { get; set; }
    /// <summary>The build settings of the content; the defaults for worlds built in code.</summary>
    public BuildSettings Settings => Library?.Settings ?? BuildSettings.Defaults;
}
