using LevelKit.Levels;

namespace LevelKit;

/// <summary>Every file the kit writes, in the order it writes them.</summary>
public static class Catalog
{
    public static List<KitFile> Files() =>
    [
        .. Templates.Files(),
        .. ChapterOne.Files(),
        .. ChapterOneFinale.Files(),
        .. ChapterTwoAndThree.Files(),
        .. Shop.Files(),
        .. Levels.ChapterTwo.ChapterTwoLevels.Files(),
        .. Levels.ChapterThree.ChapterThreeLevels.Files(),
    ];
}
