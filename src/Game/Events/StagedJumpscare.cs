using Platform;
using Platform.Audio;

namespace Game.Events;

/// <summary>
/// The rig the staged scares share: the sting, the player taken away, the scare camera and the full-screen
/// image. The routines run on the scare's own object, never on the player's, which is off while the scare shows.
/// </summary>
public abstract class StagedJumpscare : Component
{
    public AudioSource? JS_Sound;
    public SceneObject? JS_Player;
    public SceneObject? JS_Cam;
    public SceneObject? JS_Image;

    // One wait object serves every step: the scheduler reads the seconds when the routine yields.
    private readonly WaitSeconds wait = new(0f);

    // Reduced flashing: the full-screen colour shows at less than half its strength, and not again within a
    // third of a second of the last, so back-to-back scares never strobe.
    private const float ReducedAlpha = 0.4f;
    private float imageAlpha = -1f;
    private double imageShownAt = double.NegativeInfinity;

    protected void ScareOn()
    {
        JS_Sound?.Play();
        JS_Cam?.SetActive(true);
        JS_Player?.SetActive(false);
        if (JS_Image is null) return;
        var picture = JS_Image.GetComponent<Platform.UI.Graphic>();
        if (picture != null && imageAlpha < 0f) imageAlpha = picture.Alpha;
        bool reduced = Engine.GetSystem<Platform.Settings.SettingsSystem>().ReducedFlashing;
        if (reduced && Time.UnscaledElapsed - imageShownAt < 1.0 / Platform.Settings.FlashLimiter.MaxFlashesPerSecond) return;
        if (picture != null) picture.Alpha = reduced ? imageAlpha * ReducedAlpha : imageAlpha;
        imageShownAt = Time.UnscaledElapsed;
        JS_Image.SetActive(true);
    }

    protected void ScareOff()
    {
        JS_Cam?.SetActive(false);
        JS_Player?.SetActive(true);
        JS_Image?.SetActive(false);
    }

    protected WaitSeconds Wait(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
