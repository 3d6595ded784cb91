using LevelKit.Levels.ChapterThree;
using LevelKit.Levels.ChapterTwo;

namespace LevelKit.Levels;

/// <summary>
/// Each level's one title: the numeral and name its selection card shows and its HUD shows top centre. Chapters II and
/// III keep theirs in their selection's table (the kit writes those cards); chapter I's cards are hand-written in
/// MenuLevel.json, held to this table by a content test.
/// </summary>
public static class LevelTitles
{
    public static readonly (int Number, string Numeral, string Title)[] ChapterOne =
    [
        (1, "I", "THE CELLAR"),
        (2, "II", "THE WARD"),
        (3, "III", "THE COLD STORE"),
        (4, "IV", "THE SUBSTATION"),
        (5, "V", "THE CRYPT"),
        (6, "VI", "THE DARK HOUSE"),
        (7, "VII", "THE NIGHT WATCH"),
        (8, "VIII", "THE PUMP STATION"),
        (9, "IX", "THE GAUNTLET"),
        (10, "X", "THE HOLLOW"),
    ];

    /// <summary>The HUD's title of a level, "XIV  ·  THE FIELD HOSPITAL"; a level with no card has none.</summary>
    public static string Of(int level) =>
        ChapterOne.Concat(ChapterTwoSelection.Levels.Select(l => (l.Number, l.Numeral, l.Title))).Concat(ChapterThreeSelection.Levels)
            .FirstOrDefault(l => l.Number == level) is { Numeral: not null } l
            ? $"{l.Numeral}  ·  {l.Title}"
            : throw new ArgumentException($"level {level} has no title in any chapter's table", nameof(level));

    /// <summary>The HUD's title of a level scene ("Level14").</summary>
    public static string Of(LevelScene s) =>
        s.Name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(s.Name.AsSpan(5), out int n)
            ? Of(n)
            : throw new ArgumentException($"{s.Name} is not a numbered level", nameof(s));

    /// <summary>The title label top centre of the HUD, the same in every level.</summary>
    public static Obj HudLabel(string title) => Label("LevelTitle", V(0.5, 0), V(0.5, 0), V(0, 22), V(760, 30), title, 20, color: "#8C8478");
}
