using Platform;

namespace Game.Missions;

/// <summary>Counting mission: food taken; done when no active "Food" object is left.</summary>
public sealed class FoodMission : CountingMissionBase
{
    public static int foodCount = 0;

    public SceneObject? ObjTrigger;

    private int briefcase;

    public void SaveCivilian() => Count();

    protected override int Counter { get => foodCount; set => foodCount = value; }
    protected override string CountedTag => "Food";
    protected override int Remaining { get => briefcase; set => briefcase = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
    }
}
