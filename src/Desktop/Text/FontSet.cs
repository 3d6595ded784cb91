using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// The UI's typeface at a few pixel sizes. A TrueType font found through fontconfig is rasterised at
/// each size (text is drawn from the nearest size at or above the request, so it is only ever scaled
/// down, with bilinear filtering); without one, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    static readonly int[] Sizes = [20, 34, 64];
    readonly Font[] fonts;
    readonly bool owned;

    public string Source { get; }
    public bool IsTrueType => owned;

    FontSet(Font[] fonts, bool owned, string source)
    {
        this.fonts = fonts;
        this.owned = owned;
        Source = source;
    }

    /// <summary>Loads <paramref name="path"/> if given, else the system's sans font, else the built-in font.</summary>
    public static FontSet Load(Action<string> log, string? path = null)
    {
        path ??= FindSystemFont("sans");
        if (path is not null)
        {
            try
            {
                var data = File.ReadAllBytes(path);
                var loaded = LoadSizes(data, Path.GetExtension(path));
                if (loaded is not null) return new FontSet(loaded, true, path);
                log($"fonts: could not rasterise {path}; using the built-in font");
            }
            catch (IOException e) { log($"fonts: could not read {path} ({e.Message}); using the built-in font"); }
            catch (UnauthorizedAccessException e) { log($"fonts: could not read {path} ({e.Message}); using the built-in font"); }
        }
        else
        {
            log("fonts: no system font found through fontconfig; using the built-in font");
        }
        return new FontSet([Raylib.GetFontDefault()], false, "built-in");
    }

    static Font[]? LoadSizes(byte[] data, string extension)
    {
        var codepoints = Glyphs.Codepoints;
        var result = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontFromMemory(extension.ToLowerInvariant(), data, Sizes[i], codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                for (int j = 0; j < i; j++) Raylib.UnloadFont(result[j]);
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            result[i] = font;
        }
        return result;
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

    /// <summary>The loaded font best suited to drawing at <paramref name="pixelSize"/>.</summary>
    public Font Pick(float pixelSize)
    {
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= pixelSize) return fonts[i];
        return fonts[^1];
    }

    public void Dispose()
    {
        if (!owned) return;
        for (int i = 0; i < fonts.Length; i++) Raylib.UnloadFont(fonts[i]);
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
