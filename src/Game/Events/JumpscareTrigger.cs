using System.Collections;
using Platform.Physics;

namespace Game.Events;

/// <summary>One scare when the player walks in, then the volume removes itself.</summary>
public sealed class JumpscareTrigger : StagedJumpscare
{
    public float firstTime;
    public float secondTime;

    // The player's collider goes away with the player during the scare and enters again when it comes back;
    // a second sequence begun then could switch the player off just before the removal ends it, for good.
    private bool scareBegun;

    protected override void OnTriggerEntry(Collider other)
    {
        if (scareBegun || !other.CompareTag("Player")) return;
        scareBegun = true;
        StartRoutine(EndJump());
    }

    private IEnumerator EndJump()
    {
        yield return Wait(firstTime);
        ScareOn();
        yield return Wait(secondTime);
        ScareOff();
        yield return Wait(0.1f);
        Destroy(SceneObject);
    }
}
