/*
 * Supplies CollectibleBase with the clip set in PageSound and a removal wait of 0.1.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a page.</summary>
public sealed class PageCollect : CollectibleBase
{
    public AudioClip? PageSound;

    protected override AudioClip? Sound => PageSound;
    protected override float WaitBeforeRemoval => 0.1f;
}
