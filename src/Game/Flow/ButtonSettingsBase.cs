using Platform;

namespace Game.Flow;

/// <summary>
/// A level-end button pair: next level, which saves the chapter's progress after asking for the load (the load
/// waits for the end of the frame), and main menu. Its creation step also refreshes the class-level copy that
/// the chapter's selection buttons read, which is why one sits on every selection screen.
/// </summary>
public abstract class ButtonSettingsBase : Component
{
    protected abstract string ProgressKey { get; }
    protected abstract int ProgressCopy { get; set; }
    protected abstract int ReleasedLevel { get; }
    protected abstract string NextLevel { get; }

    protected override void OnCreate() =>
        ProgressCopy = ChapterProgress.Load(Prefs, ProgressKey, ProgressCopy);

    protected void NextLevelPressed()
    {
        Scenes.Load(NextLevel);
        ProgressCopy = ChapterProgress.Save(Prefs, ProgressKey, ReleasedLevel, ProgressCopy);
    }

    protected void MenuPressed() => Scenes.Load(SceneNames.MainMenu);
}
