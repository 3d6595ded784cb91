/*
 * Plugs the can's sound and one-second removal wait into the take sequence CollectibleBase runs.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a gasoline can.</summary>
public sealed class GasCollect : CollectibleBase
{
    public AudioClip? gasSound;

    protected override AudioClip? Sound => gasSound;
    protected override float WaitBeforeRemoval => 1f;
}
