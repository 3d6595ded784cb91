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

    protected void ScareOn()
    {
        showing = true;
        JS_Sound?.Play();
        JS_Cam?.SetActive(true);
        JS_Player?.SetActive(false);
        JS_Image?.SetActive(true);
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
