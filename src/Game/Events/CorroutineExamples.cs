using System.Collections;
using Platform;

namespace Game.Events;

/// <summary>A development aid: "Fire" alternately starts and stops writing 1, 2, 3 to the log once a second.</summary>
public sealed class CorroutineExamples : Component
{
    public bool startCou;

    private readonly WaitSeconds oneSecond = new(1f);

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown("Fire")) return;
        if (startCou) StartRoutine(nameof(CountExample));
        else StopRoutine(nameof(CountExample));
        startCou = !startCou;
    }

    private IEnumerator CountExample()
    {
        yield return oneSecond;
        Log.Write("1");
        yield return oneSecond;
        Log.Write("2");
        yield return oneSecond;
        Log.Write("3");
        StartRoutine(nameof(CountExample));
    }
}
