using Platform;
using Platform.Animation;

namespace Game.Flow;

/// <summary>
/// An end of a level inside the level itself: it sets the screen fader's "FadeOut" trigger and, for the
/// chapter-1 volumes that unlock, saves the progress; the fade animation's <c>OnFadeComplete</c> event loads
/// the next scene. Without an animator the progress is still saved and the level simply stays.
/// </summary>
public abstract class LevelEndFaderBase : Component
{
    public const string FadeOutTrigger = "FadeOut";

    public string nextLevel = "";
    public Animator? animator;

    /// <summary>Members that unlock the next level keep a class-level copy of "Level"; the others save nothing.</summary>
    protected virtual bool SavesProgress => false;
    protected virtual int ProgressCopy { get => 0; set { } }
    protected virtual int ReleasedLevel => 0;

    protected override void OnCreate()
    {
        if (SavesProgress) ProgressCopy = ChapterProgress.Load(Prefs, ChapterProgress.Chapter1Key, ProgressCopy);
    }

    public void FadeToLevel() => animator?.SetTrigger(FadeOutTrigger);

    protected void FadeAndSave()
    {
        FadeToLevel();
        if (SavesProgress)
            ProgressCopy = ChapterProgress.Save(Prefs, ChapterProgress.Chapter1Key, ReleasedLevel, ProgressCopy);
    }

    public void OnFadeComplete() => Scenes.Load(nextLevel);
}
