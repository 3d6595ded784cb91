using System.Runtime.CompilerServices;

namespace LevelKit.Levels;

/// <summary>
/// One chapter's level selection: ten cards on two pages of five, turned by the page buttons, over a night set piece,
/// with the tabs to the other chapters. Each chapter carries only its row: names, words, its card's unlock component,
/// its set piece and its progress loader.
/// </summary>
public sealed record SelectionRow
{
    public required string Name { get; init; }
    public required string About { get; init; }
    /// <summary>"CHAPTER II" above the chapter's title.</summary>
    public required string Chapter { get; init; }
    public required string Title { get; init; }
    public required (string First, string Second) PageCaptions { get; init; }
    public required IReadOnlyList<(int Number, string Numeral, string Title)> Levels { get; init; }
    /// <summary>A card's click and its unlock component, given the card's path and level.</summary>
    public required Func<string, int, (Obj OnClick, Obj Unlock)> Unlock { get; init; }
    /// <summary>Whether a level's card is shown (a level not built yet is hidden).</summary>
    public Func<int, bool> Shown { get; init; } = _ => true;
    /// <summary>The font size of a numeral longer than four letters.</summary>
    public required int LongNumeralSize { get; init; }
    /// <summary>The set piece behind the cards, after the moonlight and the ground.</summary>
    public required Action<LevelScene> Backdrop { get; init; }
    /// <summary>Loads the chapter's progress copy before the level buttons decide.</summary>
    public required Obj Settings { get; init; }
    /// <summary>Widgets of the chapter's own, after the back button.</summary>
    public Obj[] Extra { get; init; } = [];
    /// <summary>The tabs to the other chapters: their name, label and selection scene.</summary>
    public required (string Name, string Text, string Scene)[] Tabs { get; init; }
    public required double TabsY { get; init; }
    public required double HintY { get; init; }
}

public static class SelectionScreen
{
    private static readonly Obj ButtonColours = new()
    {
        ["normalColor"] = "#8C7C7C", ["hoverColor"] = "#FFFFFF", ["pressedColor"] = "#C89090", ["disabledColor"] = "#3A3A3A90",
    };

    /// <summary>The scene file, its header naming the chapter's source, which holds the row.</summary>
    public static KitFile File(SelectionRow row, [CallerFilePath] string source = "") => KitFile.Scene(row.Name, row.About, s => Build(s, row), source);

    public static Obj Button(string path, Obj onClick) =>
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

    private static Obj Card(SelectionRow row, string page, int index, (int Number, string Numeral, string Title) level)
    {
        string path = $"Canvas/{page}/Level {level.Number}";
        const double x0 = 88;
        var (onClick, unlock) = row.Unlock(path, level.Number);
        return Go($"Level {level.Number}").Active(row.Shown(level.Number)).With(Rect(V(x0 + index * 226, 0), V(200, 250)), Picture("#2A1616F0"),
                Button(path, onClick), unlock)
            .Kids(
                Go("Number").With(Rect(V(0, 40), V(200, 90)), new Comp<TextLabel>
                {
                    ["text"] = level.Numeral, ["fontSize"] = level.Numeral.Length > 4 ? row.LongNumeralSize : 60, ["alignment"] = "MiddleCenter",
                    ["color"] = "#D9CCB4", ["font"] = "Display", ["fontStyle"] = "Bold",
                }),
                Go("Title").With(Rect(V(0, 150), V(200, 30)), Text(level.Title, 15, "MiddleCenter", "#8C8478")),
                Go("Lock").With(Rect(V(80, 192), V(40, 40)), Picture("#B0A490", "Lock")));
    }

    private static void Build(LevelScene s, SelectionRow row)
    {
        s.Add(Atmosphere("#0C0D12", "#07080C", 0.06));
        s.Add(Go("Camera").Tag("MainCamera").At(0, 1.7, 0).Rot(4, 12, 0).With(CameraComp(55, "#07080C")));
        s.Add(Moonlight("#5A6A8C", 0.35));
        s.Add(Go("Ground").Scale(60, 1, 60).With(Mesh("Dirt", "Plane")));
        row.Backdrop(s);
        // Time and volume come back here whatever screen came before.
        s.Add(Go("Between Levels").With(new Comp<BetweenLevelsScreen>()));
        s.Add(Go("Music").With(Music("music_menu", 0.6)));
        s.Add(Go("LevelSettings").With(row.Settings));

        var page1 = Go("Page1").With(Rect(V(0, 250), V(1280, 250))).Kids(row.Levels.Take(5).Select((l, i) => Card(row, "Page1", i, l)));
        var page2 = Go("Page2").Off().With(Rect(V(0, 250), V(1280, 250))).Kids(row.Levels.Skip(5).Select((l, i) => Card(row, "Page2", i, l)));
        var tabs = row.Tabs.Select((t, i) => NavButton(t.Name, V(410 + i * 240, row.TabsY), V(220, 44), t.Text, t.Scene, 20));
        s.Add(Go("Canvas").With(CanvasComp()).Kids(
            new[]
            {
                Go("Shade").With(FullRect(), Picture("#000000B8")),
                Go("Vignette").With(FullRect(), Picture("#000000F0", "Vignette")),
                Go("Chapter").With(Rect(V(0, 70), V(1280, 30)), new Comp<TextLabel>
                {
                    ["text"] = row.Chapter, ["fontSize"] = 22, ["alignment"] = "MiddleCenter", ["color"] = "#A04030", ["fontStyle"] = "Bold",
                }),
                Go("Title").With(Rect(V(0, 104), V(1280, 60)), new Comp<TextLabel>
                {
                    ["text"] = row.Title, ["fontSize"] = 44, ["alignment"] = "MiddleCenter", ["color"] = "#D9CCB4", ["font"] = "Display",
                }),
                Go("Page1Image").With(Rect(V(0, 190), V(1280, 30)), Text($"{row.PageCaptions.First}   ·   1 / 2", 18, "MiddleCenter", "#8C8478")),
                Go("Page2Image").Off().With(Rect(V(0, 190), V(1280, 30)), Text($"{row.PageCaptions.Second}   ·   2 / 2", 18, "MiddleCenter", "#8C8478")),
                page1,
                page2,
                PageButton("PreviousPage", 1052, "<", "Page2", "Page1"),
                PageButton("NextPage", 1126, ">", "Page1", "Page2"),
                NavButton("Back", V(90, 560), V(200, 54), "BACK", "level0", 26),
            }
            .Concat(row.Extra)
            .Concat(tabs)
            .Append(Go("Hint").With(Rect(V(0, row.HintY), V(1280, 24)), Text("Finish a level to open the next.", 16, "MiddleCenter", "#6C665E")))
            .ToArray()));
    }
}
