using Platform;
using Platform.Animation;
using Platform.Audio;

namespace Game.Interaction;

/// <summary>A drawer the use ray opens: it keeps the flag and leaves the slide to its animator ("isOpen").</summary>
public sealed class DrawerScript : Component
{
    public const string OpenParameter = "isOpen";

    public bool open;
    public AudioSource? myFx;
    public AudioClip? doorSound;

    private Animator? newAnimator;

    protected override void OnFirstFrame() => newAnimator = GetComponent<Animator>();

    public void ChangeDrawerState()
    {
        open = !open;
        myFx?.PlayOneShot(doorSound);
    }

    // Every frame, so the animator always ends on the latest state whatever it was told before.
    protected override void OnFrame() => newAnimator?.SetBool(OpenParameter, open);
}
