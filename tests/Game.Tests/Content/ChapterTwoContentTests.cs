using System.Reflection;
using Platform;

namespace Game.Tests.Content;

/// <summary>
/// Chapter II as a player meets it: the classes its levels are built to give a home stand in them, and every one of
/// its levels can be reached from the main menu through the scenes' own buttons, end screens and end volumes.
/// </summary>
public class ChapterTwoContentTests
{
    private static readonly string[] ChapterTwo = Enumerable.Range(11, 10).Select(n => $"Level{n}").ToArray();
    private static readonly string[] ChapterOne = Enumerable.Range(1, 10).Select(n => $"Level{n}").ToArray();

    /// <summary>The classes that stood in no level a player could reach before chapter II was built.</summary>
    private static readonly string[] Homed =
    [
        "BombDefuse", "DefuseBombMission", "DefuseBombMission2", "DocumentCollect", "DocumentMission", "FoodCollect", "FoodMission",
        "SaveCivilian", "CivilianSaveMission", "AmmoCollect", "AmmoMission", "FuseCollect", "TeddyCollect", "LegoKillMission",
        "EnemyKillMissionOld", "MissionBYKeys", "MissionBZWCanvas", "MissionFuelDoc", "MissionVirusDoc", "DefendAmmoMission",
        "SurvivalMission", "EndUnlockLevelNew", "FadeEndLevel", "ShowUseIcon", "DoorZScript", "EndDoor", "ObjectiveItem", "Knight",
        "Rotator", "WheelController", "BellowsAnimScript", "PlayAnim", "MiniMap", "TargetFollow", "CameraFollow",
    ];

    private static List<Component> ComponentsOf(string scene)
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, scene);
        return sim.Engine.FindComponents<Component>(includeInactive: true);
    }

    private static HashSet<string> ClassesIn(IEnumerable<string> scenes) =>
        scenes.SelectMany(ComponentsOf).Select(c => c.GetType().Name).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void EveryClassGivenAHome_StandsInALevelOfChapterTwo()
    {
        var present = ClassesIn(ChapterTwo);
        Assert.DoesNotContain(Homed, c => !present.Contains(c));
        // the chapter's own saving components, and its weapon set
        Assert.Contains("LevelEndNextMM1", present);
        Assert.Contains("ManageNFGuns", present);
    }

    [Fact]
    public void EndAutoUnlockLevel_StandsInAChapterOneLevel_NotInChapterTwo()
    {
        Assert.Contains("EndAutoUnlockLevel", ClassesIn(ChapterOne));
        Assert.DoesNotContain("EndAutoUnlockLevel", ClassesIn(ChapterTwo));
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

    [Fact]
    public void EveryLevelOfChapterTwo_IsReachableFromTheMainMenu()
    {
        var list = Road.Content.Game().Engine.Scenes.List;
        var scenes = Enumerable.Range(0, list.Count).Select(list.NameAt).ToHashSet(StringComparer.Ordinal);
        var reached = new HashSet<string>(StringComparer.Ordinal) { "level0" };
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var scene))
            foreach (var next in Leads(scene, scenes))
                if (reached.Add(next)) queue.Enqueue(next);
        Assert.DoesNotContain(ChapterTwo, l => !reached.Contains(l));
        Assert.Contains("MenuLevel2", reached);
    }

    [Fact]
    public void ChapterTwosSelection_HasTenCards_OnTwoPages_OneForEachLevelInOrder()
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, "MenuLevel2");
        var cards = sim.Engine.FindComponents<Game.Flow.LevelManagerUnlocked1>(includeInactive: true);
        Assert.Equal(Enumerable.Range(11, 10), cards.Select(c => c.LevelNew));
        Assert.Equal([5, 5], new[] { "Canvas/Page1", "Canvas/Page2" }.Select(p => sim.Get(p).Transform.Children.Count));
    }
}
