using System.Reflection;
using Platform;

namespace Game.Tests.Content;

/// <summary>
/// Chapter III as a player meets it: the classes its levels, its free-explore map and the story pages give a home to
/// stand in scenes reached from the main menu through the scenes' own buttons, end screens and end volumes; the story
/// pages lead where they say; the chapter's selection holds its ten cards on two pages.
/// </summary>
public class ChapterThreeContentTests
{
    /// <summary>The classes that stood in no scene a player could reach before chapter III was built.</summary>
    private static readonly string[] Homed =
    [
        "NewTriggerPhoto", "NewTriggerPhotoEnd", "CallToEndTrigger", "NoTimeTextTrigger", "TextTriggerNew3", "NewTrigger", "NewTrigger2",
        "TextTriggerPauseGame", "TextTriggerNew3a", "EndObjectiveTrigger", "MouseCamLook", "LoadMalvoMapExplore", "LevelNumberSrcipt",
        "SlideButton", "SlideButtonReward", "SetVolume", "VolumeValueChange", "NewTrigger3", "SmoothMouse", "NewTriggerSoldier",
        "New2TriggerSoldier", "DestroyByTime", "NewTriggerTTF", "DestroyMM", "TwoFalseOneTrueTrigger", "JumpscareMM", "StrangeEndTrigger", "NewTriggerKey1", "NewTriggerExp", "TimeTrigger",
        "NewTriggerDoorTF", "GeneratorRoomEnd", "NewMFTextTrigger", "NewTriggerFinal", "ChangeScene", "mouseUnlock", "JumpscareNew",
    ];

    internal static List<Component> ComponentsOf(string scene)
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, scene);
        return sim.Engine.FindComponents<Component>(includeInactive: true);
    }

    /// <summary>The scene names a scene's components lead to: string fields and constant arguments of wired events.</summary>
    private static IEnumerable<string> Leads(string scene, ISet<string> scenes)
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

    internal static HashSet<string> Reached()
    {
        var list = Road.Content.Game().Engine.Scenes.List;
        var scenes = Enumerable.Range(0, list.Count).Select(list.NameAt).ToHashSet(StringComparer.Ordinal);
        var reached = new HashSet<string>(StringComparer.Ordinal) { "level0" };
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var scene))
            foreach (var next in Leads(scene, scenes))
                if (reached.Add(next)) queue.Enqueue(next);
        return reached;
    }

    [Fact]
    public void EveryClassGivenAHome_StandsInASceneReachedFromTheMainMenu()
    {
        var reached = Reached();
        Assert.Contains("MalvoMapExplore", reached);
        Assert.Contains("StoryChapter2", reached);
        // the options screen is a template placed on the menu and the pause panel
        var present = reached.SelectMany(ComponentsOf).Select(c => c.GetType().Name).ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(Homed, c => !present.Contains(c));
    }

    [Theory]
    [InlineData("Level10", "StoryChapter2")]
    [InlineData("Level20", "StoryChapter3")]
    [InlineData("StoryChapter2", "MenuLevel2")]
    [InlineData("StoryChapter3", "MenuLevel3")]
    [InlineData("StoryEnd", "level0")]
    [InlineData("MenuLevel3", "MalvoMapExplore")]
    [InlineData("MalvoMapExplore", "MenuLevel3")]
    public void Scene_LeadsWhereItSays(string scene, string next)
    {
        var list = Road.Content.Game().Engine.Scenes.List;
        var scenes = Enumerable.Range(0, list.Count).Select(list.NameAt).ToHashSet(StringComparer.Ordinal);
        Assert.Contains(next, Leads(scene, scenes));
    }

    [Fact]
    public void ChapterThreesSelection_HasTenCards_OnTwoPages_OneForEachLevelInOrder()
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, "MenuLevel3");
        var cards = sim.Engine.FindComponents<Game.Flow.LevelManagerUnlocked2>(includeInactive: true);
        Assert.Equal(Enumerable.Range(21, 10), cards.Select(c => c.LevelNew2));
        Assert.Equal([5, 5], new[] { "Canvas/Page1", "Canvas/Page2" }.Select(p => sim.Get(p).Transform.Children.Count));
        // a card is shown only for a level that is built
        var built = Road.Content.Game().Engine.Scenes.List;
        var names = Enumerable.Range(0, built.Count).Select(built.NameAt).ToHashSet();
        Assert.All(cards, c => Assert.Equal(names.Contains($"Level{c.LevelNew2}"), c.SceneObject.ActiveSelf));
    }
}
