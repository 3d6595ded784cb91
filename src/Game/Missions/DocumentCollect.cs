/*
 * Configures a document take; CollectibleBase picks its HUD text by class name, so renaming yields
 * "Taken".
 */
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a document.</summary>
public sealed class DocumentCollect : CollectibleBase
{
    public AudioClip? docuSound;

    protected override AudioClip? Sound => docuSound;
    protected override float WaitBeforeRemoval => 0.5f;
}
