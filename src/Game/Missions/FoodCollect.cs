/*
 * Provides the food's sound and holds the taken object for one scaled second before removal.
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: food.</summary>
public sealed class FoodCollect : CollectibleBase
{
    public AudioClip? foodSound;

    protected override AudioClip? Sound => foodSound;
    protected override float WaitBeforeRemoval => 1f;
}
