namespace Platform.UI;

/// <summary>A small picture made by code (icons, the crosshair, the hand prompt); alpha marks its shape.</summary>
public sealed class Sprite
{
    private readonly Func<float, float, float> coverage;
    private Color[]? pixels;

    /// <param name="coverage">How much of the pixel at (u, v) in 0..1 (v down) the shape covers, 0..1.</param>
    public Sprite(string name, int size, Func<float, float, float> coverage)
    {
        Name = name;
        Width = Height = Math.Max(1, size);
        this.coverage = coverage;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>White pixels with the shape in alpha; the image's colour tints them. Made on first use.</summary>
    public Color[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            var p = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    p[y * Width + x] = Color.White.WithAlpha(MathUtil.Clamp01(coverage((x + 0.5f) / Width, (y + 0.5f) / Height)));
            return pixels = p;
        }
    }

    public override string ToString() => $"Sprite({Name})";
}

/// <summary>The built-in sprites, and the shapes (a disc, a box, a ring in the unit square) that assemblies built on
/// the engine draw theirs with.</summary>
public static class Sprites
{
    public static float Disc(float u, float v, float cx, float cy, float r) =>
        MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) <= r ? 1f : 0f;

    public static float Box(float u, float v, float x0, float y0, float x1, float y1) =>
        u >= x0 && u <= x1 && v >= y0 && v <= y1 ? 1f : 0f;

    public static float Ring(float u, float v, float r0, float r1)
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        return d >= r0 && d <= r1 ? 1f : 0f;
    }

    private static readonly (string Name, int Size, Func<float, float, float> Shape)[] rows =
    {
        ("White", 4, (_, _) => 1f),
        ("Circle", 64, (u, v) => Disc(u, v, 0.5f, 0.5f, 0.5f)),
        ("Ring", 64, (u, v) => Ring(u, v, 0.38f, 0.5f)),
        ("Crosshair", 32, (u, v) => Box(u, v, 0.46f, 0.1f, 0.54f, 0.38f) + Box(u, v, 0.46f, 0.62f, 0.54f, 0.9f)
            + Box(u, v, 0.1f, 0.46f, 0.38f, 0.54f) + Box(u, v, 0.62f, 0.46f, 0.9f, 0.54f)),
        ("Hand", 64, (u, v) => MathF.Max(Box(u, v, 0.25f, 0.45f, 0.8f, 0.9f),
            MathF.Max(MathF.Max(Box(u, v, 0.25f, 0.2f, 0.35f, 0.5f), Box(u, v, 0.4f, 0.1f, 0.5f, 0.5f)),
            MathF.Max(Box(u, v, 0.55f, 0.12f, 0.65f, 0.5f), Box(u, v, 0.7f, 0.2f, 0.8f, 0.5f))))),
        ("Lock", 64, (u, v) => MathF.Max(Box(u, v, 0.2f, 0.45f, 0.8f, 0.9f), Ring(u, v * 1.0f + 0.12f, 0.18f, 0.26f) * (v < 0.45f ? 1f : 0f))),
        ("Check", 64, (u, v) => MathF.Abs(v - (u < 0.4f ? 0.55f + (u - 0.15f) : 0.8f - (u - 0.4f) * 1.1f)) < 0.08f && u > 0.12f && u < 0.9f ? 1f : 0f),
        ("SpeakerOn", 64, (u, v) => MathF.Max(Box(u, v, 0.15f, 0.38f, 0.35f, 0.62f),
            MathF.Max(u >= 0.35f && u <= 0.55f && MathF.Abs(v - 0.5f) <= 0.12f + (u - 0.35f) * 1.4f ? 1f : 0f,
            Ring(u - 0.1f, v, 0.3f, 0.36f) * (u > 0.65f ? 1f : 0f)))),
        ("SpeakerOff", 64, (u, v) => MathF.Max(Box(u, v, 0.15f, 0.38f, 0.35f, 0.62f),
            MathF.Max(u >= 0.35f && u <= 0.55f && MathF.Abs(v - 0.5f) <= 0.12f + (u - 0.35f) * 1.4f ? 1f : 0f,
            u > 0.62f && u < 0.9f && (MathF.Abs(u - 0.76f - (v - 0.5f)) < 0.05f || MathF.Abs(u - 0.76f + (v - 0.5f)) < 0.05f) && MathF.Abs(v - 0.5f) < 0.14f ? 1f : 0f))),
        ("Frame", 64, (u, v) => u < 0.06f || u > 0.94f || v < 0.06f || v > 0.94f ? 1f : 0f),
        ("Vignette", 64, (u, v) => MathUtil.Clamp01((MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) - 0.3f) * 3f)),
        // The red of a blow: heavy at the edges, reaching a third of the way in.
        ("Bleed", 64, (u, v) => { float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)); float k = MathUtil.Clamp01((d - 0.16f) * 2.6f); return k * MathF.Sqrt(k); }),
        // A soft spot of light: the hurt marker at the screen's edge, a glow behind an icon.
        ("Glow", 64, (u, v) => { float d = MathF.Min(1f, 2f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f))); return (1f - d) * (1f - d); }),
    };

    public static IEnumerable<string> Names { get { foreach (var r in rows) yield return r.Name; } }

    internal static void RegisterInto(Assets.AssetLibrary library)
    {
        foreach (var (name, size, shape) in rows) library.Register(name, new Sprite(name, size, shape));
    }
}
