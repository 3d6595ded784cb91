using System.Reflection;
using Platform;
using Platform.Scenes;

namespace Desktop.Host;

/// <summary>
/// Where the game's scenes come from: the content folder's scene list, in its order (so list indices are the
/// game's), then the host's own code-built demo scenes at the end.
/// </summary>
internal static class SceneCatalog
{
    /// <summary>
    /// The content folder. A build run from its bin/ folder reads the source tree's content/, so F5 shows a level
    /// author's edit at once; an installed game reads the copy beside the executable.
    /// </summary>
    public static string? ContentFolder
    {
        get
        {
            var exe = AppContext.BaseDirectory;
            int bin = exe.Replace('\\', '/').LastIndexOf("/bin/", StringComparison.Ordinal);
            if (bin > 0)
            {
                for (var d = new DirectoryInfo(exe[..bin]); d != null; d = d.Parent)
                {
                    var source = Path.Combine(d.FullName, "content");
                    if (File.Exists(Path.Combine(source, ContentLibrary.SceneListFile))) return source;
                }
            }
            var beside = Path.Combine(exe, "content");
            return File.Exists(Path.Combine(beside, ContentLibrary.SceneListFile)) ? beside : ContentLibrary.FindContentDirectory();
        }
    }

    /// <summary>The assemblies whose component classes scene files may name: the game's (the platform's are always in).</summary>
    public static Assembly[] GameAssemblies()
    {
        try { return [Assembly.Load(new AssemblyName("Game"))]; }
        catch (IOException) { return []; }
    }

    public static ContentLibrary? OpenContent(string? folder, Action<string> note)
    {
        folder ??= ContentFolder;
        if (folder is null)
        {
            note("host: no content folder found; only the demo scenes are available");
            return null;
        }
        return new ContentLibrary(folder, GameAssemblies());
    }

    /// <summary>The command line's scene, else the build settings' start scene when listed, else the list's first.</summary>
    public static string? StartScene(string? requested, SceneList list, ContentLibrary? content)
    {
        if (requested is not null) return requested;
        var configured = content?.Settings.StartScene;
        if (configured is not null && list.IndexOf(configured) >= 0) return configured;
        return list.Count > 0 ? list.NameAt(0) : null;
    }

    public static List<string> Names(SceneList list) => Enumerable.Range(0, list.Count).Select(list.NameAt).ToList();

    public static SceneList Create(ContentLibrary? content)
    {
        var list = content?.CreateSceneList() ?? new SceneList();
        DemoScenes.AddTo(list);
        return list;
    }

    /// <summary>
    /// F5: re-reads the content folder (the library keeps files once read) and puts the active scene's fresh
    /// file in its place in the list, so the reload builds what is on disk now.
    /// </summary>
    /// Returns why the reload cannot go ahead (the scene's file is gone), or null.
    public static (ContentLibrary? Content, string? Refused) Refresh(Engine engine, ContentLibrary? content)
    {
        if (content is null) return (null, null);
        var fresh = new ContentLibrary(content.Root, GameAssemblies());
        var name = engine.Scenes.ActiveName;
        var file = fresh.Scene(name);
        if (file is null && engine.Scenes.List.Source(engine.Scenes.ActiveIndex) is SceneFile)
            return (content, $"scenes/{name}.json is not in the content folder any more");
        if (file is not null) engine.Scenes.List.Add(name, file);
        engine.GetSystem<ContentSystem>().Library = fresh;
        // Templates are built once per engine: drop them so the reload builds them from the fresh files, but
        // only when the reload will go ahead, since a refused one keeps the running scene and its templates.
        if (file is not null && ((ISceneSource)file).Validate(engine).Count == 0) engine.ForgetTemplates();
        return (fresh, null);
    }
}
