using Game.Flow;
using Packages.Ads;
using Platform;
using Platform.Audio;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>A world with the menu, the chapter-1 selection and a level in its scene list, the level loaded.</summary>
public static class FlowFixture
{
    public const string Level = "Level1";

    public static Simulation InLevel(Action<Simulation>? build = null)
    {
        var scenes = new SceneList();
        scenes.Add(SceneNames.MainMenu, (_, _) => { });
        scenes.Add(SceneNames.ChapterOneSelection, (_, _) => { });
        scenes.Add(Level, (e, _) => { });
        scenes.Add("Level2", (_, _) => { });
        var sim = new Simulation(scenes);
        sim.Load(Level);
        if (build != null) sim.Build(build);
        return sim;
    }

    public static AudioMixer Audio(this Simulation sim) => sim.Engine.Audio();

    /// <summary>The scene the frame asked for, applied by stepping one frame; null when none was asked.</summary>
    public static string? LoadedAfterStep(this Simulation sim)
    {
        var before = sim.Scene;
        bool pending = sim.Engine.Scenes.IsLoadPending;
        sim.Step();
        return pending && !ReferenceEquals(before, sim.Scene) ? sim.Scene.Name : null;
    }

    public static Slider NewSlider(this Simulation sim, string name = "Volume") => sim.Add<Slider>(name);

    public static T With<T>(this Simulation sim, string name, Action<T> set) where T : Component, new()
    {
        var c = sim.Engine.CreateObject(name).AddComponent(NewComponent(set));
        return c;
    }

    private static T NewComponent<T>(Action<T> set) where T : Component, new()
    {
        var c = new T();
        set(c);
        return c;
    }

    public static AdMediation StartedAds(this Simulation sim)
    {
        var ads = sim.Engine.GetSystem<AdMediation>();
        ads.Initialize();
        return ads;
    }

    /// <summary>Closes every ad card that is up (the level-start interstitial), as the player does before playing.</summary>
    public static void CloseCards(this Simulation sim)
    {
        var stack = sim.Engine.FindSystem<OverlayStack>();
        while (stack?.Top is { } card) card.Button("Close")!.Click();
    }

    public static int LogCount(this Simulation sim, string line) => sim.Log.Count(line);

    /// <summary>Index of the first log line with this exact text, or -1.</summary>
    public static int LogIndex(this Simulation sim, string line)
    {
        var lines = sim.Log.Lines;
        for (int i = 0; i < lines.Count; i++) if (lines[i].Text == line) return i;
        return -1;
    }
}
