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

    public static string Title(int level) => Levels.First(l => l.Number == level) is var l ? $"{l.Numeral}  ·  {l.Title}" : "";

    /// <summary>The next built level after this one (a level not built yet is stepped over), or 0 after the last.</summary>
    public static int NextBuilt(int level) => Built.Where(n => n > level).DefaultIfEmpty(0).Min();

    /// <summary>The level finishing this one opens: the next built one, so a gap in the chapter never locks the rest.</summary>
    public static int ReleasedAfter(int level) => NextBuilt(level) is > 0 and var n ? n : level;

    /// <summary>The scene after a level: the next built level; after level 30 the closing page.</summary>
    public static string NextOf(int level) => level == 30 ? StoryPages.Ending : NextBuilt(level) is > 0 and var n ? $"Level{n}" : Name;

    private static readonly Obj ButtonColours = new()
    {
        ["normalColor"] = "#8C7C7C", ["hoverColor"] = "#FFFFFF", ["pressedColor"] = "#C89090", ["disabledColor"] = "#3A3A3A90",
    };

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3's level selection: ten cards on two pages and the free-explore map. The ButtonSettings2 component loads
        "LevelNew2" before the level buttons decide, so a level finished in this run opens its successor here.
        """, Build);

    private static Obj Button(string path, Obj onClick) =>
        new Comp<Button> { ["targetGraphic"] = path }.Merge(ButtonColours.Copy()).Set("onClick", L(onClick));

    private static Obj NavButton(string name, double[] pos, double[] size, string text, string scene, int font = 22)
    {
        string path = $"Canvas/{name}";
        return Go(name).With(Rect(pos, size), Picture("#4A1C1CF0"), Button(path, Call<BackButton>(path, nameof(BackButton.BackButtonMenu))),
                new Comp<BackButton> { [nameof(BackButton.nextLevel)] = scene })
            .Kids(Go("Label").With(Text(text, font, "MiddleCenter", "#D9CCB4")));
    }

    private static Obj PageButton(string name, double x, string text, string from, string to)
    {
        string path = $"Canvas/{name}";
        return Go(name).With(Rect(V(x, 560), V(64, 54)), Picture("#4A1C1CF0"), Button(path, Call<NextSlideButton>(path, nameof(NextSlideButton.ButtonNextSlide))),
                new Comp<NextSlideButton>
                {
                    [nameof(NextSlideButton.slideImage)] = $"Canvas/{from}Image",
                    [nameof(NextSlideButton.slide2Image)] = $"Canvas/{to}Image",
                    [nameof(NextSlideButton.nextSlideLevel)] = $"Canvas/{to}",
                    [nameof(NextSlideButton.oldSlideLevel)] = $"Canvas/{from}",
                })
            .Kids(Go("Label").With(Text(text, 30, "MiddleCenter", "#D9CCB4")));
    }

    private static Obj Card(string page, int index, (int Number, string Numeral, string Title) level)
    {
        string path = $"Canvas/{page}/Level {level.Number}";
        const double x0 = 88;
        return Go($"Level {level.Number}").Active(Built.Contains(level.Number)).With(Rect(V(x0 + index * 226, 0), V(200, 250)), Picture("#2A1616F0"),
                Button(path, Call<LevelManagerUnlocked2>(path, nameof(LevelManagerUnlocked2.LevelSelect2), $"Level{level.Number}")),
                new Comp<LevelManagerUnlocked2> { [nameof(LevelManagerUnlocked2.LevelNew2)] = level.Number, [nameof(LevelManagerUnlocked2.Image2)] = $"{path}/Lock" })
            .Kids(
                Go("Number").With(Rect(V(0, 40), V(200, 90)), new Comp<TextLabel>
                {
                    ["text"] = level.Numeral, ["fontSize"] = level.Numeral.Length > 4 ? 48 : 60, ["alignment"] = "MiddleCenter",
                    ["color"] = "#D9CCB4", ["font"] = "Display", ["fontStyle"] = "Bold",
                }),
                Go("Title").With(Rect(V(0, 150), V(200, 30)), Text(level.Title, 15, "MiddleCenter", "#8C8478")),
                Go("Lock").With(Rect(V(80, 192), V(40, 40)), Picture("#B0A490", "Lock")));
    }

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0C0D12", "#07080C", 0.06));
        s.Add(Go("Camera").Tag("MainCamera").At(0, 1.7, 0).Rot(4, 12, 0).With(CameraComp(55, "#07080C")));
        s.Add(Moonlight("#5A6A8C", 0.35));
        s.Add(Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")));
        s.Add(Part("Schoolhouse", V(3, 3, 24), V(7, 6, 12), "Wall"), Part("Schoolhouse roof", V(3, 6, 24), V(5, 5, 12.4), "Black", rot: V(0, 0, 45)),
            Part("Bell tower", V(3, 7, 19), V(2.4, 8, 2.4), "Wall"),
            Part("Schoolhouse window", V(3, 3.6, 17.95), V(1.0, 2.0, 0.1), "LampRed", "Quad", rot: V(0, 180, 0)));
        (double X, double Z)[] stones = [(-2.2, 7), (-0.6, 8.5), (1.4, 7.6), (-3.4, 10)];
        for (int i = 0; i < stones.Length; i++)
            s.Add(Part($"Stone {i + 1}", V(stones[i].X, 0.45, stones[i].Z), V(0.7, 1.1, 0.3), "Concrete", rot: V(0, 10 * i - 8, 3)));
        s.Add(Go("Window glow").At(3, 3.6, 16.5).With(PointLight("#C03020", 1.6, 8)), Go("Lantern").At(-2.5, 0.6, 6).With(PointLight("#40A060", 1.0, 6)));
        // Time and volume come back here whatever screen came before.
        s.Add(Go("Between Levels").With(new Comp<BetweenLevelsScreen>()));
        s.Add(Go("Music").With(Music("music_menu", 0.6)));
        // Loads the chapter's progress copy before the level buttons decide.
        s.Add(Go("LevelSettings").With(new Comp<ButtonSettings2>
        {
            [nameof(ButtonSettings2.releasedLevel2)] = 21,
            [nameof(ButtonSettings2.nextLevel2)] = "Level21",
        }));

        var page1 = Go("Page1").With(Rect(V(0, 250), V(1280, 250))).Kids(Levels.Take(5).Select((l, i) => Card("Page1", i, l)));
        var page2 = Go("Page2").Off().With(Rect(V(0, 250), V(1280, 250))).Kids(Levels.Skip(5).Select((l, i) => Card("Page2", i, l)));
        const string explore = "Canvas/Explore";
        s.Add(Go("Canvas").With(CanvasComp()).Kids(
            Go("Shade").With(FullRect(), Picture("#000000B8")),
            Go("Vignette").With(FullRect(), Picture("#000000F0", "Vignette")),
            Go("Chapter").With(Rect(V(0, 70), V(1280, 30)), new Comp<TextLabel>
            {
                ["text"] = "CHAPTER III", ["fontSize"] = 22, ["alignment"] = "MiddleCenter", ["color"] = "#A04030", ["fontStyle"] = "Bold",
            }),
            Go("Title").With(Rect(V(0, 104), V(1280, 60)), new Comp<TextLabel>
            {
                ["text"] = "Vigil", ["fontSize"] = 44, ["alignment"] = "MiddleCenter", ["color"] = "#D9CCB4", ["font"] = "Display",
            }),
            Go("Page1Image").With(Rect(V(0, 190), V(1280, 30)), Text("THE LAST NIGHT   ·   1 / 2", 18, "MiddleCenter", "#8C8478")),
            Go("Page2Image").Off().With(Rect(V(0, 190), V(1280, 30)), Text("THE DAM   ·   2 / 2", 18, "MiddleCenter", "#8C8478")),
            page1,
            page2,
            PageButton("PreviousPage", 1052, "<", "Page2", "Page1"),
            PageButton("NextPage", 1126, ">", "Page1", "Page2"),
            NavButton("Back", V(90, 560), V(200, 54), "BACK", "level0", 26),
            // the free-explore map: no mission, always open
            Go("Explore").With(Rect(V(470, 560), V(340, 54)), Picture("#1C3A2AF0"),
                    Button(explore, new Obj { ["target"] = explore, ["method"] = $"{nameof(LoadMalvoMapExplore)}.{nameof(LoadMalvoMapExplore.LevelSelect)}", ["argument"] = MalvoMap.Name }),
                    new Comp<LoadMalvoMapExplore> { [nameof(LoadMalvoMapExplore.Level)] = 0 })
                .Kids(Go("Label").With(Text("FREE EXPLORE  ·  THE VALLEY", 20, "MiddleCenter", "#C8D8C0"))),
            NavButton("ChapterI", V(410, 640), V(220, 44), "CHAPTER I", "MenuLevel", 20),
            NavButton("ChapterII", V(650, 640), V(220, 44), "CHAPTER II", "MenuLevel2", 20),
            Go("Hint").With(Rect(V(0, 520), V(1280, 24)), Text("Finish a level to open the next.", 16, "MiddleCenter", "#6C665E"))));
    }
}
