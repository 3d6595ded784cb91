using Platform.Audio;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Missions;

/// <summary>Collectible: a gasoline can.</summary>
public sealed class GasCollect : CollectibleBase
{
    public AudioClip? gasSound;

    protected override AudioClip? Sound => gasSound;
    protected override float WaitBeforeRemoval => 1f;
}
