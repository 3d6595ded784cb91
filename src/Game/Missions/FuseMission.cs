using System.Collections;
using Platform;

namespace Game.Missions;

/// <summary>
/// Counting mission: fuses taken by ray. Done, it shows `textObj` and, 3 seconds later, hands over to the power
/// switch and removes itself. Each frame without fuses starts the hand-over again; the first to finish ends the
/// component, so `textObj` is on for those 3 seconds and then off for good.
/// </summary>
public sealed class FuseMission : CountingMissionBase
{
    public const float HandOverSeconds = 3f;

    public static int fuseCount = 0;

    public SceneObject? textObj;
    public SceneObject? FuseMissionTrueFalseTrigger;
    public SceneObject? PowerOnText;

    private int fuse;
    private readonly WaitSeconds handOverWait = new(HandOverSeconds);

    public void GetThoseFuses() => Count();

    protected override int Counter { get => fuseCount; set => fuseCount = value; }
    protected override string CountedTag => "Objective";
    protected override int Remaining { get => fuse; set => fuse = value; }

    protected override void ApplyCompletion()
    {
        Switch(textObj, true);
        StartRoutine(FusesCollected());
    }

    private IEnumerator FusesCollected()
    {
        yield return handOverWait;
        Switch(textObj, false);
        Switch(FuseMissionTrueFalseTrigger, true);
        Switch(PowerOnText, true);
        Destroy(SceneObject);
    }
}
