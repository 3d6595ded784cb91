namespace Platform.UI;

/// <summary>A named font; the host maps its family to a face on the system (sans, serif, mono, display).</summary>
public sealed class Font
{
    public Font(string name, string family)
    {
        Name = name;
        Family = family;
    }

    public string Name { get; }
    /// <summary>"sans", "serif", "mono" or "display".</summary>
    public string Family { get; }

    public override string ToString() => $"Font({Name})";
}

public static class Fonts
{
    public const string DefaultName = "Sans";

    private static readonly (string Name, string Family)[] rows =
    {
        ("Sans", "sans"), ("Serif", "serif"), ("Mono", "mono"), ("Display", "display"),
        // Names older scenes use for the same faces.
        ("Arial", "sans"), ("Typewriter", "mono"),
    };

    public static readonly Font Default = new(DefaultName, "sans");

    public static IEnumerable<string> Names { get { foreach (var r in rows) yield return r.Name; } }

    internal static void RegisterInto(Assets.AssetLibrary library)
    {
        foreach (var (name, family) in rows)
            library.Register(name, name == DefaultName ? Default : new Font(name, family));
    }
}
