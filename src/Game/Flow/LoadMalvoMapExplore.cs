/*
 * Makes its button interactable at the first frame without consulting saved progress, loads
 * whatever scene a press names, and offers a pause pair that moves master volume and clock
 * together.
 */
using Platform;
using Platform.UI;

namespace Game.Flow;

/// <summary>The free-explore map's button: always open.</summary>
public sealed class LoadMalvoMapExplore : Component
{
    public int Level;
    public string LevelString = "";

    protected override void OnFirstFrame()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = true;
    }

    public void LevelSelect(string name)
    {
        LevelString = name;
        Scenes.Load(name);
    }

    public void PauseGame()
    {
        this.SetMasterVolume(0f);
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Sets both to 1 rather than to values remembered from before the pause.
    /// </summary>
    public void ResumeGame()
    {
        this.SetMasterVolume(1f);
        Time.TimeScale = 1f;
    }

    /// <summary>An ad point without an ad.</summary>
    public void ShowAd() { }
}
