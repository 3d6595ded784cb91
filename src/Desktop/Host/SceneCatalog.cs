using Platform;

namespace Desktop.Host;

/// <summary>The scene list the game starts with: the content's scenes in order, then the host's own demo scenes.</summary>
internal static class SceneCatalog
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static SceneList Create(Action<string> note)
    {
        var list = new SceneList();
        DemoScenes.AddTo(list);
        return list;
    }
}
