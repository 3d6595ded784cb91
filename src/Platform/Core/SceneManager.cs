namespace Platform;

/// <summary>Builds the objects of a scene: a scene file, or code in tests.</summary>
public interface ISceneSource
{
    /// <summary>Checks the scene without building it; faults are returned, never thrown.</summary>
    IReadOnlyList<string> Validate(Engine engine) => Array.Empty<string>();
    /// <summary>Creates the scene's objects under the engine, which defers their creation steps until all exist.</summary>
    void Build(Engine engine, Scene scene);
}

/// <summary>A scene made by a delegate, for tests and demos.</summary>
public sealed class CodeScene : ISceneSource
{
    private readonly Action<Engine, Scene> build;
    public CodeScene(Action<Engine, Scene> build) => this.build = build;
    public void Build(Engine engine, Scene scene) => build(engine, scene);
}

/// <summary>The ordered scene list: a scene's position is its index.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, ISceneSource Source)> entries = new();

    public int Count => entries.Count;
    public string NameAt(int index) => entries[index].Name;

    public int Add(string name, ISceneSource source)
    {
        int i = IndexOf(name);
        if (i >= 0) { entries[i] = (name, source); return i; }
        entries.Add((name, source));
        return entries.Count - 1;
    }

    public int Add(string name, Action<Engine, Scene> build) => Add(name, new CodeScene(build));

    public int IndexOf(string name)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].Name == name) return i;
        return -1;
    }

    public ISceneSource? Source(int index) => index >= 0 && index < entries.Count ? entries[index].Source : null;
}

/// <summary>Scene loading by name or list index. A load takes effect at the end of the frame that asked for it.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private int pendingIndex = -1;

    internal SceneManager(Engine engine, SceneList list)
    {
        this.engine = engine;
        List = list;
    }

    public SceneList List { get; }
    public Scene Active { get; internal set; } = null!;
    /// <summary>The list index of the active scene (-1 for a scene made in code outside the list).</summary>
    public int ActiveIndex => Active.BuildIndex;
    public string ActiveName => Active.Name;
    public bool IsLoadPending => pendingIndex >= 0;
    /// <summary>True while the old scene's objects are being destroyed for a load.</summary>
    public bool IsUnloading { get; internal set; }
    /// <summary>Faults of the last load that was refused, for the host to show.</summary>
    public IReadOnlyList<string> LastFaults { get; internal set; } = Array.Empty<string>();
    public event Action<IReadOnlyList<string>>? LoadRefused;
    public event Action<Scene>? Loaded;

    public void Load(string name)
    {
        int i = List.IndexOf(name);
        if (i < 0)
        {
            engine.Log.Write($"Scene '{name}' is not in the scene list; staying in '{Active.Name}'");
            return;
        }
        pendingIndex = i;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= List.Count)
        {
            engine.Log.Write($"Scene index {index} is outside the scene list (0..{List.Count - 1}); staying in '{Active.Name}'");
            return;
        }
        pendingIndex = index;
    }

    public void Reload() { if (ActiveIndex >= 0) pendingIndex = ActiveIndex; }

    internal bool TakePending(out int index)
    {
        index = pendingIndex;
        pendingIndex = -1;
        return index >= 0;
    }

    internal void RaiseRefused(IReadOnlyList<string> faults)
    {
        LastFaults = faults;
        LoadRefused?.Invoke(faults);
    }

    internal void RaiseLoaded(Scene s) => Loaded?.Invoke(s);
}
