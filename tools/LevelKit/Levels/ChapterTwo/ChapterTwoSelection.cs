

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Chapter II's level selection, "MenuLevel2": ten cards on two pages of five, turned by the page buttons, over the
/// depot yard at night. The chapter's level-end button component loads "LevelNew" before the cards decide.
/// </summary>
public static class ChapterTwoSelection
{
    public const string Name = "MenuLevel2";

    /// <summary>Every level of the chapter: its number, its scene, its numeral and the title on its card.</summary>
    public static readonly (int Number, string Scene, string Numeral, string Title)[] Levels =
    [
        (11, "Level11", "XI", "THE DEPOT"),
        (12, "Level12", "XII", "THE CONVOY YARD"),
        (13, "Level13", "XIII", "THE FUEL STOP"),
        (14, "Level14", "XIV", "THE FIELD HOSPITAL"),
        (15, "Level15", "XV", "THE RADIO MAST"),
        (16, "Level16", "XVI", "THE BRIDGE"),
        (17, "Level17", "XVII", "THE TUNNEL"),
        (18, "Level18", "XVIII", "THE QUARANTINE CAMP"),
        (19, "Level19", "XIX", "THE POWDER TRAIN"),
        (20, "Level20", "XX", "THE CONVOY'S END"),
    ];

    private static readonly Obj ButtonColours = new()
    {
        ["normalColor"] = "#8C7C7C", ["hoverColor"] = "#FFFFFF", ["pressedColor"] = "#C89090", ["disabledColor"] = "#3A3A3A90",
    };

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2's level selection: ten cards on two pages. The ButtonSettings1 component loads "LevelNew" before the
        level buttons decide, so a level finished in this run opens its successor here. Holding P as the screen opens
        erases the store (debug reset).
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

    private static Obj Card(string page, int index, (int Number, string Scene, string Numeral, string Title) level)
    {
        string path = $"Canvas/{page}/Level {level.Number}";
        const double x0 = 88;
        return Go($"Level {level.Number}").With(Rect(V(x0 + index * 226, 0), V(200, 250)), Picture("#2A1616F0"),
                Button(path, Call<LevelManagerUnlocked1>(path, nameof(LevelManagerUnlocked1.LevelSelect1), level.Scene)),
                new Comp<LevelManagerUnlocked1> { [nameof(LevelManagerUnlocked1.LevelNew)] = level.Number, [nameof(LevelManagerUnlocked1.Image1)] = $"{path}/Lock" })
            .Kids(
                Go("Number").With(Rect(V(0, 40), V(200, 90)), new Comp<TextLabel>
                {
                    ["text"] = level.Numeral, ["fontSize"] = level.Numeral.Length > 4 ? 50 : 60, ["alignment"] = "MiddleCenter",
                    ["color"] = "#D9CCB4", ["font"] = "Display", ["fontStyle"] = "Bold",
                }),
                Go("Title").With(Rect(V(0, 150), V(200, 30)), Text(level.Title, 15, "MiddleCenter", "#8C8478")),
                Go("Lock").With(Rect(V(80, 192), V(40, 40)), Picture("#B0A490", "Lock")));
    }

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0C0D12", "#07080C", 0.06));
        s.Add(Go("Camera").Tag("MainCamera").At(0, 1.7, 0).Rot(4, 12, 0).With(CameraComp(55, "#07080C")));
        s.Add(Go("Moonlight").Rot(35, -40, 0).With(new Comp<Light> { ["kind"] = "Directional", ["color"] = "#5A6A8C", ["intensity"] = 0.35 }));
        s.Add(Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")));
        // the depot yard: the warehouse, its shutter under a lamp, a truck of the convoy waiting
        s.Add(Part("Warehouse", V(3, 3, 24), V(14, 6, 8), "Concrete"), Part("Shutter", V(1, 1.6, 19.95), V(4, 3.2, 0.1), "Rust"));
        s.Add(ConvoyKit.Truck("Truck", V(-3.8, 0, 13), 200, running: false));
        s.Add(Lamp("Shutter lamp", V(1, 3.8, 19.4), "#E0A040", 1.6, 8, flickers: true));
        s.Add(Go("Tail light").At(-2.8, 0.8, 16.6).With(PointLight("#B02010", 1.2, 5)));
        // Time and volume come back here whatever screen came before.
        s.Add(Go("Between Levels").With(new Comp<BetweenLevelsScreen>()));
        s.Add(Go("Music").With(Music("music_menu", 0.6)));
        // Loads the chapter's progress copy before the level buttons decide.
        s.Add(Go("LevelSettings").With(new Comp<ButtonSettings1>
        {
            [nameof(ButtonSettings1.releasedLevel1)] = 11,
            [nameof(ButtonSettings1.nextLevel1)] = "Level11",
        }));

        var page1 = Go("Page1").With(Rect(V(0, 250), V(1280, 250))).Kids(Levels.Take(5).Select((l, i) => Card("Page1", i, l)));
        var page2 = Go("Page2").Off().With(Rect(V(0, 250), V(1280, 250))).Kids(Levels.Skip(5).Select((l, i) => Card("Page2", i, l)));
        s.Add(Go("Canvas").With(CanvasComp()).Kids(
            Go("Shade").With(FullRect(), Picture("#000000B8")),
            Go("Vignette").With(FullRect(), Picture("#000000F0", "Vignette")),
            Go("Chapter").With(Rect(V(0, 70), V(1280, 30)), new Comp<TextLabel>
            {
                ["text"] = "CHAPTER II", ["fontSize"] = 22, ["alignment"] = "MiddleCenter", ["color"] = "#A04030", ["fontStyle"] = "Bold",
            }),
            Go("Title").With(Rect(V(0, 104), V(1280, 60)), new Comp<TextLabel>
            {
                ["text"] = "The Convoy", ["fontSize"] = 44, ["alignment"] = "MiddleCenter", ["color"] = "#D9CCB4", ["font"] = "Display",
            }),
            Go("Page1Image").With(Rect(V(0, 190), V(1280, 30)), Text("THE ROAD OUT   ·   1 / 2", 18, "MiddleCenter", "#8C8478")),
            Go("Page2Image").Off().With(Rect(V(0, 190), V(1280, 30)), Text("THE LAST MILES   ·   2 / 2", 18, "MiddleCenter", "#8C8478")),
            page1,
            page2,
            PageButton("PreviousPage", 1052, "<", "Page2", "Page1"),
            PageButton("NextPage", 1126, ">", "Page1", "Page2"),
            NavButton("Back", V(90, 560), V(200, 54), "BACK", "level0", 26),
            NavButton("ChapterI", V(410, 630), V(220, 44), "CHAPTER I", "MenuLevel", 20),
            NavButton("ChapterIII", V(650, 630), V(220, 44), "CHAPTER III", "MenuLevel3", 20),
            Go("Hint").With(Rect(V(0, 575), V(1280, 24)), Text("Finish a level to open the next.", 16, "MiddleCenter", "#6C665E"))));
    }
}
