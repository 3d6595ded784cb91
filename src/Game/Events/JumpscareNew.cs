using System.Collections;

namespace Game.Events;

/// <summary>One scare from the moment its object is first active (at load, or switched on by another trigger); it stays.</summary>
public sealed class JumpscareNew : StagedJumpscare
{
    public float firstTime;
    public float secondTime;

    protected override void OnFirstFrame() => StartRoutine(EndJump());

    private IEnumerator EndJump()
    {
        yield return Wait(firstTime);
        ScareOn();
        yield return Wait(secondTime);
        ScareOff();
    }
}
