/*
 * Ties the shared level-end buttons to chapter 2's stored progress, which is kept under its own
 * key.
 */
namespace Game.Flow;

/// <summary>Chapter 2's level-end buttons.</summary>
public sealed class ButtonSettings1 : ButtonSettingsBase
{
    /// <summary>
    /// Stands at 11 while the key is missing, so a `releasedLevel1` below 11 would save nothing.
    /// </summary>
    public static int releasedLevelStatic1 = 11;

    public int releasedLevel1;
    public string nextLevel1 = "";

    protected override string ProgressKey => ChapterProgress.Chapter2Key;
    protected override int ProgressCopy { get => releasedLevelStatic1; set => releasedLevelStatic1 = value; }
    protected override int ReleasedLevel => releasedLevel1;
    protected override string NextLevel => nextLevel1;

    public void ButtonNextLevel1() => NextLevelPressed();
    public void ButtonMenu1() => MenuPressed();
}
