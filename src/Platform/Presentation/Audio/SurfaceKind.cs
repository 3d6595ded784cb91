namespace Platform.Audio;

/// <summary>What a floor is made of, which picks the footsteps heard on it.</summary>
public enum SurfaceKind { Stone, Wood, Earth, Metal, Water }

/// <summary>
/// Names what the floor it sits on is made of, for the footsteps. A floor without one is judged by its
/// material: wood is wood, metal and rust are metal, grass and dirt are earth, water is water, the rest stone.
/// </summary>
public sealed class FloorSurface : Component
{
    [SceneField] private SurfaceKind kind;

    public SurfaceKind Kind { get => kind; set => kind = value; }

    /// <summary>The surface of the object hit (or its parents'), else what its material suggests.</summary>
    public static SurfaceKind Of(SceneObject floor)
    {
        for (var t = floor.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<FloorSurface>() is { } named) return named.Kind;
        return floor.GetComponent<Rendering.MeshRenderer>()?.Material?.Name is { } material ? FromMaterial(material) : SurfaceKind.Stone;
    }

    public static SurfaceKind FromMaterial(string material) => material switch
    {
        "Wood" => SurfaceKind.Wood,
        "Metal" or "Rust" => SurfaceKind.Metal,
        "Grass" or "Dirt" => SurfaceKind.Earth,
        "Water" => SurfaceKind.Water,
        _ => SurfaceKind.Stone,
    };
}
