/*
 * Sets the bomb's sound and keeps the taken object, tag included, present for 0.5 scaled seconds.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a bomb, defused.</summary>
public sealed class BombDefuse : CollectibleBase
{
    public AudioClip? bombSound;

    protected override AudioClip? Sound => bombSound;
    protected override float WaitBeforeRemoval => 0.5f;
}
