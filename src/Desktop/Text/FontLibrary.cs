using Platform.UI;

namespace Desktop.Text;

/// <summary>
/// The faces the game's fonts name (sans, serif, mono, display; normal, bold, italic), each found through
/// fontconfig and loaded the first time a label uses it. Faces fontconfig maps to the same file share one load.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    readonly Action<string> log;
    readonly Dictionary<(string, FontStyle), FontSet> byFace = new();
    readonly Dictionary<string, FontSet> byFile = new(StringComparer.Ordinal);
    readonly Task<Dictionary<string, string?>> lookups;

    public FontSet Default { get; }

    /// <summary>Every face's file, asked of fontconfig at once on worker threads while the window opens.</summary>
    public static Task<Dictionary<string, string?>> LookUpAll() => Task.Run(() =>
    {
        var patterns = new List<string>();
        foreach (var family in new[] { "sans", "serif", "mono", "display" })
            foreach (var style in Enum.GetValues<FontStyle>()) patterns.Add(Pattern(family, style));
        var files = new string?[patterns.Count];
        Parallel.For(0, patterns.Count, i => files[i] = FontSet.FindSystemFont(patterns[i]));
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < patterns.Count; i++) map[patterns[i]] = files[i];
        return map;
    });

    readonly bool measureOnly;

    public FontLibrary(Action<string> log, Task<Dictionary<string, string?>>? lookups = null)
    {
        this.log = log;
        this.lookups = lookups ?? LookUpAll();
        Default = FontSet.Load(log, File(Pattern("sans", FontStyle.Normal)) ?? FontSet.NoFile);
        byFace[("sans", FontStyle.Normal)] = Default;
        byFile[Default.Source] = Default;
    }

    /// <summary>Faces that only measure text (no window needed); fails when fontconfig finds no sans face.</summary>
    public FontLibrary(Action<string> log, bool measureOnly)
    {
        this.log = log;
        this.measureOnly = measureOnly;
        lookups = LookUpAll();
        var file = File(Pattern("sans", FontStyle.Normal)) ?? throw new InvalidOperationException("fontconfig found no sans face to measure with");
        Default = FontSet.ForMeasuring(file) ?? throw new InvalidOperationException($"{file} gave no glyph metrics");
        byFace[("sans", FontStyle.Normal)] = Default;
        byFile[Default.Source] = Default;
    }

    public FontSet Get(Font? font, FontStyle style)
    {
        var family = font?.Family ?? "sans";
        if (byFace.TryGetValue((family, style), out var set)) return set;
        set = Load(family, style);
        byFace[(family, style)] = set;
        return set;
    }

    FontSet Load(string family, FontStyle style)
    {
        if (!Default.IsTrueType) return Default;
        var file = File(Pattern(family, style));
        if (file is null) return Default;
        if (byFile.TryGetValue(file, out var shared)) return shared;
        var set = measureOnly ? FontSet.ForMeasuring(file) ?? Default : FontSet.Load(log, file);
        byFile[file] = set;
        return set;
    }

    static string Pattern(string family, FontStyle style) =>
        (family switch { "serif" => "serif", "mono" => "monospace", "display" => "serif:bold", _ => "sans" })
        + style switch { FontStyle.Bold => ":bold", FontStyle.Italic => ":italic", FontStyle.BoldAndItalic => ":bold:italic", _ => "" };

    string? File(string pattern) =>
        lookups.GetAwaiter().GetResult().TryGetValue(pattern, out var file) ? file : FontSet.FindSystemFont(pattern);

    public void Dispose()
    {
        foreach (var set in byFile.Values) set.Dispose();
        byFile.Clear();
        byFace.Clear();
    }
}
