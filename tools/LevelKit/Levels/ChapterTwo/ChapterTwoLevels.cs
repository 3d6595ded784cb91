namespace LevelKit.Levels.ChapterTwo;

/// <summary>Chapter II, "The Convoy": its levels 13 to 20 and the template of its own enemy.</summary>
public static class ChapterTwoLevels
{
    public static List<KitFile> Files() =>
    [
        ChapterTwoSelection.File(),
        Level13FuelStop.File(),
        Level14FieldHospital.File(),
        Level15RadioMast.File(),
        Level16Bridge.File(),
        Level17Tunnel.Template(),
        Level17Tunnel.File(),
        Level18QuarantineCamp.File(),
        Level19PowderTrain.File(),
        Level20ConvoysEnd.File(),
    ];
}
