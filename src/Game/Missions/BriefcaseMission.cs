/*
 * Shows a count raised only through SaveCivilian, while the base judges completion by tagged
 * objects, so neither number drives the other.
 */
using Platform;

namespace Game.Missions;

/// <summary>Counting mission: briefcases taken; done when no active "Briefcase" object is left.</summary>
public sealed class BriefcaseMission : CountingMissionBase
{
    public static int briefcaseCount = 0;

    public SceneObject? ObjTrigger;

    private int briefcase;

    public void SaveCivilian() => Count();

    protected override int Counter { get => briefcaseCount; set => briefcaseCount = value; }
    protected override string CountedTag => "Briefcase";
    protected override int Remaining { get => briefcase; set => briefcase = value; }
    protected override void ApplyCompletion()
    {
        // Repeated every frame while none remain, so the target cannot stay switched off during
        // that time.
        Switch(ObjTrigger, true);
    }
}
