/*
 * Hands CollectibleBase the fuse's clip and a short wait, removing it 0.1 seconds after the take.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a fuse.</summary>
public sealed class FuseCollect : CollectibleBase
{
    public AudioClip? fuseSound;

    protected override AudioClip? Sound => fuseSound;
    protected override float WaitBeforeRemoval => 0.1f;
}
