using Platform.Audio;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Missions;

/// <summary>Collectible: a document.</summary>
public sealed class DocumentCollect : CollectibleBase
{
    public AudioClip? docuSound;

    protected override AudioClip? Sound => docuSound;
    protected override float WaitBeforeRemoval => 0.5f;
}
