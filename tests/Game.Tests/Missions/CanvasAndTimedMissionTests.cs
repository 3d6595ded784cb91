/*
 * Tests the mission displays: canvases that complete when no active object tagged "Objective"
 * remains, a countdown, survival texts and a night clock. For the canvases and the countdown,
 * meeting the condition only starts a wait, and the end of that wait switches the wired objects
 * such as EndTrue, EndFalse and T1. The tests therefore step to just before and just after that
 * moment. Each has its own Simulation, but MissionCanvas.objCount is static and outlives it.
 */
using Game.Missions;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Missions;

[Collection("ClassLevel")]
public class CanvasAndTimedMissionTests
{
    /// <summary>
    /// The label goes on first and wire runs before the mission is added, so both the text and the
    /// fields are ready when the component switches on.
    /// </summary>
    private static (Simulation, T, TextLabel) Canvas<T>(Action<T, Simulation> wire) where T : MissionCanvasBase, new()
    {
        var sim = new Simulation();
        var hud = sim.Create("MissionText");
        var label = hud.AddComponent<TextLabel>();
        var c = new T();
        wire(c, sim);
        hud.AddComponent(c);
        return (sim, c, label);
    }

    [Fact]
    public void Canvas_WithoutObjectives_CompletesOneWaitAfterTheFirstFrame()
    {
        var (sim, c, label) = Canvas<MissionSimple>((m, s) => { m.EndFalse = s.Create("Unfinished"); m.EndTrue = s.Engine.CreateInactiveObject("LevelEnd"); });
        sim.Step(1, 0.1f);
        Assert.Equal("0", label.Text);
        // Five frames in, 0.4 s have passed since the first frame; seven frames in, 0.6 s. The
        // wait ends between the two.
        sim.Step(4, 0.1f);
        Assert.False(c.EndTrue!.ActiveSelf);
        sim.Step(2, 0.1f);
        Assert.True(c.EndTrue.ActiveSelf);
        Assert.False(c.EndFalse!.ActiveSelf);
        // Re-applied: something switching the end off again is undone one wait later.
        c.EndTrue.SetActive(false);
        // One frame is enough, because the earlier frames without objectives started waits of
        // their own and the next of these ends now.
        sim.Step(1, 0.1f);
        Assert.True(c.EndTrue.ActiveSelf);
    }

    [Fact]
    public void Canvas_CounterIsIndependentOfCompletion_AndInactiveObjectivesDoNotHoldItBack()
    {
        var (sim, c, label) = Canvas<MissionCanvas>((m, s) => { m.hmn = 5; m.T1 = s.Engine.CreateInactiveObject("End"); });
        var active = sim.Create("Page"); active.Tag = "Objective";
        var hidden = sim.Engine.CreateInactiveObject("Hidden"); hidden.Tag = "Objective";
        MissionCanvas.objCount = 99; // a count from before the first frame is lost
        sim.Step();
        // Six against a goal of five: the count is not capped, and passing the goal completes
        // nothing while the active page remains.
        for (int i = 0; i < 6; i++) c.GetObjItems();
        sim.Step();
        Assert.Equal("6/5", label.Text);
        sim.StepSeconds(3f);
        Assert.False(c.T1!.ActiveSelf);
        // Only the active page counts; with the hidden one this would be two.
        Assert.Equal(1, c.Remaining);
        sim.Engine.Destroy(active);
        sim.StepSeconds(1.6f);
        Assert.True(c.T1.ActiveSelf);
    }

    [Fact]
    public void Canvas_AnObjectiveBackDuringTheWait_DoesNotStopSwitchesAlreadyStarted()
    {
        var (sim, c, _) = Canvas<MissionBZWCanvas>((m, s) => { m.T1 = s.Engine.CreateInactiveObject("End"); });
        sim.Step(1, 0.1f);
        // The objective returns after the first frame has started a wait. The switch still
        // happens, so the condition is not checked again when the wait ends.
        var again = sim.Create("Late"); again.Tag = "Objective";
        sim.Step(11, 0.1f);
        Assert.True(c.T1!.ActiveSelf);
    }

