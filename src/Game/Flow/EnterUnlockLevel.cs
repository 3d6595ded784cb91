/*
 * Starts the fade and saves chapter 1 progress as soon as the player enters; the fade's completion
 * event then loads the next scene.
 */
using Platform.Physics;

namespace Game.Flow;

/// <summary>An end volume that the player leaves the level by entering.</summary>
public sealed class EnterUnlockLevel : LevelEndFaderBase
{
    public static int releasedLevelStatic = 1;

    public int releasedLevel;

    protected override bool SavesProgress => true;
    protected override int ProgressCopy { get => releasedLevelStatic; set => releasedLevelStatic = value; }
    protected override int ReleasedLevel => releasedLevel;

    protected override void OnTriggerEntry(Collider other)
    {
        // The tag check keeps other colliders from ending the level or saving progress.
        if (other.CompareTag("Player")) FadeAndSave();
    }

    public void ButtonMenu() => Scenes.Load(SceneNames.ChapterOneSelection);
}
