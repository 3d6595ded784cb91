/*
 * Supplies CollectibleBase with the clip set in ammoSound and a removal wait of 0.1.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a mission object.</summary>
public sealed class MissionCollect : CollectibleBase
{
    public AudioClip? ammoSound;

    protected override AudioClip? Sound => ammoSound;
    protected override float WaitBeforeRemoval => 0.1f;
}
