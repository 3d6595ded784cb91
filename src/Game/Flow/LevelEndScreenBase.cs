using Platform;

namespace Game.Flow;

/// <summary>
/// A level-end panel that a mission switches on. From its first frame it freezes the level and saves the
/// chapter's progress every frame; its buttons leave for the next level or the main menu. Chapter 1 silences
/// the master volume; chapters 2 and 3 switch the level's music object off instead and pass an ad point on
/// the way to the next level.
/// </summary>
public abstract class LevelEndScreenBase : Component
{
    public bool isPaused;

    protected abstract string ProgressKey { get; }
    protected abstract int ProgressCopy { get; set; }
    protected abstract int ReleasedLevel { get; }
    protected abstract string NextLevel { get; }
    /// <summary>The level's music object for the chapters that switch it off; null where the master volume is used.</summary>
    protected virtual SceneObject? LevelSoundObject => null;
    protected abstract bool SilencesByLevelSound { get; }

    protected override void OnCreate()
    {
        // Every chapter's screen frees the cursor: its buttons need the pointer that the view holds captured.
        this.FreeCursor();
        ProgressCopy = ChapterProgress.Load(Prefs, ProgressKey, ProgressCopy);
    }

    protected override void OnFrame()
    {
        Freeze();
        SaveProgress();
    }

    protected void SaveProgress() => ProgressCopy = ChapterProgress.Save(Prefs, ProgressKey, ReleasedLevel, ProgressCopy);

    protected void Freeze()
    {
        isPaused = true;
        Time.TimeScale = 0f;
        if (SilencesByLevelSound) LevelSoundObject?.SetActive(false);
        else this.SetMasterVolume(0f);
    }

    protected void Unfreeze()
    {
        isPaused = false;
        Time.TimeScale = 1f;
        if (SilencesByLevelSound) LevelSoundObject?.SetActive(true);
        else this.SetMasterVolume(1f);
    }

    /// <summary>The ad point of the chapter 2 and 3 screens: no ad is shown, only the line is logged.</summary>
    protected void PassAdPoint()
    {
        Freeze();
        Log.Write("showAd");
        Unfreeze();
    }

    protected void LoadNextLevel()
    {
        if (SilencesByLevelSound) PassAdPoint();
        Scenes.Load(NextLevel);
    }

    public void mainMenu() => Scenes.Load(SceneNames.MainMenu);
}
