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

    public FontSet Default { get; }

    public FontLibrary(Action<string> log)
    {
        this.log = log;
        Default = FontSet.Load(log);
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
        var pattern = (family switch { "serif" => "serif", "mono" => "monospace", "display" => "serif:bold", _ => "sans" })
            + style switch { FontStyle.Bold => ":bold", FontStyle.Italic => ":italic", FontStyle.BoldAndItalic => ":bold:italic", _ => "" };
        var file = FontSet.FindSystemFont(pattern);
        if (file is null) return Default;
        if (byFile.TryGetValue(file, out var shared)) return shared;
        var set = FontSet.Load(log, file);
        byFile[file] = set;
        return set;
    }

    public void Dispose()
    {
        foreach (var set in byFile.Values) set.Dispose();
        byFile.Clear();
        byFace.Clear();
    }
}
