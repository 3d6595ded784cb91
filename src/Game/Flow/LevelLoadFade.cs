using System.Collections;
using Packages.Framework;
using Platform;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The level's full-screen fade. The player rig fades the level in from black when it starts (after a short
/// hold) and fades out when the player dies or restarts; the fade-out brings up the restart menu and freezes the
/// game, so it stays nearly clear behind the menu. A second restart request reloads the level.
/// </summary>
public sealed class LevelLoadFade : Component, IScreenFade
{
    /// <summary>The overlay's layer in the project's layer list.</summary>
    public const int OverlayLayer = 14;
    /// <summary>Seconds after the level loads that the starting colour holds before it clears.</summary>
    public const float HoldSeconds = 0.8f;

    public SceneObject? restartMenu;
    public bool isPaused;
    public SceneObject? LevelLoadFadeobj;
    public Image? fadeImage;

    private Routine? running;
    private readonly WaitSeconds lastLook = new(1f);

    /// <summary>Despite its name it loads nothing: it starts a fade in or out over <paramref name="fadeLength"/> seconds.</summary>
    public void FadeAndLoadLevel(Color color, float fadeLength, bool fadeIn)
    {
        if (LevelLoadFadeobj != null) LevelLoadFadeobj.Layer = OverlayLayer;
        if (fadeImage != null) fadeImage.Color = color;
        LevelLoadFadeobj?.SetActive(true);
        // A death during the fade-in takes over the overlay rather than sharing it.
        StopRoutine(running);
        running = StartRoutine(fadeIn ? DoFadeIn(fadeLength) : DoFadeOut(fadeLength));
    }

    private IEnumerator DoFadeIn(float fadeLength)
    {
        float t = 0f;
        while (t < fadeLength)
        {
            if (Time.TimeSinceSceneLoad > HoldSeconds)
            {
                t += Time.DeltaTime;
                SetAlpha(fadeLength > 0f ? 1f - t / fadeLength : 0f);
            }
            yield return null;
        }
        LevelLoadFadeobj?.SetActive(false);
    }

    private IEnumerator DoFadeOut(float fadeLength)
    {
        SetAlpha(0f);
        SendRestart();
        float t = 0f;
        while (t < fadeLength)
        {
            t += Time.DeltaTime;
            SetAlpha(fadeLength > 0f ? t / fadeLength : 0f);
            yield return null;
        }
        yield return lastLook;
        LevelLoadFadeobj?.SetActive(false);
    }

    /// <summary>Shows the restart menu and freezes the game; when the menu is already up, reloads the level.</summary>
    public void SendRestart()
    {
        if (isPaused)
        {
            RetGame();
            return;
        }
        restartMenu?.SetActive(true);
        isPaused = true;
        Time.TimeScale = 0f;
        this.FreeCursor();
    }

    /// <summary>Reloads the level; its pause controller sets the clock running again.</summary>
    public void RetGame() => Scenes.Load(Scenes.ActiveIndex);

    private void SetAlpha(float alpha)
    {
        if (fadeImage != null) fadeImage.Color = fadeImage.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
