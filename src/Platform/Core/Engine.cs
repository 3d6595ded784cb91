using Platform.Input;
using Platform.Persistence;

namespace Platform;

/// <summary>How an engine is put together: its devices, its store, its scenes and its host.</summary>
public sealed class EngineOptions
{
    public IInputSource? Input { get; set; }
    public PreferenceStore? Prefs { get; set; }
    public IHostServices? Host { get; set; }
    public SceneList? Scenes { get; set; }
    public IFrameRenderer? Renderer { get; set; }
    public int? Seed { get; set; }
    /// <summary>Tests let a component's exception through; the game logs it and switches the component off.</summary>
    public bool RethrowExceptions { get; set; }
    /// <summary>
    /// Physics ticks one frame may run at most: enough for a frame at the clock's cap (17 ticks of 0.02 s for
    /// 1/3 s), so no time of a long frame is dropped at a time scale of 1; beyond it (a faster time scale) the
    /// rest is dropped.
    /// </summary>
    public int MaxTicksPerFrame { get; set; } = (int)MathF.Ceiling(Clock.MaxFrameTime / Clock.PhysicsTick);
    /// <summary>Editing aids (gizmos, placement helpers) are drawn and active only when this is on.</summary>
    public bool Editing { get; set; }
    /// <summary>Fill the asset library with assets beyond the platform's own (the game's materials, say).</summary>
    public List<Action<Platform.Assets.AssetLibrary>> AssetProviders { get; } = new();
}

/// <summary>
/// The world: scene objects and their components, the clock, the virtual input, physics and the other
/// systems, the preference store and the scene list. It owns the frame and calls every component on one
/// thread in a fixed order of stages (see <see cref="Step"/>). Many engines can live side by side.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private readonly List<EngineSystem> systems = new();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Time = new Clock();
        Log = new DevLog(() => Time.FrameCount);
        Input = new VirtualInput { Source = Options.Input };
        Prefs = Options.Prefs ?? new PreferenceStore();
        Host = Options.Host ?? new RecordingHost();
        Random = Options.Seed is int seed ? new GameRandom(seed) : new GameRandom();
        Tags = new TagIndex();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, Options.Scenes ?? new SceneList());
        Scenes.Active = new Scene("Untitled", -1);
        TemplateRoot = new SceneObject(this, "(templates)");
        TemplateRoot.SetActiveSelfRaw(false);
    }

    public EngineOptions Options { get; }
    public Clock Time { get; }
    public DevLog Log { get; }
    public VirtualInput Input { get; }
    public PreferenceStore Prefs { get; }
    public IHostServices Host { get; }
    public GameRandom Random { get; }
    public TagIndex Tags { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public Scene Scene => Scenes.Active;
    public IFrameRenderer? Renderer { get => Options.Renderer; set => Options.Renderer = value; }
    public bool Editing => Options.Editing;

    /// <summary>An inactive holder outside every scene for template objects that components copy.</summary>
    public SceneObject TemplateRoot { get; }

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>The system of this type, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { Engine = this };
        systemsByType[typeof(T)] = sys;
        int i = 0;
        while (i < systems.Count && systems[i].Order <= sys.Order) i++;
        systems.Insert(i, sys);
        sys.OnCreated();
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The host tells the engine about window focus; components hear it at the next frame's start.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        focusPending = true;
    }

    /// <summary>
    /// Pauses or resumes the world (a card over the level): while paused the clock lets no scaled time pass (no
    /// tick, no scaled wait, frame time 0), the input reads nothing, and what was held when the pause began stays
    /// unseen until released. The time scale keeps its value. Components hear it at the next frame's start.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        pausePending = true;
    }

    /// <summary>Persists the store and asks the host to close.</summary>
    public void Quit()
    {
        Prefs.Flush();
        Host.Quit();
    }

    public void OpenLink(string url) => Host.OpenLink(url);

    // Queries over the active scene ----------------------------------------------------------------

    public SceneObject? Find(string path) => Scene.Find(path);
    public SceneObject? FindByName(string name, bool includeInactive = true) => Scene.FindByName(name, includeInactive);
    public T? FindComponent<T>(bool includeInactive = false) where T : class => Scene.FindComponent<T>(includeInactive);
    public List<T> FindComponents<T>(bool includeInactive = true) where T : class => Scene.FindComponents<T>(includeInactive);
    public SceneObject? FindWithTag(string tag) => Tags.First(tag);
    /// <summary>Templates by name, for components that copy them.</summary>
    public SceneObject? FindTemplate(string name) => TemplateRoot.Transform.Find(name)?.SceneObject;
}
