/*
 * Supplies chapter 2's progress key, level number and next scene to the shared end screen, and
 * exposes its actions as public methods. Unlike chapter 1's screen, it also hands over a level
 * sound object and an ad point.
 */
using Platform;

namespace Game.Flow;

/// <summary>Chapter 2's level-end screen.</summary>
public sealed class LevelEndNextMM1 : LevelEndScreenBase
{
    /// <summary>
    /// This class's own copy, starting at 11 and kept across scene loads.
    /// </summary>
    public static int releasedLevelStatic1 = 11;

    public SceneObject? LevelSound;
    public int releasedLevel1;
    public string nextLevel1 = "";

    protected override string ProgressKey => ChapterProgress.Chapter2Key;
    protected override int ProgressCopy { get => releasedLevelStatic1; set => releasedLevelStatic1 = value; }
    protected override int ReleasedLevel => releasedLevel1;
    protected override string NextLevel => nextLevel1;
    protected override SceneObject? LevelSoundObject => LevelSound;
    protected override bool SilencesByLevelSound => true;

    public void NextMission1() => SaveProgress();
    public void StartNewLevel1() => LoadNextLevel();
    public void ButtonMenu1() => mainMenu();
    public void ShowAd() => PassAdPoint();
    public void ResumeGame() => Unfreeze();
    public void PauseGame() => Freeze();
}
