using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Game.Events;

/// <summary>The simple scare: anything entering shows an object with a sound for 2 seconds, then the volume goes.</summary>
public sealed class JumpScare : Component
{
    public SceneObject? jumpScareOBJ;
    public AudioSource? audioSource;

    private readonly WaitSeconds twoSeconds = new(2f);

    protected override void OnTriggerEntry(Collider other)
    {
        if (SceneObject.IsDestroyRequested) return;
        StartRoutine(JumpScare_CR());
    }

    private IEnumerator JumpScare_CR()
    {
        jumpScareOBJ?.SetActive(true);
        audioSource?.Play();
        yield return twoSeconds;
        // The first entry's instance decides; a later one must not outlive the removal it asked for.
        if (SceneObject.IsDestroyRequested) yield break;
        jumpScareOBJ?.SetActive(false);
        Destroy(SceneObject);
    }
}
