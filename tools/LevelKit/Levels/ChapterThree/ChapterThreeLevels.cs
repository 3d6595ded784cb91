namespace LevelKit.Levels.ChapterThree;

/// <summary>Chapter III, "Vigil": its selection, its levels from 23 on, the free-explore map and the story pages.</summary>
public static class ChapterThreeLevels
{
    public static List<KitFile> Files() =>
    [
        ChapterThreeSelection.File(),
        Level23Lighthouse.File(),
        Level24Sanatorium.File(),
        Level25Barracks.File(),
        Level26Chapel.File(),
        Level27Pumphouse.File(),
        Level28GeneratorHall.File(),
        Level29Spillway.File(),
        Level30LastLamp.File(),
        MalvoMap.File(),
        .. StoryPages.Files(),
    ];
}
