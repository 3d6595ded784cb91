using System.Reflection;

namespace Platform.Scenes;

/// <summary>The content check (the host's --check-content and a test): every file of the content folder.</summary>
public static class ContentCheck
{
    /// <summary>Checks the folder and writes each fault on its own line; 0 when all is well, 1 otherwise.</summary>
    public static int Run(string contentDir, IEnumerable<Assembly> assemblies, TextWriter output, EngineOptions? options = null)
    {
        if (!Directory.Exists(contentDir))
        {
            output.WriteLine($"content: no folder at {contentDir}");
            return 1;
        }
        var library = new ContentLibrary(contentDir, assemblies);
        var faults = library.CheckAll(new Engine(options));
        foreach (var f in faults) output.WriteLine(f);
        int scenes = library.SceneFileNames.Count(), templates = library.TemplateNames.Count();
        output.WriteLine(faults.Count == 0
            ? $"content: {scenes} scene(s) and {templates} template(s) checked, no faults"
            : $"content: {scenes} scene(s) and {templates} template(s) checked, {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }
}
