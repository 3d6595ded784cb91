namespace Platform.Physics;

/// <summary>
/// The 32 layers of scene objects, with names and which pairs of layers collide. Rays and queries take a
/// mask of layers; layer 2 is reserved for objects that rays ignore and is left out of the default mask.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int NoRays = 2;
    public const int AllLayers = -1;
    /// <summary>Every layer but <see cref="NoRays"/>.</summary>
    public const int DefaultRayMask = ~(1 << NoRays);

    private readonly string[] names = new string[Count];
    private readonly uint[] collides = new uint[Count];

    public PhysicsLayers()
    {
        for (int i = 0; i < Count; i++) { names[i] = ""; collides[i] = uint.MaxValue; }
        names[Default] = "Default";
        names[NoRays] = "NoRays";
    }

    /// <summary>Raised when a pair of layers stops or starts colliding, so the world can drop contacts.</summary>
    internal event Action? CollisionMatrixChanged;

    public string Name(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++) if (names[i] == name) return i;
        return -1;
    }

    public void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is outside 0..31");
        names[layer] = name ?? "";
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int i = IndexOf(n); if (i >= 0) m |= 1 << i; }
        return m;
    }

    public bool Collide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>True while every pair of layers collides (the usual case), so filters can skip the matrix.</summary>
    public bool AllCollide { get; private set; } = true;

    public void SetCollide(int a, int b, bool collide)
    {
        if ((uint)a >= Count || (uint)b >= Count) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0..31");
        if (collide) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
        bool all = true;
        for (int i = 0; i < Count; i++) all &= collides[i] == uint.MaxValue;
        AllCollide = all;
        CollisionMatrixChanged?.Invoke();
    }
}
