/*
 * Supplies the briefcase's clip and delays its removal, and so any tag count's drop, by one
 * second.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a briefcase.</summary>
public sealed class BriefcaseCollect : CollectibleBase
{
    public AudioClip? briefcaseSound;

    protected override AudioClip? Sound => briefcaseSound;
    protected override float WaitBeforeRemoval => 1f;
}
