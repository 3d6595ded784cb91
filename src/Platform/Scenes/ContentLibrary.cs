using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// The game's content folder: scene files (scenes/), templates (templates/), the scene list (scenes.json)
/// and the build settings (build.json). Component classes resolve only against the given assemblies and
/// the platform's. Files are read once and kept; one library may serve many engines.
/// </summary>
public sealed class ContentLibrary
{
    public const string SceneListFile = "scenes.json";
    public const string BuildFile = "build.json";

    private readonly Func<string, byte[]?> read;
    private readonly ConcurrentDictionary<string, SourceFile?> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> scenePaths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> templatePaths = new(StringComparer.Ordinal);
    private readonly List<SceneFault> indexFaults = new();
    private readonly List<string> sceneNames = new();
    private readonly Lazy<BuildSettings> settings;
    private readonly HashSet<string> known;

    public ContentLibrary(string directory, IEnumerable<Assembly> assemblies)
        : this(Path.GetFullPath(directory), ListDisk(directory), rel => ReadDisk(directory, rel), assemblies) { }

    private ContentLibrary(string root, IEnumerable<string> paths, Func<string, byte[]?> read, IEnumerable<Assembly> assemblies)
    {
        Root = root;
        this.read = read;
        Registry = ComponentRegistry.For(assemblies);
        AllFiles = paths.OrderBy(p => p, StringComparer.Ordinal).ToArray();
        known = new HashSet<string>(AllFiles, StringComparer.Ordinal);
        foreach (var p in AllFiles)
        {
            if (!p.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
            var into = p.StartsWith("scenes/", StringComparison.Ordinal) ? scenePaths
                : p.StartsWith("templates/", StringComparison.Ordinal) ? templatePaths : null;
            if (into is null) continue;
            var name = System.IO.Path.GetFileNameWithoutExtension(p);
            if (into.TryGetValue(name, out var other))
                indexFaults.Add(new SceneFault(p, 0, "", "", $"the name '{name}' is taken by {other} as well; names must be unique in their folder"));
            else into[name] = p;
        }
        ReadSceneList();
        settings = new Lazy<BuildSettings>(() => BuildSettings.Read(Open(BuildFile), this, out _));
    }

    /// <summary>A library over files held in memory, keyed by path relative to the content folder ("scenes/a.json").</summary>
    public static ContentLibrary FromFiles(IReadOnlyDictionary<string, string> files, IEnumerable<Assembly> assemblies) =>
        new("(memory)", files.Keys, rel => files.TryGetValue(rel, out var t) ? System.Text.Encoding.UTF8.GetBytes(t) : null, assemblies);

    /// <summary>A library over any reader (tests: a reader that fails).</summary>
    internal static ContentLibrary FromReader(IEnumerable<string> paths, Func<string, byte[]?> read, IEnumerable<Assembly> assemblies) =>
        new("(memory)", paths, read, assemblies);

    internal static ContentLibrary FromBytes(IReadOnlyDictionary<string, byte[]> files, IEnumerable<Assembly> assemblies) =>
        new("(memory)", files.Keys, rel => files.GetValueOrDefault(rel), assemblies);

    public string Root { get; }
    public ComponentRegistry Registry { get; }
    /// <summary>Every file of the folder, relative, with '/' separators.</summary>
    public IReadOnlyList<string> AllFiles { get; }
    /// <summary>The scene list in order: a scene's position is its list index.</summary>
    public IReadOnlyList<string> SceneNames => sceneNames;
    public IEnumerable<string> TemplateNames => templatePaths.Keys;
    public IEnumerable<string> SceneFileNames => scenePaths.Keys;
    public BuildSettings Settings => settings.Value;

    /// <summary>A scene list with every listed scene, in order, each built from its file.</summary>
    public SceneList CreateSceneList()
    {
        var list = new SceneList();
        AddTo(list);
        return list;
    }

    public void AddTo(SceneList list)
    {
        foreach (var n in sceneNames)
            if (scenePaths.TryGetValue(n, out var p)) list.Add(n, new SceneFile(this, p));
    }

    /// <summary>The scene file of a name (its file stem under scenes/), listed or not.</summary>
    public SceneFile? Scene(string name) => scenePaths.TryGetValue(name, out var p) ? new SceneFile(this, p) : null;

    /// <summary>A scene file by its path relative to the content folder.</summary>
    public SceneFile SceneAt(string relativePath) => new(this, relativePath.Replace('\\', '/'));

    /// <summary>Checks one scene file for the engine's assets; nothing is built.</summary>
    public IReadOnlyList<SceneFault> Check(Engine engine, string relativePath)
    {
        var load = new SceneLoad(this, engine);
        load.Check(relativePath);
        return load.Faults;
    }

    /// <summary>
    /// Checks everything: the scene list, the build settings, every scene file and every template.
    /// </summary>
    public IReadOnlyList<SceneFault> CheckAll(Engine engine)
    {
        var all = new List<SceneFault>(indexFaults);
        BuildSettings.Read(Open(BuildFile), this, out var settingFaults);
        all.AddRange(settingFaults);
        var seen = new HashSet<string>();
        foreach (var p in scenePaths.Values.Order(StringComparer.Ordinal))
            foreach (var f in Check(engine, p)) if (seen.Add(f.ToString())) all.Add(f);
        foreach (var name in templatePaths.Keys.Order(StringComparer.Ordinal))
        {
            var load = new SceneLoad(this, engine);
            load.CheckTemplate(name);
            foreach (var f in load.Faults) if (seen.Add(f.ToString())) all.Add(f);
        }
        return all;
    }

    internal IReadOnlyList<SceneFault> IndexFaults => indexFaults;

    internal SourceFile? Open(string relativePath) =>
        !known.Contains(relativePath) ? null
        : files.GetOrAdd(relativePath, p => Read(p, pooled: false));

    /// <summary>A scene file read afresh for one check, its tokens pooled; the caller releases it.</summary>
    internal SourceFile? ReadOnce(string relativePath) => known.Contains(relativePath) ? Read(relativePath, pooled: true) : null;

    /// <summary>A listed file; one that went away or cannot be read is a file holding that fault, never an exception.</summary>
    private SourceFile Read(string relativePath, bool pooled)
    {
        try
        {
            return read(relativePath) is { } bytes ? new SourceFile(relativePath, bytes, pooled) : new SourceFile(relativePath, unreadable: "the file is not there any more");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SourceFile(relativePath, unreadable: $"the file could not be read: {e.Message}");
        }
    }

    internal string? TemplatePath(string name) => templatePaths.GetValueOrDefault(name);

    internal string? TemplatePath(string name, out string? problem)
    {
        problem = null;
        if (templatePaths.TryGetValue(name, out var p)) return p;
        var near = ComponentRegistry.Nearest(name, templatePaths.Keys);
        problem = $"unknown template '{name}' (templates are the files of templates/)" + (near is null ? "" : $"; did you mean '{near}'?");
        return null;
    }

    private void ReadSceneList()
    {
        var f = Open(SceneListFile);
        if (f is null) { indexFaults.Add(new SceneFault(SceneListFile, 0, "", "", "the scene list is missing")); return; }
        if (f.ParseFault != null) { indexFaults.Add(f.ParseFault); return; }
        var root = f.Root;
        var list = root.Kind == JKind.Object ? root.Get("scenes") : default;
        if (root.Kind != JKind.Object || !list.Exists || list.Kind != JKind.Array || root.Props.Count != 1)
        {
            indexFaults.Add(new SceneFault(SceneListFile, f.LineOf(root.Offset), "", "", "expected { \"scenes\": [ scene names in order ] }"));
            return;
        }
        foreach (var item in list.Items)
        {
            int line = f.LineOf(item.Offset);
            if (item.Kind != JKind.String || string.IsNullOrEmpty(item.Text))
                indexFaults.Add(new SceneFault(SceneListFile, line, "", "", $"expected a scene name, found {item.Describe()}"));
            else if (sceneNames.Contains(item.Text))
                indexFaults.Add(new SceneFault(SceneListFile, line, "", "", $"the scene '{item.Text}' is listed twice"));
            else
            {
                if (!scenePaths.ContainsKey(item.Text))
                    indexFaults.Add(new SceneFault(SceneListFile, line, "", "", $"no file scenes/{item.Text}.json for the listed scene '{item.Text}'"));
                sceneNames.Add(item.Text);
            }
        }
    }

    private static IEnumerable<string> ListDisk(string dir)
    {
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true })
            .Select(p => System.IO.Path.GetRelativePath(dir, p).Replace('\\', '/'))
            .ToArray();
    }

    private static byte[]? ReadDisk(string dir, string rel)
    {
        // Only files the folder listing found are read; a name from a file never becomes a path.
        var full = System.IO.Path.Combine(dir, rel);
        // A pipe would block the game and a device is not content: only regular files are read.
        var kind = Persistence.FileNode.Kind(full, out _, out _);
        if (kind == Persistence.NodeKind.Missing) return null;
        if (kind is not (Persistence.NodeKind.Regular or Persistence.NodeKind.Unreachable)) throw new IOException($"it is {Persistence.FileNode.Describe(kind)}");
        return System.IO.File.ReadAllBytes(full);
    }

    /// <summary>
    /// The content folder: next to the executable (the host copies it there), else the first content/
    /// with a scenes.json found walking up from the working directory or the executable's folder.
    /// </summary>
    public static string? FindContentDirectory()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = System.IO.Path.Combine(d.FullName, "content");
                if (System.IO.File.Exists(System.IO.Path.Combine(c, SceneListFile))) return c;
            }
        }
        return null;
    }
}
