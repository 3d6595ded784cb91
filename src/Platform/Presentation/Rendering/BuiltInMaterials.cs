namespace Platform.Rendering;

/// <summary>The named materials scenes use: plain colours, lamp glows and a few textures made by code.</summary>
public static class BuiltInMaterials
{
    /// <summary>Name, colour, emission; a texture name where the surface has one.</summary>
    private static readonly (string Name, Color Color, Color Emission, string? Texture)[] rows =
    {
        ("Default", new(0.6f, 0.6f, 0.6f), Color.Black, null),
        ("White", Color.White, Color.Black, null),
        ("Black", new(0.03f, 0.03f, 0.03f), Color.Black, null),
        ("Concrete", new(0.45f, 0.45f, 0.43f), Color.Black, "Noise"),
        ("Wall", new(0.52f, 0.5f, 0.45f), Color.Black, "Bricks"),
        ("Floor", new(0.35f, 0.33f, 0.3f), Color.Black, "Tiles"),
        ("Wood", new(0.45f, 0.3f, 0.18f), Color.Black, "Planks"),
        ("Metal", new(0.55f, 0.57f, 0.6f), Color.Black, null),
        ("Rust", new(0.45f, 0.22f, 0.1f), Color.Black, "Noise"),
        ("Grass", new(0.2f, 0.35f, 0.15f), Color.Black, "Noise"),
        ("Dirt", new(0.3f, 0.22f, 0.14f), Color.Black, "Noise"),
        ("Water", new(0.1f, 0.2f, 0.3f, 0.7f), Color.Black, null),
        ("Glass", new(0.7f, 0.8f, 0.9f, 0.3f), Color.Black, null),
        ("Skin", new(0.85f, 0.65f, 0.5f), Color.Black, null),
        ("Cloth", new(0.25f, 0.28f, 0.35f), Color.Black, null),
        ("Gold", new(0.9f, 0.72f, 0.2f), new(0.15f, 0.1f, 0f), null),
        ("Paper", new(0.9f, 0.88f, 0.8f), Color.Black, null),
        ("LampRed", new(0.8f, 0.1f, 0.1f), new(0.9f, 0.05f, 0.05f), null),
        ("LampGreen", new(0.1f, 0.8f, 0.2f), new(0.05f, 0.9f, 0.1f), null),
        ("LampYellow", new(0.9f, 0.8f, 0.2f), new(0.9f, 0.75f, 0.1f), null),
        ("LampOff", new(0.2f, 0.2f, 0.2f), Color.Black, null),
        ("Glow", new(1f, 0.95f, 0.8f), new(1f, 0.9f, 0.7f), null),
        ("Marker", new(1f, 0.85f, 0.1f, 0.6f), new(0.8f, 0.6f, 0f), null),
        ("Pumpkin", new(0.9f, 0.45f, 0.05f), new(0.25f, 0.08f, 0f), null),
        ("LampBlue", new(0.2f, 0.45f, 1f), new(0.1f, 0.35f, 1f), null),
        ("Gunmetal", new(0.2f, 0.21f, 0.23f), Color.Black, "Noise"),
    };

    public static IEnumerable<string> Names { get { foreach (var r in rows) yield return r.Name; } }

    internal static void RegisterInto(Assets.AssetLibrary library)
    {
        var textures = new Dictionary<string, ProceduralTexture>
        {
            ["Noise"] = Textures.Noise(),
            ["Bricks"] = Textures.Bricks(),
            ["Tiles"] = Textures.Tiles(),
            ["Planks"] = Textures.Planks(),
            ["Mottle"] = Textures.Mottle(),
            ["Weave"] = Textures.Weave(),
        };
        foreach (var t in textures.Values) library.Register(t.Name, t);
        foreach (var (name, color, emission, tex) in rows)
            library.Register(name, new Material(name, color, emission, tex is null ? null : textures[tex]));
    }

    /// <summary>
    /// Materials an assembly built on the engine brings (from its <see cref="Assets.IAssetSource"/>); a texture is
    /// named among those the library holds ("Noise", "Bricks", "Tiles", "Planks", "Mottle", "Weave").
    /// </summary>
    public static void Register(Assets.AssetLibrary library, IEnumerable<MaterialRow> rows)
    {
        foreach (var row in rows)
        {
            ProceduralTexture? texture = null;
            if (row.Texture is not null && (texture = library.Get<ProceduralTexture>(row.Texture)) is null)
                throw new ArgumentException($"material '{row.Name}' names the texture '{row.Texture}', which does not exist");
            library.Register(row.Name, new Material(row.Name, row.Color, row.Emission, texture) { TextureScale = row.TextureScale });
        }
    }
}

/// <summary>A material by name: colour, emission, a texture by name and how often it repeats per metre.</summary>
public readonly record struct MaterialRow(string Name, Color Color, Color Emission, string? Texture = null, float TextureScale = 1f);

/// <summary>Greyscale textures made by code; the material's colour tints them.</summary>
public static class Textures
{
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144269);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static Color Grey(float v) { v = MathUtil.Clamp01(v); return new Color(v, v, v); }

    public static ProceduralTexture Noise() => new("Noise", 64, 64, (x, y) => Grey(0.8f + 0.2f * Hash(x, y, 1)));

    /// <summary>Blotches at two sizes: skin going bad, a wound's wet edge.</summary>
    public static ProceduralTexture Mottle() => new("Mottle", 64, 64, (x, y) =>
        Grey(0.62f + 0.22f * Smooth(x, y, 16, 5) + 0.16f * Smooth(x, y, 4, 6)));

    /// <summary>Threads across and down with stains: cloth that has been through the ground.</summary>
    public static ProceduralTexture Weave() => new("Weave", 64, 64, (x, y) =>
        Grey((x % 2 == 0 ^ y % 2 == 0 ? 0.86f : 0.76f) * (0.72f + 0.28f * Smooth(x, y, 16, 7))));

    // Value noise on a grid of the given cell size, smoothly interpolated and tiling over 64 pixels.
    private static float Smooth(int x, int y, int cell, int seed)
    {
        int n = 64 / cell;
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
        float a = Hash(x0 % n, y0 % n, seed), b = Hash((x0 + 1) % n, y0 % n, seed);
        float c = Hash(x0 % n, (y0 + 1) % n, seed), d = Hash((x0 + 1) % n, (y0 + 1) % n, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    public static ProceduralTexture Bricks() => new("Bricks", 64, 64, (x, y) =>
    {
        int row = y / 16;
        int bx = (x + (row % 2) * 16) % 32;
        bool mortar = y % 16 < 2 || bx < 2;
        return Grey(mortar ? 0.55f : 0.85f + 0.15f * Hash(x / 4, y / 4, 2));
    });

    public static ProceduralTexture Tiles() => new("Tiles", 64, 64, (x, y) =>
        Grey(x % 32 < 1 || y % 32 < 1 ? 0.5f : 0.88f + 0.12f * Hash(x / 32, y / 32, 3)));

    public static ProceduralTexture Planks() => new("Planks", 64, 64, (x, y) =>
    {
        int plank = x / 16;
        bool gap = x % 16 == 0;
        float grain = 0.85f + 0.1f * MathF.Sin((y + plank * 13) * 0.4f + Hash(plank, 0, 4) * 6f);
        return Grey(gap ? 0.4f : grain);
    });
}
