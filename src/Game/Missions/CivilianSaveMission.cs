/*
 * Ties the saved-civilian counter and the "Civilian" tag to the base, which draws the label and
 * tests for completion each frame.
 */
using Platform;

namespace Game.Missions;

/// <summary>Counting mission: civilians saved; done when no active "Civilian" object is left.</summary>
public sealed class CivilianSaveMission : CountingMissionBase
{
    /// <summary>
    /// Static, so instances share it, and a later instance's first frame zeroes the count for all.
    /// </summary>
    public static int saveCount = 0;

    public SceneObject? ObjTrigger;

    private int civilian;

    public void SaveCivilian() => Count();

    protected override int Counter { get => saveCount; set => saveCount = value; }
    protected override string CountedTag => "Civilian";
    protected override int Remaining { get => civilian; set => civilian = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
