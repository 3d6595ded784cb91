/*
 * Supplies chapter 1's progress key, level number and next scene to the shared end screen, and
 * exposes its actions as public methods. Saving and loading the next level are separate calls
 * here.
 */
namespace Game.Flow;

/// <summary>Chapter 1's level-end screen.</summary>
public sealed class LevelEndNextMM : LevelEndScreenBase
{
    /// <summary>
    /// Separate from the copies in other classes; they meet only through the stored key.
    /// </summary>
    public static int releasedLevelStatic = 1;

    public int releasedLevel;
    public string nextLevel = "";

    protected override string ProgressKey => ChapterProgress.Chapter1Key;
    protected override int ProgressCopy { get => releasedLevelStatic; set => releasedLevelStatic = value; }
    protected override int ReleasedLevel => releasedLevel;
    protected override string NextLevel => nextLevel;
    protected override bool SilencesByLevelSound => false;

    public void NextMission() => SaveProgress();
    public void StartNewLevel() => LoadNextLevel();
    public void ButtonMenu() => mainMenu();
    public void OnResumeGame() => Unfreeze();
    public void OnPauseGame() => Freeze();
}
