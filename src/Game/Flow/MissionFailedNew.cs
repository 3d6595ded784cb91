using Platform;

namespace Game.Flow;

/// <summary>The mission-failed panel: the level stays frozen while it is up, until replay or the main menu.</summary>
public sealed class MissionFailedNew : Component
{
    public bool isPaused;

    protected override void OnCreate() => this.FreeCursor();

    protected override void OnFrame() => OnPauseGame();

    public void replayLevel() => Scenes.Load(Scenes.ActiveIndex);

    public void mainMenu() => Scenes.Load(SceneNames.MainMenu);

    public void OnResumeGame()
    {
        isPaused = false;
        Time.TimeScale = 1f;
        this.SetMasterVolume(1f);
    }

    public void OnPauseGame()
    {
        isPaused = true;
        Time.TimeScale = 0f;
        this.SetMasterVolume(0f);
    }
}
