using Platform.UI;

namespace Game.Flow;

/// <summary>A chapter-2 level button; it also carries the debug reset.</summary>
public sealed class LevelManagerUnlocked1 : LevelManagerUnlockedBase
{
    public int LevelNew;
    public Image? Image1;

    protected override int LevelNumber => LevelNew;
    protected override Image? LockImage => Image1;
    protected override int ChapterProgressCopy => ButtonSettings1.releasedLevelStatic1;
    protected override bool CarriesDebugReset => true;

    public void LevelSelect1(string name) => Select(name);
}
