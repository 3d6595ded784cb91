using System.Numerics;
using Platform.Audio;

namespace Packages.Framework;

public sealed partial class PlayerWalker
{
    /// <summary>Footstep clips, taken in turn, whatever the floor; when empty the floor's surface picks them.</summary>
    public AudioClip[] footsteps = Array.Empty<AudioClip>();
    public float footstepVolume = 0.5f;

    private AudioSource? feet;
    private int nextFootstep;
    private AudioClip?[]? surfaceSteps;
    private int lastVariant;

    /// <summary>The surface under the feet at the last step.</summary>
    public SurfaceKind Surface { get; private set; }

    private void PlayFootstep()
    {
        var clip = footsteps.Length > 0 ? footsteps[nextFootstep % footsteps.Length] : StepOn(Surface = SurfaceUnderfoot());
        nextFootstep++;
        if (clip is null) return;
        feet ??= PositionalSound.SourceOn(SceneObject, spatialBlend: 0f);
        feet.PlayOneShot(clip, footstepVolume);
    }

    /// <summary>One short ray down at each step (a few a second, not every frame) finds the floor.</summary>
    private SurfaceKind SurfaceUnderfoot()
    {
        var from = Transform.Position + new Vector3(0f, 0.2f, 0f);
        return Physics.CastRay(from, -Vector3.UnitY, out var hit, 0.6f) ? FloorSurface.Of(hit.Collider.SceneObject) : Surface;
    }

    private AudioClip? StepOn(SurfaceKind surface)
    {
        surfaceSteps ??= new AudioClip?[5 * SoundBank.StepsPerSurface];
        // One or two variants on each time: never the same one twice running, never a plain round.
        int variant = lastVariant = (lastVariant + 1 + nextFootstep % 2) % SoundBank.StepsPerSurface;
        int slot = (int)surface * SoundBank.StepsPerSurface + variant;
        return surfaceSteps[slot] ??= SoundBank.Get(SoundBank.StepName(surface, variant));
    }
}
