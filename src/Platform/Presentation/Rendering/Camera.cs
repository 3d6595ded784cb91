using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A view the host draws the scene from. Active cameras are drawn by <see cref="Order"/> (lower first, so a
/// higher one lays over it); a camera with a target draws into that picture instead of the screen.
/// </summary>
public sealed class Camera : Component, ISetMember
{
    private RenderWorld? world;
    [SceneField] private float fieldOfView = 60f;
    [SceneField] private float near = 0.1f;
    [SceneField] private float far = 1000f;
    [SceneField] private Color clearColor = new(0.02f, 0.02f, 0.03f);
    [SceneField] private bool clearDepthOnly;
    [SceneField] private bool orthographic;
    [SceneField] private float orthographicSize = 5f;
    [SceneField] private Vector4 viewport = new(0, 0, 1, 1);
    [SceneField] private RenderTarget? targetTexture;
    [SceneField] private int order;
    [SceneField] private float viewModelFieldOfView = 54f;

    int ISetMember.SetSlot { get; set; } = -1;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    }

    /// <summary>The field of view the held weapon (view-model renderers) is drawn with, in degrees.</summary>
    public float ViewModelFieldOfView
    {
        get => viewModelFieldOfView;
        set => viewModelFieldOfView = Math.Clamp(float.IsFinite(value) ? value : 54f, 1f, 179f);
    }

    public float Near { get => near; set => near = value > 0f ? value : 0.01f; }
    public float Far { get => far; set => far = value > near ? value : near + 0.01f; }
    public Color ClearColor { get => clearColor; set => clearColor = value; }
    /// <summary>Keep what lower cameras drew and clear only depth (a scare camera over the world).</summary>
    public bool ClearDepthOnly { get => clearDepthOnly; set => clearDepthOnly = value; }
    public bool Orthographic { get => orthographic; set => orthographic = value; }
    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }
    /// <summary>Part of the screen drawn into: x, y from the top left, width, height, all 0..1.</summary>
    public Vector4 Viewport { get => viewport; set => viewport = value; }
    /// <summary>Draw into this picture (the mini-map) rather than the screen.</summary>
    public RenderTarget? TargetTexture { get => targetTexture; set => targetTexture = value; }

    public int Order
    {
        get => order;
        set { if (order == value) return; order = value; world?.CamerasChanged(); }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The view matrix in the engine's left-handed frame (the host converts to its own).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocal;

    protected internal override void OnActivated()
    {
        FieldOfView = fieldOfView; Near = near; Far = far;
        world ??= Engine.GetSystem<RenderWorld>();
        world.AddCamera(this);
    }

    protected internal override void OnDeactivated() => world?.RemoveCamera(this);
}
