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

    protected void ScareOn()
    {
        JS_Sound?.Play();
        JS_Cam?.SetActive(true);
        JS_Player?.SetActive(false);
        JS_Image?.SetActive(true);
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
