using System.Collections;
using Platform;
using Platform.Physics;
using Platform.UI;

namespace Game.Missions;

/// <summary>
/// A zone the player must guard, marked by a trigger volume. The away missions count down 6 seconds while
/// the player is outside (every exit starts one more countdown; an entry stops them all and restores 6);
/// the truck timer counts down only while the player is inside. At 0, <c>ObjTrigger</c> is switched on.
/// Members give their text and which side of the zone counts.
/// </summary>
public abstract class DefendZoneBase : Component
{
    private const int AwayAllowance = 6;

    public int timeLeft = AwayAllowance;
    public TextLabel? countdownText;
    public SceneObject? ObjTrigger;
    public SceneObject? TextObj;

    private readonly WaitSeconds second = new(1f);

    protected abstract string Prompt { get; }
    /// <summary>The truck timer runs while the player is inside; the others while the player is away.</summary>
    protected virtual bool CountsInside => false;

    private static bool IsPlayer(Collider other) => other.SceneObject.CompareTag("Player");

    protected override void OnTriggerEntry(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (CountsInside)
        {
            TextObj?.SetActive(true);
            StartRoutine(LoseTime());
            return;
        }
        TextObj?.SetActive(false);
        StopAllRoutines();
        if (countdownText != null) countdownText.Text = "6";
        timeLeft = AwayAllowance;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (CountsInside)
        {
            TextObj?.SetActive(false);
            StopAllRoutines();
            return;
        }
        TextObj?.SetActive(true);
        StartRoutine(LoseTime());
    }

    protected override void OnFrame()
    {
        countdownText?.SetText(Prompt, timeLeft);
        if (timeLeft <= 0)
        {
            StopAllRoutines();
            ObjTrigger?.SetActive(true);
        }
    }

    private IEnumerator LoseTime()
    {
        while (true)
        {
            yield return second;
            timeLeft--;
        }
    }
}

public sealed class DefendAmmoMission : DefendZoneBase { protected override string Prompt => "Get back to the Ammo Supply = "; }
public sealed class DefendCiviliansMission : DefendZoneBase { protected override string Prompt => "Get back to the Civilians = "; }
public sealed class DefendFoodMission : DefendZoneBase { protected override string Prompt => "Get back to the Food Supply = "; }
public sealed class DefendTruckMission : DefendZoneBase { protected override string Prompt => "Get back to the truck = "; }

public sealed class DefendTruckTimer : DefendZoneBase
{
    public DefendTruckTimer() => timeLeft = 120;
    protected override string Prompt => "Time Left = ";
    protected override bool CountsInside => true;
}
