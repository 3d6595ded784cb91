namespace Platform.Rendering;

/// <summary>A texture whose pixels our own code makes (tiles, planks, noise); rows from the top.</summary>
public sealed class ProceduralTexture
{
    private readonly Func<int, int, Color> pixel;
    private Color[]? pixels;

    public ProceduralTexture(string name, int width, int height, Func<int, int, Color> pixel)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        this.pixel = pixel;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Made on first use, then kept.</summary>
    public Color[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            var p = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) p[y * Width + x] = pixel(x, y);
            return pixels = p;
        }
    }

    public override string ToString() => $"ProceduralTexture({Name} {Width}x{Height})";
}

/// <summary>How a surface looks: a colour (alpha below 1 draws blended), an emission and an optional texture.</summary>
public sealed class Material
{
    public Material(string name, Color color, Color? emission = null, ProceduralTexture? texture = null)
    {
        Name = name;
        Color = color;
        Emission = emission ?? Color.Black;
        Texture = texture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color Emission { get; set; }
    public ProceduralTexture? Texture { get; set; }
    /// <summary>How many times the texture repeats across a face.</summary>
    public float TextureScale { get; set; } = 1f;
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A copy with its own name, for a renderer that changes its colour without touching others.</summary>
    public Material Copy(string? name = null) => new(name ?? Name + " (copy)", Color, Emission, Texture) { TextureScale = TextureScale };

    public override string ToString() => $"Material({Name})";
}

/// <summary>An off-screen picture a camera draws into and an image shows (the mini-map).</summary>
public sealed class RenderTarget
{
    public RenderTarget(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => $"RenderTarget({Name} {Width}x{Height})";
}
