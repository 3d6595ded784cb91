using System.Numerics;

namespace Platform.Rendering;

public enum LightKind { Directional, Point, Spot }

/// <summary>A light of the scene; the host lights meshes with the active ones. Light effects animate its intensity.</summary>
public sealed class Light : Component, ISetMember
{
    private RenderWorld? world;
    [SceneField] private LightKind kind = LightKind.Point;
    [SceneField] private Color color = Color.White;
    [SceneField] private float intensity = 1f;
    [SceneField] private float range = 10f;
    [SceneField] private float spotAngle = 30f;

    int ISetMember.SetSlot { get; set; } = -1;

    public LightKind Kind { get => kind; set => kind = value; }
    public Color Color { get => color; set => color = value; }

    /// <summary>Brightness, 0 and up; negative or non-finite values read as 0.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Reach of a point or spot light in metres.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Full cone angle of a spot light in degrees, within 1..179.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = Math.Clamp(float.IsFinite(value) ? value : 30f, 1f, 179f);
    }

    public Vector3 Position => Transform.Position;
    /// <summary>Where a directional or spot light shines: its object's forward.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnActivated()
    {
        // Scene data may have written anything; keep the same limits as the setters.
        Intensity = intensity; Range = range; SpotAngle = spotAngle;
        world ??= Engine.GetSystem<RenderWorld>();
        world.Lights.Add(this);
    }

    protected internal override void OnDeactivated() => world?.Lights.Remove(this);
}
