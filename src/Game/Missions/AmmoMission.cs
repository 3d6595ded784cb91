using Platform;

namespace Game.Missions;

/// <summary>Counting mission: ammunition taken; done when no active "Ammo" object is left.</summary>
public sealed class AmmoMission : CountingMissionBase
{
    public static int ammoCount = 0;

    public SceneObject? ObjTrigger;

    private int briefcase;

    public void SaveCivilian() => Count();

    protected override int Counter { get => ammoCount; set => ammoCount = value; }
    protected override string CountedTag => "Ammo";
    protected override int Remaining { get => briefcase; set => briefcase = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
