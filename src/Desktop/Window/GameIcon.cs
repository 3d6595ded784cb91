using System.Numerics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The game's icon, drawn by our own code: a pale moon over a black house whose one window is lit, on the
/// menu's dark red. The window shows it, and the desktop entry's icon file is written from it.
/// </summary>
internal static class GameIcon
{
    static readonly Vector3 Backdrop = new(0.16f, 0.03f, 0.03f), Sky = new(0.05f, 0.02f, 0.03f);
    static readonly Vector3 Moon = new(0.93f, 0.9f, 0.78f), House = new(0.02f, 0.015f, 0.02f), Lit = new(0.98f, 0.78f, 0.25f);

    /// <summary>Colour and coverage at a point of the unit square (y down); four samples a pixel smooth the edges.</summary>
    static (Vector3 Colour, float Alpha) At(float u, float v)
    {
        // A rounded square.
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - 0.38f, 0f), dy = MathF.Max(MathF.Abs(v - 0.5f) - 0.38f, 0f);
        if (dx * dx + dy * dy > 0.12f * 0.12f) return (Vector3.Zero, 0f);
        var colour = Vector3.Lerp(Sky, Backdrop, v);
        float moon = Vector2.Distance(new(u, v), new(0.66f, 0.3f));
        if (moon < 0.16f) colour = Moon;
        else if (moon < 0.24f) colour = Vector3.Lerp(colour, Moon, (0.24f - moon) / 0.08f * 0.25f);
        // The house: walls, a steep roof, the lit window.
        bool walls = u > 0.2f && u < 0.62f && v > 0.56f && v < 0.9f;
        bool roof = v > 0.34f && v <= 0.56f && MathF.Abs(u - 0.41f) < (v - 0.34f) * 1.1f;
        bool ground = v > 0.86f;
        if (walls || roof || ground) colour = House;
        if (u > 0.3f && u < 0.38f && v > 0.63f && v < 0.72f) colour = Lit;
        return (colour, 1f);
    }

    /// <summary>The icon at a size, as rows of RGBA colours.</summary>
    public static Color[] Pixels(int size)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector3 sum = Vector3.Zero;
                float alpha = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var (c, a) = At((x + 0.25f + 0.5f * (s & 1)) / size, (y + 0.25f + 0.5f * (s >> 1)) / size);
                    sum += c * a;
                    alpha += a;
                }
                var rgb = alpha > 0 ? sum / alpha : Vector3.Zero;
                pixels[y * size + x] = new Color((byte)(rgb.X * 255f), (byte)(rgb.Y * 255f), (byte)(rgb.Z * 255f), (byte)(alpha / 4f * 255f));
            }
        return pixels;
    }

    /// <summary>The icon as a raylib image; the caller unloads it.</summary>
    public static Image ToImage(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var pixels = Pixels(size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Raylib.ImageDrawPixel(ref image, x, y, pixels[y * size + x]);
        return image;
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static void SetOnWindow()
    {
        var image = ToImage(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; false when the file could not be written.</summary>
    public static bool WritePng(string path, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = ToImage(size);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
