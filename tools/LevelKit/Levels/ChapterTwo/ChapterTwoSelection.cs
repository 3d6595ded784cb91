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

    private static readonly SelectionRow Row = new()
    {
        Name = Name,
        About = """
            Chapter 2's level selection: ten cards on two pages. The ButtonSettings1 component loads "LevelNew" before the
            level buttons decide, so a level finished in this run opens its successor here. Holding P as the screen opens
            erases the store (debug reset).
            """,
        Chapter = "CHAPTER II",
        Title = "The Convoy",
        PageCaptions = ("THE ROAD OUT", "THE LAST MILES"),
        Levels = Levels.Select(l => (l.Number, l.Numeral, l.Title)).ToArray(),
        Unlock = (path, level) => (Call<LevelManagerUnlocked1>(path, nameof(LevelManagerUnlocked1.LevelSelect1), $"Level{level}"),
            new Comp<LevelManagerUnlocked1> { [nameof(LevelManagerUnlocked1.LevelNew)] = level, [nameof(LevelManagerUnlocked1.Image1)] = $"{path}/Lock" }),
        LongNumeralSize = 50,
        Backdrop = Backdrop,
        Settings = new Comp<ButtonSettings1>
        {
            [nameof(ButtonSettings1.releasedLevel1)] = 11,
            [nameof(ButtonSettings1.nextLevel1)] = "Level11",
        },
        Tabs = [("ChapterI", "CHAPTER I", "MenuLevel"), ("ChapterIII", "CHAPTER III", "MenuLevel3")],
        TabsY = 630,
        HintY = 575,
    };

    public static KitFile File() => SelectionScreen.File(Row);

    /// <summary>The depot yard: the warehouse, its shutter under a lamp, a truck of the convoy waiting.</summary>
    private static void Backdrop(LevelScene s)
    {
        s.Add(Part("Warehouse", V(3, 3, 24), V(14, 6, 8), "Concrete"), Part("Shutter", V(1, 1.6, 19.95), V(4, 3.2, 0.1), "Rust"));
        s.Add(ConvoyKit.Truck("Truck", V(-3.8, 0, 13), 200, running: false));
        s.Add(Lamp("Shutter lamp", V(1, 3.8, 19.4), "#E0A040", 1.6, 8, flickers: true));
        s.Add(Go("Tail light").At(-2.8, 0.8, 16.6).With(PointLight("#B02010", 1.2, 5)));
    }
}
