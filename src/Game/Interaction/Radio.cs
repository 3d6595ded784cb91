using System.Collections;
using Platform;
using Platform.Audio;

namespace Game.Interaction;

/// <summary>A sound prop: each call plays the clip once and marks the radio as playing for 4.4 seconds.</summary>
public sealed class Radio : Component
{
    public const float PlaySeconds = 4.4f;

    public AudioSource? myFx;
    public AudioClip? radioSound;
    public bool play;

    private readonly WaitSeconds playWait = new(PlaySeconds);

    public void ChangeRadioState()
    {
        play = !play;
        myFx?.PlayOneShot(radioSound);
        StartRoutine(SoundActive());
    }

    // Each call flips the mark back on its own schedule, so overlapping calls interleave.
    private IEnumerator SoundActive()
    {
        yield return playWait;
        play = !play;
    }
}
