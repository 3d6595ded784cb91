namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Chapter III's level selection, "MenuLevel3": ten cards on two pages of five, turned by the page buttons, over the
/// schoolhouse at night, and the free-explore map's button (<see cref="LoadMalvoMapExplore"/>, always open). The
/// chapter's level-end button component loads "LevelNew2" before the cards decide.
/// </summary>
public static class ChapterThreeSelection
{
    public const string Name = "MenuLevel3";

    /// <summary>Every level of the chapter: its number, its numeral and the title on its card and HUD.</summary>
    public static readonly (int Number, string Numeral, string Title)[] Levels =
    [
        (21, "XXI", "THE CABIN"),
        (22, "XXII", "THE SCHOOLHOUSE"),
        (23, "XXIII", "THE LIGHTHOUSE"),
        (24, "XXIV", "THE SANATORIUM"),
        (25, "XXV", "THE BARRACKS"),
        (26, "XXVI", "THE CHAPEL"),
        (27, "XXVII", "THE PUMPHOUSE"),
        (28, "XXVIII", "THE GENERATOR HALL"),
        (29, "XXIX", "THE SPILLWAY"),
        (30, "XXX", "THE LAST LAMP"),
    ];

    /// <summary>The levels whose scenes the kit writes; a card of a level not built yet is hidden.</summary>
    public static readonly HashSet<int> Built = [21, 22, 23, 24, 25, 26, 27, 28, 29, 30];

    /// <summary>The next built level after this one (a level not built yet is stepped over), or 0 after the last.</summary>
    public static int NextBuilt(int level) => Built.Where(n => n > level).DefaultIfEmpty(0).Min();

    /// <summary>The level finishing this one opens: the next built one, so a gap in the chapter never locks the rest.</summary>
    public static int ReleasedAfter(int level) => NextBuilt(level) is > 0 and var n ? n : level;

    /// <summary>The scene after a level: the next built level; after level 30 the closing page.</summary>
    public static string NextOf(int level) => level == 30 ? StoryPages.Ending : NextBuilt(level) is > 0 and var n ? $"Level{n}" : Name;

    private static readonly SelectionRow Row = new()
    {
        Name = Name,
        About = """
            Chapter 3's level selection: ten cards on two pages and the free-explore map. The ButtonSettings2 component loads
            "LevelNew2" before the level buttons decide, so a level finished in this run opens its successor here.
            """,
        Chapter = "CHAPTER III",
        Title = "Vigil",
        PageCaptions = ("THE LAST NIGHT", "THE DAM"),
        Levels = Levels,
        Unlock = (path, level) => (Call<LevelManagerUnlocked2>(path, nameof(LevelManagerUnlocked2.LevelSelect2), $"Level{level}"),
            new Comp<LevelManagerUnlocked2> { [nameof(LevelManagerUnlocked2.LevelNew2)] = level, [nameof(LevelManagerUnlocked2.Image2)] = $"{path}/Lock" }),
        Shown = Built.Contains,
        LongNumeralSize = 48,
        Backdrop = Backdrop,
        Settings = new Comp<ButtonSettings2>
        {
            [nameof(ButtonSettings2.releasedLevel2)] = 21,
            [nameof(ButtonSettings2.nextLevel2)] = "Level21",
        },
        Extra = [Explore()],
        Tabs = [("ChapterI", "CHAPTER I", "MenuLevel"), ("ChapterII", "CHAPTER II", "MenuLevel2")],
        TabsY = 640,
        HintY = 520,
    };

    public static KitFile File() => SelectionScreen.File(Row);

    /// <summary>The schoolhouse at night, its bell tower and red window, gravestones by a lantern.</summary>
    private static void Backdrop(LevelScene s)
    {
        s.Add(Part("Schoolhouse", V(3, 3, 24), V(7, 6, 12), "Wall"), Part("Schoolhouse roof", V(3, 6, 24), V(5, 5, 12.4), "Black", rot: V(0, 0, 45)),
            Part("Bell tower", V(3, 7, 19), V(2.4, 8, 2.4), "Wall"),
            Part("Schoolhouse window", V(3, 3.6, 17.95), V(1.0, 2.0, 0.1), "LampRed", "Quad", rot: V(0, 180, 0)));
        (double X, double Z)[] stones = [(-2.2, 7), (-0.6, 8.5), (1.4, 7.6), (-3.4, 10)];
        for (int i = 0; i < stones.Length; i++)
            s.Add(Part($"Stone {i + 1}", V(stones[i].X, 0.45, stones[i].Z), V(0.7, 1.1, 0.3), "Concrete", rot: V(0, 10 * i - 8, 3)));
        s.Add(Go("Window glow").At(3, 3.6, 16.5).With(PointLight("#C03020", 1.6, 8)), Go("Lantern").At(-2.5, 0.6, 6).With(PointLight("#40A060", 1.0, 6)));
    }

    /// <summary>The free-explore map: no mission, always open.</summary>
    private static Obj Explore()
    {
        const string explore = "Canvas/Explore";
        return Go("Explore").With(Rect(V(470, 560), V(340, 54)), Picture("#1C3A2AF0"),
                SelectionScreen.Button(explore, new Obj { ["target"] = explore, ["method"] = $"{nameof(LoadMalvoMapExplore)}.{nameof(LoadMalvoMapExplore.LevelSelect)}", ["argument"] = MalvoMap.Name }),
                new Comp<LoadMalvoMapExplore> { [nameof(LoadMalvoMapExplore.Level)] = 0 })
            .Kids(Go("Label").With(Text("FREE EXPLORE  ·  THE VALLEY", 20, "MiddleCenter", "#C8D8C0")));
    }
}
