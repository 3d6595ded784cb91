using Platform.Animation;
using Platform.Audio;

namespace Game.Missions;

/// <summary>Collectible: a civilian, who cheers ("IsHappy") when saved and leaves 3 seconds later.</summary>
public sealed class SaveCivilian : CollectibleBase
{
    public const string HappyTrigger = "IsHappy";

    public AudioClip? saveSound;
    public Animator? animator;

    protected override AudioClip? Sound => saveSound;
    protected override float WaitBeforeRemoval => 3f;

    // The civilian's own animator, whatever the scene set.
    protected override void OnFound() => animator = GetComponent<Animator>();
    protected override void OnTaken() => animator?.SetTrigger(HappyTrigger);
}
