/*
 * Displays kills reported through CountingKills and, independently of that number, flips four
 * scene objects once the base finds no tagged object active.
 */
using Platform;

namespace Game.Missions;

/// <summary>Counting mission: hearts destroyed; done when no active "Objective" object is left.</summary>
public sealed class HeartKillMission : CountingMissionBase
{
    public static int killCount = 0;

    public SceneObject? ObjTrigger;
    public SceneObject? ObjTrigger1;
    public SceneObject? ObjTrigger2;
    public SceneObject? ObjTrigger3;

    private int enemy;

    public void CountingKills() => Count();

    protected override int Counter { get => killCount; set => killCount = value; }
    /// <summary>
    /// Any active object with this tag, heart or not, holds completion back.
    /// </summary>
    protected override string CountedTag => "Objective";
    protected override int Remaining { get => enemy; set => enemy = value; }
    protected override void ApplyCompletion()
    {
        // Null slots are skipped, so a level may wire only some of the four.
        Switch(ObjTrigger, true);
        Switch(ObjTrigger1, true);
        Switch(ObjTrigger2, false);
        Switch(ObjTrigger3, false);
    }
}
