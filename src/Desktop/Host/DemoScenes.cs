using Platform;

namespace Desktop.Host;

/// <summary>Small scenes built in code that show the host at work; the window tests start on "@demo".</summary>
internal static class DemoScenes
{
    public const string Demo = "@demo";

    public static void AddTo(SceneList list)
    {
        list.Add(Demo, Build);
    }

    public static void Build(Engine engine, Scene scene)
    {
        engine.CreateObject("Demo");
        Platform.Ads.TermsOfServiceDialog.Create(engine).Show(() => engine.Log.Write("demo: accepted"));
    }
}
