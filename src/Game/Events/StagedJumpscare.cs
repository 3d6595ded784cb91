using Platform;
using Platform.Audio;

namespace Game.Events;

/// <summary>
/// The rig the staged scares share: the sting, the player taken away, the scare camera and the full-screen
/// image. The routines run on the scare's own object, never on the player's, which is off while the scare shows.
/// A sequence that ends early while a scare shows (its object switched off or destroyed, which ends the
/// routine) puts the player back and switches the scare camera and image off, as the sequence's end would;
/// leaving the level needs nothing put back.
/// </summary>
public abstract class StagedJumpscare : Component
{
    public AudioSource? JS_Sound;
    public SceneObject? JS_Player;
    public SceneObject? JS_Cam;
    public SceneObject? JS_Image;

    // One wait object serves every step: the scheduler reads the seconds when the routine yields.
    private readonly WaitSeconds wait = new(0f);
    private bool showing;

    // Reduced flashing: the full-screen colour shows at less than half its strength, and not again within a
    // third of a second of the last, so back-to-back scares never strobe.
    private const float ReducedAlpha = 0.4f;
    private float imageAlpha = -1f;
    private double imageShownAt = double.NegativeInfinity;

    protected void ScareOn()
    {
        showing = true;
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
        showing = false;
        JS_Cam?.SetActive(false);
        JS_Player?.SetActive(true);
        JS_Image?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        if (!showing || Scenes.IsUnloading) return;
        // Only an ended routine: a component that is merely disabled goes on with its sequence.
        if (SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyRequested) return;
        ScareOff();
    }

    protected WaitSeconds Wait(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
