using System.Reflection;
using Platform;

namespace Game.Tests.Content;

/// <summary>
/// The content as a player can walk it: the components a scene holds, the scenes they lead to, every scene reached
/// from the main menu, and a chapter's selection cards.
/// </summary>
internal static class SceneWalk
{
    public static List<Component> ComponentsOf(string scene)
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, scene);
        return sim.Engine.FindComponents<Component>(includeInactive: true);
    }

    public static HashSet<string> ClassesIn(IEnumerable<string> scenes) =>
        scenes.SelectMany(ComponentsOf).Select(c => c.GetType().Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>The names of the scene list.</summary>
    public static HashSet<string> SceneNames()
    {
        var list = Road.Content.Game().Engine.Scenes.List;
        return Enumerable.Range(0, list.Count).Select(list.NameAt).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The scene names a scene's components lead to: string fields and constant arguments of wired events.</summary>
    public static IEnumerable<string> Leads(string scene, ISet<string> scenes)
    {
        foreach (var c in ComponentsOf(scene))
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = f.GetValue(c);
                    if (value is string s && scenes.Contains(s)) yield return s;
                    if (value is WiredEvent e)
                        foreach (var l in e.Listeners)
                            if (l.Argument is string a && scenes.Contains(a)) yield return a;
                }
    }

    /// <summary>Every scene reached from the main menu by following the scenes' leads.</summary>
    public static HashSet<string> Reached()
    {
        var scenes = SceneNames();
        var reached = new HashSet<string>(StringComparer.Ordinal) { "level0" };
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var scene))
            foreach (var next in Leads(scene, scenes))
                if (reached.Add(next)) queue.Enqueue(next);
        return reached;
    }

    /// <summary>
    /// A chapter's selection screen holds ten cards, five a page, one for each of its levels in order; returns the
    /// cards for the chapter's own checks.
    /// </summary>
    public static List<T> AssertTenCardsOnTwoPages<T>(string menu, int firstLevel, Func<T, int> level) where T : Component
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, menu);
        var cards = sim.Engine.FindComponents<T>(includeInactive: true);
        Assert.Equal(Enumerable.Range(firstLevel, 10), cards.Select(level));
        Assert.Equal([5, 5], new[] { "Canvas/Page1", "Canvas/Page2" }.Select(p => sim.Get(p).Transform.Children.Count));
        return cards;
    }
}
