/*
 * Ties the shared level-end buttons to chapter 1's stored progress and passes the public button
 * methods to the base class.
 */
namespace Game.Flow;

/// <summary>Chapter 1's level-end buttons.</summary>
public sealed class ButtonSettings : ButtonSettingsBase
{
    /// <summary>
    /// Static, so it outlives scene loads; 1 stands until a stored value is found.
    /// </summary>
    public static int releasedLevelStatic = 1;

    public int releasedLevel;
    public string nextLevel = "";

    protected override string ProgressKey => ChapterProgress.Chapter1Key;
    protected override int ProgressCopy { get => releasedLevelStatic; set => releasedLevelStatic = value; }
    protected override int ReleasedLevel => releasedLevel;
    protected override string NextLevel => nextLevel;

    public void ButtonNextLevel() => NextLevelPressed();
    public void ButtonMenu() => MenuPressed();
}
