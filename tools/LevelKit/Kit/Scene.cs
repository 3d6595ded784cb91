using System.Runtime.CompilerServices;
using System.Text;

namespace LevelKit.Kit;

/// <summary>Where to stand for a look at one room: the player is placed there instead of at the level's start.</summary>
public sealed record Look(double X, double Z, double Yaw)
{
    /// <summary>"x,z,yaw" in metres and degrees.</summary>
    public static Look Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3 || !parts.All(p => double.TryParse(p, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out _)))
            throw new FormatException($"a look is \"x,z,yaw\" (three numbers), not \"{text}\"");
        var v = parts.Select(p => double.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Look(v[0], v[1], v[2]);
    }
}

/// <summary>The objects of one scene as a level's code adds them.</summary>
public sealed class LevelScene(string name, Look? look)
{
    public string Name { get; } = name;

    /// <summary>Set for a look at one room: the player block stands there.</summary>
    public Look? Look { get; } = look;

    public List<Obj> Objects { get; } = new();

    public Obj Add(Obj o)
    {
        Objects.Add(o);
        return o;
    }

    public void Add(IEnumerable<Obj> objects) => Objects.AddRange(objects);

    public void Add(params Obj[] objects) => Objects.AddRange(objects);
}

/// <summary>
/// One file the kit writes: a scene (content/scenes/NAME.json) or a template (content/templates/NAME.json), the C#
/// source that describes it and what it is, for the file's header.
/// </summary>
public sealed class KitFile
{
    private readonly Func<Look?, object> build;

    private KitFile(string name, string folder, string source, string[] about, Func<Look?, object> build)
    {
        Name = name;
        Folder = folder;
        Source = source;
        About = about;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>"scenes" or "templates", under content/.</summary>
    public string Folder { get; }

    /// <summary>The source file, from the repository's root.</summary>
    public string Source { get; }

    public string[] About { get; }

    public string RelativePath => $"{Folder}/{Name}.json";

    public static KitFile Scene(string name, string about, Action<LevelScene> build, [CallerFilePath] string source = "") =>
        new(name, "scenes", SourcePath(source), Lines(about), look =>
        {
            var s = new LevelScene(name, look);
            build(s);
            return new Obj { ["objects"] = s.Objects };
        });

    /// <summary>A template: one object, whose root takes the file's name.</summary>
    public static KitFile Template(string name, string about, Func<Obj> build, [CallerFilePath] string source = "") =>
        new(name, "templates", SourcePath(source), Lines(about), _ => build());

    /// <summary>The value written, for tests that look into it.</summary>
    public object Build(Look? look = null) => build(look);

    /// <summary>The file's text: the header naming the source, what the file is, then the JSON.</summary>
    public string Render(Look? look = null)
    {
        var sb = new StringBuilder();
        sb.Append($"// Written by {Source}; do not edit by hand: change the source, then run dotnet run --project tools/LevelKit -- {Name}\n");
        if (look is not null)
            sb.Append($"// Written for a look at one room (--look {look.X},{look.Z},{look.Yaw}): write it again without --look before committing.\n");
        foreach (var line in About) sb.Append("// ").Append(line).Append('\n');
        sb.Append(JsonText.Write(build(look))).Append('\n');
        return sb.ToString();
    }

    private static string[] Lines(string about) =>
        about.Trim().Split('\n').Select(l => l.TrimEnd('\r').Trim()).ToArray();

    // The compiler gives the source's full path on the machine that built it; the header keeps the repository's part.
    private static string SourcePath(string full)
    {
        var p = full.Replace('\\', '/');
        int i = p.LastIndexOf("/tools/LevelKit/", StringComparison.Ordinal);
        return i >= 0 ? p[(i + 1)..] : Path.GetFileName(p);
    }
}