    [Fact]
    public void Canvas_SwitchingItsOwnObjectOff_EndsTheWaitsStillRunning()
    {
        // The completion hides the canvas itself; its other waiting completions end with it, so showing it again
        // later, with an objective back in the level, switches nothing.
        var (sim, c, _) = Canvas<MissionSimple>((m, s) => { m.EndTrue = s.Engine.CreateInactiveObject("End"); });
        // Can only be wired once Canvas has created the object, and must be set before the first
        // step.
        c.EndFalse = c.SceneObject;
        sim.StepSeconds(0.55f, 0.02f);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.True(c.EndTrue!.ActiveSelf);
        c.EndTrue.SetActive(false);
        // With an objective back no new wait starts, so EndTrue could only come on through a wait
        // left from before the hiding.
        var back = sim.Create("Back"); back.Tag = "Objective";
        c.SceneObject.SetActive(true);
        sim.StepSeconds(1f, 0.02f);
        Assert.False(c.EndTrue.ActiveSelf);
        Assert.True(c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TimeBased_HidingItsOwnObjectAtCompletion_EndsTheWaitsStillRunning()
    {
        var sim = new Simulation();
        TimeBasedMission m = null!;
        sim.Build(s =>
        {
            var display = s.Create("Countdown");
            display.AddComponent<TextLabel>();
            m = display.AddComponent(new TimeBasedMission { timeLeft = 0, EndTrue = s.Engine.CreateInactiveObject("End") });
            m.TextObj = display;
        });
        sim.StepSeconds(0.55f, 0.02f);
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.True(m.EndTrue!.ActiveSelf);
        m.EndTrue.SetActive(false);
        // Puts the countdown back above its target, so that only a leftover wait could switch
        // EndTrue on during the next 0.3 s.
        m.timeLeft = 5;
        m.SceneObject.SetActive(true);
        sim.StepSeconds(0.3f, 0.02f);
        Assert.False(m.EndTrue.ActiveSelf);
    }

    [Fact]
    public void Canvas_FrozenGame_HoldsTheSwitches_WithoutGrowingItsQueue()
    {
        var (sim, c, _) = Canvas<MissionCollectCanvas>((m, s) => { m.EndTrue = s.Engine.CreateInactiveObject("End"); });
        sim.Step(1);
        sim.Engine.Time.TimeScale = 0f;
        sim.Step(600);
        Assert.False(c.EndTrue!.ActiveSelf);
        // No wait can end while time is frozen, so adding one each frame would make the queue grow
        // and allocate.
        Assert.Equal(0, Allocations.Least(() => sim.Step(300)));
        sim.Engine.Time.TimeScale = 1f;
        sim.StepSeconds(1.6f);
        Assert.True(c.EndTrue.ActiveSelf);
    }

    [Fact]
    public void TimeBased_CompletesHalfASecondAfterMeetingItsTarget_WithTheExactText()
    {
        var sim = new Simulation();
        var label = sim.Create("Text").AddComponent<TextLabel>();
        var display = sim.Engine.CreateInactiveObject("Display");
        var end = sim.Engine.CreateInactiveObject("End");
        var m = sim.Create("Mission").AddComponent(new TimeBasedMission { timeLeft = 13, timeCount = 10, countdownText = label, TextObj = display, EndTrue = end });
        // No step has run yet: adding the mission is enough to switch the display on.
        Assert.True(display.ActiveSelf);
        sim.Step();
        Assert.Equal("Survive for 13 seconds", label.Text);
        // The target is timeCount, so the count runs from 13 down to 10 and the wait starts there.
        // The checks that follow bracket its half second.
        sim.StepUntil(() => m.timeLeft == 10, 5f);
        sim.Step();
        Assert.Equal("Survive for 10 seconds", label.Text);
        sim.StepSeconds(0.4f);
        Assert.False(end.ActiveSelf);
        sim.StepSeconds(0.2f);
        Assert.True(end.ActiveSelf);
        Assert.False(display.ActiveSelf);
        sim.StepSeconds(3f);
        Assert.Equal(10, m.timeLeft); // the countdown stopped at the value that met the target
    }

    [Fact]
    public void SurvivalTexts_ShowWholeSecondsAndTenths()
    {
        var sim = new Simulation();
        var a = sim.Create("A").AddComponent<TextLabel>();
        var b = sim.Create("B").AddComponent<TextLabel>();
        sim.Create("Survival").AddComponent(new SurvivalMission { countdownText = a, timeLeft = 4 });
        var survive = sim.Create("Survive").AddComponent(new SurviveMission { countdownText = b, timePassed = 12.4f });
        sim.Step(1, 0.05f);
        Assert.Equal("Survived for 4 seconds", a.Text);
        Assert.Equal("Survived = 12.4", b.Text);
        // The text follows the field on the next frame and keeps one decimal even for a whole
        // number.
        survive.timePassed = 3f;
        sim.Step(1, 0.05f);
        Assert.Equal("Survived = 3.0", b.Text);
        // 2.11 s have been stepped by the end of this, so 4 has grown to about 6.1 and shows as 6.
        sim.StepSeconds(2.01f, 0.05f);
        Assert.Equal("Survived for 6 seconds", a.Text);
    }

    [Fact]
    public void NightClock_ShowsTheHour_AndReachesSixAtTwoHundredSixteenSeconds()
    {
        var sim = new Simulation();
        var label = sim.Create("Clock").AddComponent<TextLabel>();
        var end = sim.Engine.CreateInactiveObject("End");
        var clock = sim.Create("Timer").AddComponent(new GameTimerScript { gameTimerText = label, TestEnd = end });
        sim.Step(1, 0.1f);
        Assert.Equal("00 AM", label.Text);
        // An hour on this clock lasts 216 / 6 = 36 s. The total is now 108 s, which is hour 3; the
        // later steps reach 180.2 s, just into hour 5, and 216.2 s, just into hour 6, where the
        // end object comes on.
        sim.StepSeconds(107.9f, 0.1f);
        Assert.Equal("03 AM", label.Text);
        sim.StepSeconds(72.2f, 0.1f);      // past 180 s
        Assert.Equal("05 AM", label.Text);
        Assert.False(end.ActiveSelf);
        sim.StepSeconds(36f, 0.1f);        // past 216 s
        Assert.Equal("06 AM", label.Text);
        Assert.True(end.ActiveSelf);
    }
}
