namespace Platform.Rendering;

/// <summary>
/// What the host draws: the active cameras in drawing order, the lights, the mesh renderers and the scene's
/// atmosphere. Components join when they become active and leave when they stop, so an unchanged scene costs
/// nothing here between frames.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private float brightness = 1f;

    /// <summary>The player's brightness: the lit world is multiplied by it before display (1 leaves it as authored).</summary>
    public float Brightness
    {
        get => brightness;
        set => brightness = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }
    private long joinCounter;
    private readonly Dictionary<Camera, long> joined = new(ReferenceEqualityComparer.Instance);
    private bool camerasDirty;
    private readonly Comparison<Camera> byOrder;

    public RenderWorld()
    {
        byOrder = (a, b) =>
        {
            int c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : joined[a].CompareTo(joined[b]);
        };
    }

    public ActiveSet<Light> Lights { get; } = new();
    public ActiveSet<Renderer> Renderers { get; } = new();

    /// <summary>Active cameras, lower order first; equal orders keep the order they became active in.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty)
            {
                camerasDirty = false;
                cameras.Sort(byOrder);
            }
            return cameras;
        }
    }

    /// <summary>The view the player sees: the active camera tagged "MainCamera", else the first screen camera by order.</summary>
    public Camera? MainCamera
    {
        get
        {
            var list = Cameras;
            for (int i = 0; i < list.Count; i++) if (list[i].CompareTag("MainCamera")) return list[i];
            for (int i = 0; i < list.Count; i++) if (list[i].TargetTexture is null) return list[i];
            return null;
        }
    }

    /// <summary>Ambient light, fog and its density of the scene; an <see cref="Atmosphere"/> component sets them.</summary>
    public Color AmbientColor { get; set; } = new(0.06f, 0.06f, 0.08f);
    public Color FogColor { get; set; } = new(0.02f, 0.02f, 0.03f);
    public float FogDensity { get; set; } = 0.045f;

    /// <summary>
    /// The grade over the whole picture: colour saturation (1 as made, 0 grey) and exposure (1 as lit). The
    /// player's state sets them (a hurt player sees the world drain and darken); both go back to 1 with a new scene.
    /// </summary>
    public float Saturation { get => saturation; set => saturation = float.IsFinite(value) ? Math.Clamp(value, 0f, 2f) : 1f; }
    public float Exposure { get => exposure; set => exposure = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f; }
    private float saturation = 1f, exposure = 1f;

    internal void AddCamera(Camera c)
    {
        if (joined.ContainsKey(c)) return;
        joined[c] = joinCounter++;
        cameras.Add(c);
        camerasDirty = true;
    }

    internal void RemoveCamera(Camera c)
    {
        if (!joined.Remove(c)) return;
        cameras.Remove(c);
    }

    internal void CamerasChanged() => camerasDirty = true;

    protected internal override void SceneLoaded(Scene scene)
    {
        // A scene without its own atmosphere gets the game's usual darkness.
        if (!atmosphereSet)
        {
            AmbientColor = new(0.06f, 0.06f, 0.08f);
            FogColor = new(0.02f, 0.02f, 0.03f);
            FogDensity = 0.045f;
        }
        saturation = 1f;
        exposure = 1f;
        atmosphereSet = false;
    }

    internal bool atmosphereSet;
}

/// <summary>Sets the scene's ambient light and fog when its object becomes active.</summary>
public sealed class Atmosphere : Component
{
    [SceneField] private Color ambientColor = new(0.06f, 0.06f, 0.08f);
    [SceneField] private Color fogColor = new(0.02f, 0.02f, 0.03f);
    [SceneField] private float fogDensity = 0.045f;

    public Color AmbientColor { get => ambientColor; set => ambientColor = value; }
    public Color FogColor { get => fogColor; set => fogColor = value; }
    public float FogDensity { get => fogDensity; set => fogDensity = value; }

    protected internal override void OnActivated()
    {
        var w = Engine.GetSystem<RenderWorld>();
        w.AmbientColor = ambientColor;
        w.FogColor = fogColor;
        w.FogDensity = fogDensity < 0f || !float.IsFinite(fogDensity) ? 0f : fogDensity;
        w.atmosphereSet = true;
    }
}
