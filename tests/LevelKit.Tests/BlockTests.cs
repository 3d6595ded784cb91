/*
 * Tests the building blocks that generated levels rely on. Walls are compared as short strings,
 * one for each piece, so that a failure shows the whole cut at a glance. The other tests cover how
 * numbers are written and how a look string moves the player of a level.
 */
using LevelKit.Kit;

namespace LevelKit.Tests;

/// <summary>The blocks levels are built from: walls cut for doorways, numbers as they are written, the look at one room.</summary>
public class BlockTests
{
    /// <summary>
    /// A doorway is given as centre and width: (0, 2) opens from -1 to 1, so the piece from -4 to
    /// -1 has centre -2.5 and width 3. One at (3, 2) reaches the wall's end at 4, and no empty
    /// piece may follow. Pieces are numbered from west to east with lintels counted, whatever order
    /// the doorways come in.
    /// </summary>
    public static TheoryData<string, (double, double)[], string[]> Walls() => new()
    {
        // a wall along X at z = 0 from -4 to 4; its doorways; the pieces as "name x-centre width height"
        { "no doorway", [], ["W 0 0 8 3.2"] },
        { "a doorway in the middle", [(0, 2)], ["W 0 -2.5 3 3.2", "W lintel 1 0 2 1", "W 2 2.5 3 3.2"] },
        { "a doorway at the east end", [(3, 2)], ["W 0 -1 6 3.2", "W lintel 1 3 2 1"] },
        { "two doorways, given out of order", [(2, 1), (-2, 1)], ["W 0 -3.25 1.5 3.2", "W lintel 1 -2 1 1", "W 2 0 3 3.2", "W lintel 3 2 1 1", "W 4 3.25 1.5 3.2"] },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void WallX_CutsDoorwaysUnderLintels_AndLeavesNoSliver(string what, (double, double)[] gaps, string[] pieces)
    {
        var wall = Blocks.WallX("W", 0, -4, 4, gaps);
        var got = wall.Select(b =>
        {
            var p = (double[])b["position"]!;
            var s = (double[])b["scale"]!;
            return $"{b["name"]} {JsonText.Flat(p[0])} {JsonText.Flat(s[0])} {JsonText.Flat(s[1])}";
        });
        Assert.True(pieces.SequenceEqual(got), $"{what}: {string.Join(" | ", got)}");
    }

    /// <summary>
    /// Rounding noise must vanish: 0.1 + 0.2 is slightly more than 0.3 in binary, and a tiny
    /// negative must not come out as "-0".
    /// </summary>
    [Theory]
    [InlineData(4.0, "4")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(-0.0000001, "0")]
    [InlineData(-1.25, "-1.25")]
    [InlineData(3.2 + 0.05, "3.25")]
    public void Numbers_AreWrittenAsTheyRead(double value, string text) => Assert.Equal(text, JsonText.Flat(value));

    [Fact]
    public void Writer_RefusesWhatNoSceneCanHold()
    {
        Assert.Throws<ArgumentException>(() => JsonText.Flat(double.NaN));
        Assert.Throws<ArgumentException>(() => JsonText.Flat(new Obj { ["when"] = DateTime.Now }));
    }

    [Fact]
    public void Look_PlacesTheLevelsPlayer_AndTheHeaderSaysSo()
    {
        var level = Catalog.Files().Single(f => f.Name == "Level11");
        // The three numbers are x, z and the turn about the vertical axis; the height stays 0.
        var look = Look.Parse("3.5,20,180");

        var text = level.Render(look);
        var player = ((List<Obj>)((Obj)level.Build(look))["objects"]!).Single(o => (string?)o["name"] == Blocks.PlayerName);

        Assert.Equal([3.5, 0, 20], (double[])player["position"]!);
        Assert.Equal([0, 180, 0], (double[])player["rotation"]!);
        Assert.Contains("--look 3.5,20,180", text.Split('\n')[1]);
        Assert.NotEqual(level.Render(), text);
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("1,2,3,4")]
    public void Look_RefusesAnythingButThreeNumbers(string text) => Assert.Throws<FormatException>(() => Look.Parse(text));
}
