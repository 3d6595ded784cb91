/*
 * Ties the shared level-end buttons to chapter 3's stored progress, which is kept under its own
 * key.
 */
namespace Game.Flow;

/// <summary>Chapter 3's level-end buttons.</summary>
public sealed class ButtonSettings2 : ButtonSettingsBase
{
    /// <summary>
    /// Stands at 21 while the key is missing, so a `releasedLevel2` of 20 is ignored and 21 is
    /// written.
    /// </summary>
    public static int releasedLevelStatic2 = 21;

    public int releasedLevel2;
    public string nextLevel2 = "";

    protected override string ProgressKey => ChapterProgress.Chapter3Key;
    protected override int ProgressCopy { get => releasedLevelStatic2; set => releasedLevelStatic2 = value; }
    protected override int ReleasedLevel => releasedLevel2;
    protected override string NextLevel => nextLevel2;

    public void ButtonNextLevel2() => NextLevelPressed();
    public void ButtonMenu2() => MenuPressed();
}
