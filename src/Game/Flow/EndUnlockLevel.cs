/*
 * Starts the fade and saves chapter 1 progress while the player holds Use inside the volume; the
 * fade's completion event then loads the next scene.
 */
using Platform.Physics;

namespace Game.Flow;

/// <summary>An end volume the player leaves by holding "Use" inside it.</summary>
public sealed class EndUnlockLevel : LevelEndFaderBase
{
    public static int releasedLevelStatic = 1;

    public int releasedLevel;

    protected override bool SavesProgress => true;
    protected override int ProgressCopy { get => releasedLevelStatic; set => releasedLevelStatic = value; }
    protected override int ReleasedLevel => releasedLevel;

    protected override void OnTriggerStay(Collider other)
    {
        // Can pass on repeated callbacks while Use is held; a repeat never lowers the stored
        // level.
        if (Input.GetButton("Use") && other.CompareTag("Player")) FadeAndSave();
    }

    public void ButtonMenu() => Scenes.Load(SceneNames.ChapterOneSelection);
}
