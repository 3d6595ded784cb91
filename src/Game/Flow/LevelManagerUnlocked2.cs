/*
 * Opens when ButtonSettings2's progress copy is at least LevelNew2, as the base decides at the
 * first frame; otherwise Image2 shows.
 */
using Platform.UI;

namespace Game.Flow;

/// <summary>A chapter-3 level button.</summary>
public sealed class LevelManagerUnlocked2 : LevelManagerUnlockedBase
{
    public int LevelNew2;
    public Image? Image2;

    protected override int LevelNumber => LevelNew2;
    protected override Image? LockImage => Image2;
    protected override int ChapterProgressCopy => ButtonSettings2.releasedLevelStatic2;

    public void LevelSelect2(string name) => Select(name);
}
