using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// The UI's typeface at a few pixel sizes. A TrueType font found through fontconfig is rasterised at each
/// size the first time text asks for it (text is drawn from the nearest size at or above the request, so
/// it is only ever scaled down, with bilinear filtering); without one, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    static readonly int[] Sizes = [20, 34, 64];
    readonly Font[] fonts;
    readonly bool[] loaded;
    readonly byte[]? data;
    readonly string extension = "";
    readonly bool owned;
    /// <summary>Glyph metrics only, no textures: measures text without a window (the layout checks).</summary>
    readonly bool measureOnly;

    public string Source { get; }
    public bool IsTrueType => owned;

    FontSet(Font builtIn)
    {
        fonts = [builtIn];
        loaded = [true];
        Source = "built-in";
    }

    FontSet(byte[] data, string extension, string source, Font first, bool measureOnly = false)
    {
        this.measureOnly = measureOnly;
        this.data = data;
        this.extension = extension;
        owned = true;
        Source = source;
        fonts = new Font[Sizes.Length];
        loaded = new bool[Sizes.Length];
        fonts[0] = first;
        loaded[0] = true;
    }

    /// <summary>Passed as the path when fontconfig found nothing: the built-in font without asking again.</summary>
    public const string NoFile = "";

    /// <summary>Loads <paramref name="path"/> if given, else the system's sans font, else the built-in font.</summary>
    public static FontSet Load(Action<string> log, string? path = null)
    {
        path ??= FindSystemFont("sans");
        if (path == NoFile) path = null;
        if (path is not null)
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var extension = Path.GetExtension(path).ToLowerInvariant();
                if (Rasterise(bytes, extension, Sizes[0]) is { } first) return new FontSet(bytes, extension, path, first);
                log($"fonts: could not rasterise {path}; using the built-in font");
            }
            catch (IOException e) { log($"fonts: could not read {path} ({e.Message}); using the built-in font"); }
            catch (UnauthorizedAccessException e) { log($"fonts: could not read {path} ({e.Message}); using the built-in font"); }
        }
        else
        {
            log("fonts: no system font found through fontconfig; using the built-in font");
        }
        return new FontSet(Raylib.GetFontDefault());
    }

    /// <summary>A face that measures text as the drawn one would, without a window; null when the file will not read.</summary>
    public static FontSet? ForMeasuring(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Metrics(bytes, Sizes[0]) is { } first ? new FontSet(bytes, Path.GetExtension(path).ToLowerInvariant(), path, first, measureOnly: true) : null;
    }

    static Font? Metrics(byte[] bytes, int size)
    {
        var codepoints = Glyphs.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        // Recs only stand in for glyphs without an advance; the font is never drawn.
        var recs = (Rectangle*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(codepoints.Length * sizeof(Rectangle)));
        return new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = 0, Glyphs = glyphs, Recs = recs };
    }

    static Font? Rasterise(byte[] bytes, string extension, int size)
    {
        var codepoints = Glyphs.Codepoints;
        var font = Raylib.LoadFontFromMemory(extension, bytes, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Asks fontconfig for the file of <paramref name="family"/>; started directly, never through a shell.</summary>
    public static string? FindSystemFont(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            var file = output.Trim();
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return process.ExitCode == 0 && (ext is ".ttf" or ".otf") && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The font best suited to drawing at <paramref name="pixelSize"/>, rasterised now if it is the first use.</summary>
    public Font Pick(float pixelSize)
    {
        if (!owned) return fonts[0];
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        if (!loaded[i])
        {
            loaded[i] = true;
            // A size that will not rasterise falls back to the first one, which did.
            fonts[i] = (measureOnly ? Metrics(data!, Sizes[i]) : Rasterise(data!, extension, Sizes[i])) ?? fonts[0];
        }
        return fonts[i];
    }

    public void Dispose()
    {
        if (!owned || measureOnly) return;
        for (int i = 0; i < fonts.Length; i++)
            if (loaded[i] && (i == 0 || fonts[i].Texture.Id != fonts[0].Texture.Id)) Raylib.UnloadFont(fonts[i]);
    }
}

/// <summary>The characters the UI can show: ASCII, Latin-1 and common typographic punctuation.</summary>
internal static class Glyphs
{
    public static readonly int[] Codepoints = Build();

    static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
