/*
 * Gives CollectibleBase the ammunition's sound and a 0.1-second removal wait; the base handles the
 * take.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: ammunition.</summary>
public sealed class AmmoCollect : CollectibleBase
{
    public AudioClip? ammoSound;

    protected override AudioClip? Sound => ammoSound;
    protected override float WaitBeforeRemoval => 0.1f;
}
