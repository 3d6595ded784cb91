using System.Collections;
using System.Globalization;
using Platform;
using Platform.UI;

namespace Game.Missions;

/// <summary>
/// Counts down the seconds still to survive; when the count meets its target the countdown stops and the
/// level's end is switched on half a second later, and again every frame while the target stays met.
/// </summary>
public sealed class TimeBasedMission : Component
{
    public int timeLeft = 120;
    public int timeCount;
    public TextLabel? countdownText;
    public SceneObject? TextObj;
    public SceneObject? EndFalse;
    public SceneObject? EndTrue;

    private Routine? countdown;
    private readonly DelayedCompletion completion = new();

    protected override void OnCreate()
    {
        TextObj?.SetActive(true);
        countdown = StartRoutine(LoseTime());
    }

    protected override void OnFrame()
    {
        countdownText?.SetText("Survive for ", timeLeft, " seconds");
        if (timeCount >= timeLeft)
        {
            StopRoutine(countdown);
            completion.Request(Time, 0.5f);
        }
    }

    protected override void OnLateFrame()
    {
        while (completion.TakeDue(Time))
        {
            EndFalse?.SetActive(false);
            EndTrue?.SetActive(true);
            TextObj?.SetActive(false);
        }
    }

    // Waiting completions are timed routines of this object: switched off (its display, say), it ends them.
    protected override void OnDeactivated()
    {
        if (!SceneObject.ActiveInHierarchy) completion.Clear();
    }

    private IEnumerator LoseTime()
    {
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            timeLeft--;
        }
    }
}

/// <summary>Shows the whole seconds survived so far; never completes anything.</summary>
public sealed class SurvivalMission : Component
{
    public int timeLeft;
    public TextLabel? countdownText;
    public SceneObject? TextObj;


    protected override void OnCreate()
    {
        TextObj?.SetActive(true);
        StartRoutine(LoseTime());
    }

    protected override void OnFrame()
    {
        countdownText?.SetText("Survived for ", timeLeft, " seconds");
    }

    private IEnumerator LoseTime()
    {
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            timeLeft++;
        }
    }
}

/// <summary>Shows the seconds survived to a tenth; never completes anything.</summary>
public sealed class SurviveMission : Component
{
    public float timePassed;
    public TextLabel? countdownText;
    public SceneObject? ObjTrigger;
    public SceneObject? TextObj;

    protected override void OnCreate() => TextObj?.SetActive(true);

    protected override void OnFrame()
    {
        // The text shows the time before this frame is added; it is rebuilt only when its tenth changes.
        double tenths = Math.Round((double)timePassed, 1, MidpointRounding.AwayFromZero);
        countdownText?.SetText("Survived = ", (float)tenths, "F1");
        timePassed += Time.DeltaTime;
    }
}

/// <summary>A night clock a hundred times faster than play; at 06 AM the level ends.</summary>
public sealed class GameTimerScript : Component
{
    public TextLabel? gameTimerText;
    public SceneObject? TestEnd;

    private float gameTimer;
    private int shownHour = -1;
    private string shown = "";

    public int Hour => (int)(gameTimer / 3600f) % 24;

    protected override void OnFrame()
    {
        gameTimer += Time.DeltaTime * 100f;
        int hour = Hour;
        if (hour != shownHour)
        {
            shownHour = hour;
            shown = string.Format(CultureInfo.InvariantCulture, "{0:00} AM", hour);
        }
        if (gameTimerText != null) gameTimerText.Text = shown;
        if (hour > 5) TestEnd?.SetActive(true);
    }
}
