/*
 * Gives the base button its level number, lock image and ButtonSettings' progress copy, which the
 * base compares once, at the first frame.
 */
using Platform.UI;

namespace Game.Flow;

/// <summary>A chapter-1 level button.</summary>
public sealed class LevelManagerUnlocked : LevelManagerUnlockedBase
{
    public int Level;
    public Image? Image;

    protected override int LevelNumber => Level;
    protected override Image? LockImage => Image;
    protected override int ChapterProgressCopy => ButtonSettings.releasedLevelStatic;

    public void LevelSelect(string name) => Select(name);
}
