using System.Collections;

namespace Game.Events;

/// <summary>Three scares in a row from the moment its object is first active; it stays after the third.</summary>
public sealed class JumpscareMM : StagedJumpscare
{
    public float firstIn;
    public float firstOut;
    public float secondIn;
    public float secondOut;
    public float thirdIn;
    public float thirdOut;

    protected override void OnFirstFrame() => StartRoutine(EndJump());

    private IEnumerator EndJump()
    {
        yield return Wait(firstIn);
        ScareOn();
        yield return Wait(firstOut);
        ScareOff();

        yield return Wait(secondIn);
        ScareOn();
        yield return Wait(secondOut);
        ScareOff();

        yield return Wait(thirdIn);
        ScareOn();
        yield return Wait(thirdOut);
        ScareOff();
    }
}
