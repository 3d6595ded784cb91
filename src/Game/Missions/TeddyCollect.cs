/*
 * Supplies CollectibleBase with the clip set in teddySound and a removal wait of 0.1.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a teddy bear.</summary>
public sealed class TeddyCollect : CollectibleBase
{
    public AudioClip? teddySound;

    protected override AudioClip? Sound => teddySound;
    protected override float WaitBeforeRemoval => 0.1f;
}
