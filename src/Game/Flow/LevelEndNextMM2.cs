/*
 * Gives the base end screen its chapter 3 progress key, next scene and music object, and exposes
 * the base's save, freeze and load steps as public methods for the buttons.
 */
using Platform;

namespace Game.Flow;

/// <summary>Chapter 3's level-end screen.</summary>
public sealed class LevelEndNextMM2 : LevelEndScreenBase
{
    /// <summary>
    /// Static, so the count outlives this screen when the next scene loads; the base rewrites it on
    /// creation and at each save.
    /// </summary>
    public static int releasedLevelStatic2 = 21;

    public SceneObject? LevelSound;
    public int releasedLevel2;
    public string nextLevel2 = "";

    protected override string ProgressKey => ChapterProgress.Chapter3Key;
    protected override int ProgressCopy { get => releasedLevelStatic2; set => releasedLevelStatic2 = value; }
    protected override int ReleasedLevel => releasedLevel2;
    protected override string NextLevel => nextLevel2;
    protected override SceneObject? LevelSoundObject => LevelSound;
    /// <summary>
    /// Being true, this also makes StartNewLevel2 pass the ad point, which restarts the clock
    /// before the scene loads.
    /// </summary>
    protected override bool SilencesByLevelSound => true;

    public void NextMission2() => SaveProgress();
    public void StartNewLevel2() => LoadNextLevel();
    public void ButtonMenu2() => mainMenu();
    public void ShowAd() => PassAdPoint();
    public void ResumeGame() => Unfreeze();
    public void PauseGame() => Freeze();
}
