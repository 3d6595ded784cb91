using Platform.Audio;

namespace Packages.Framework;

public sealed partial class PlayerWalker
{
    /// <summary>Footstep clips, taken in turn; the sound bank's when empty.</summary>
    public AudioClip[] footsteps = Array.Empty<AudioClip>();
    public float footstepVolume = 0.5f;

    private AudioSource? feet;
    private int nextFootstep;

    private void PlayFootstep()
    {
        if (footsteps.Length == 0)
        {
            var bank = new List<AudioClip>(4);
            for (int i = 1; i <= 4; i++) if (SoundBank.Get($"footstep_{i}") is { } c) bank.Add(c);
            footsteps = bank.ToArray();
            if (footsteps.Length == 0) return;
        }
        feet ??= PositionalSound.SourceOn(SceneObject, spatialBlend: 0f);
        feet.PlayOneShot(footsteps[nextFootstep], footstepVolume);
        nextFootstep = (nextFootstep + 1) % footsteps.Length;
    }
}
