/*
 * Checks when routines and delayed calls resume, what ends them, and that waiting ones allocate
 * nothing. Most routine tests start Steps, which logs a line at each stage, then step the
 * Simulation and compare the log. Starting a routine runs it at once to its first wait; later
 * stages run in the engine's routine pass. Cycler and its tests do the same for calls scheduled by
 * method name, and Routines.Count shows what is still pending.
 */
using System.Collections;
using Platform.Testing;

namespace Platform.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Logs "start", then one line after each wait, so a log of n + 1 lines means that n waits have
    /// ended. A lone null argument would be taken as the array itself, so a single null wait has to
    /// be passed inside an explicit array.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i}");
        }
    }

    [Fact]
    public void Routine_RunsAtOnceToFirstWait_AndWaitOfZeroLastsUntilNextFrame()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        var log = new List<string>();
        // A zero wait and a null each last until the next frame, so each step adds exactly one
        // line.
        c.StartRoutine(Steps(log, new WaitSeconds(0f), null!));
        Assert.Equal(new[] { "start" }, log);
        sim.Step(1);
        Assert.Equal(new[] { "start", "after 0" }, log);
        sim.Step(1);
        Assert.Equal(new[] { "start", "after 0", "after 1" }, log);
    }

    [Fact]
    public void RoutineStartedInFrameStep_DoesNotResumeInThatFramesRoutinePass()
    {
        var sim = new Simulation();
        var log = new List<string>();
        // Starts the routine from inside the frame step, before that frame's routine pass; the
        // pass must leave it alone, or its null wait would end in the frame it began.
        sim.Create("o").AddComponent(new Recorder
        {
            OnFrameAction = r => { if (r.Time.FrameCount == 1) r.StartRoutine(Steps(log, new object?[] { null })); },
        });
        sim.Step(1);
        Assert.Equal(new[] { "start" }, log);
        sim.Step(1);
        Assert.Equal(new[] { "start", "after 0" }, log);
    }

    [Fact]
    public void WaitSeconds_CountsScaledTime_AndNothingEndsAtTimeScaleZero()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        var log = new List<string>();
        c.StartRoutine(Steps(log, new WaitSeconds(1f)));
        sim.Engine.Time.TimeScale = 0f;
        sim.StepSeconds(5f);
        Assert.Equal(new[] { "start" }, log);
        sim.Engine.Time.TimeScale = 0.5f;
        // At half speed 1.9 s adds 0.95 s of scaled time, short of the 1 s wait; another 0.2 s
        // brings it to 1.05 s. The 5 s at scale zero added nothing.
        sim.StepSeconds(1.9f);
        Assert.Single(log);
        sim.StepSeconds(0.2f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void WaitRealSeconds_IgnoresTimeScale()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        var log = new List<string>();
        c.StartRoutine(Steps(log, new WaitRealSeconds(0.5f)));
        sim.Engine.Time.TimeScale = 0f;
        sim.StepSeconds(0.6f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void WaitUntil_ResumesTheFrameTheConditionHolds()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        var log = new List<string>();
        bool open = false;
        // The lambda captures the local variable itself, so setting open later is seen at the next
        // check.
        c.StartRoutine(Steps(log, new WaitUntil(() => open)));
        sim.Step(5);
        Assert.Single(log);
        open = true;
        sim.Step(1);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Routines_EndWithTheirObjectSwitchedOffOrDestroyed_ButNotWithComponentDisabled()
    {
        var sim = new Simulation();
        var a = sim.Add<Counter>("a");
        var b = sim.Add<Counter>("b");
        var c = sim.Add<Counter>("c");
        var la = new List<string>(); var lb = new List<string>(); var lc = new List<string>();
        a.StartRoutine(Steps(la, new WaitSeconds(0.5f)));
        b.StartRoutine(Steps(lb, new WaitSeconds(0.5f)));
        c.StartRoutine(Steps(lc, new WaitSeconds(0.5f)));
        // Three ways of switching off while the 0.5 s waits are pending: only the disabled
        // component's routine goes on.
        a.SceneObject.SetActive(false);
        sim.Engine.Destroy(b.SceneObject);
        c.Enabled = false;
        sim.StepSeconds(1f);
        // Switching the object back on must not revive its routine, so la keeps its single line.
        a.SceneObject.SetActive(true);
        sim.StepSeconds(1f);
        Assert.Single(la);
        Assert.Single(lb);
        Assert.Equal(2, lc.Count);
    }

    [Fact]
    public void RoutinesByName_StartStopAndUnknownNameLogs()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("Door");
        c.StartRoutine("Blink");
        c.StartRoutine("Waiter", 2f);
        // Both routines have already run to their first wait, and the 2 passed by name reached
        // Waiter as its argument.
        Assert.Equal(new[] { "blink-start", "wait 2" }, c.Events);
        c.StopRoutine("Blink");
        // Long enough for the 2 s wait to end; the stopped Blink adds no further event.
        sim.StepSeconds(2.1f);
        Assert.Equal(new[] { "blink-start", "wait 2", "waited" }, c.Events);
        Assert.Null(c.StartRoutine("Nope"));
        Assert.Contains(sim.Log.Lines, l => l.Text == "Routine 'Nope' not found on Counter at Door");
    }

    [Fact]
    public void StopAll_EndsEveryRoutineOfTheComponent()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        var log = new List<string>();
        // Each start logs "start" at once, so two such lines are expected although both routines
        // are stopped before a frame runs.
        c.StartRoutine(Steps(log, null!, null!));
        c.StartRoutine(Steps(log, new WaitSeconds(0.1f)));
        c.StopAllRoutines();
        sim.Step(30);
        Assert.Equal(new[] { "start", "start" }, log);
        Assert.Equal(0, sim.Engine.Routines.Count);
    }

    [Fact]
    public void DelayedCall_RunsAfterItsDelay_RepeatsAndCancels_UnknownMethodLogs()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("Trap");
        c.CallLater("Ping", 0.5f);
        // Stops just short of the 0.5 s delay; the next 0.1 s passes it.
        sim.StepSeconds(0.45f);
        Assert.Equal(0, c.Calls);
        sim.StepSeconds(0.1f);
        Assert.Equal(1, c.Calls);
        // With no delay and an interval of 1 s, 2.05 s covers calls at about 0, 1 and 2 s: three
        // more on top of the first makes 4.
        c.CallRepeating("Ping", 0f, 1f);
        sim.StepSeconds(2.05f);
        Assert.Equal(4, c.Calls);
        Assert.True(c.IsCallPending("Ping"));
        c.CancelCalls("Ping");
        sim.StepSeconds(2f);
        Assert.Equal(4, c.Calls);
        c.CallLater("Missing", 1f);
        Assert.Contains(sim.Log.Lines, l => l.Text == "Delayed call 'Missing' not found on Counter at Trap");
    }

    [Fact]
    public void SteadyFrame_WithManyWaitingRoutines_AllocatesNothing()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("o");
        // The waits run from 0.05 s to 2.04 s, so the routines fall due in varying groups.
        for (int i = 0; i < 200; i++) c.StartRoutine(Loop(0.05f + i * 0.01f));
        // Warm up past the first time many routines fall due together and the scratch lists grow.
        sim.Step(600);
        Assert.Equal(0, Allocations.Least(() => sim.Step(300)));

        static IEnumerator Loop(float s)
        {
            // One wait object serves every round, since a new one per round would itself allocate
            // and spoil the measurement.
            var wait = new WaitSeconds(s);
            while (true) yield return wait;
        }
    }
}

/// <summary>A trap's cycle: each half schedules the other by name; it may cancel its own pending calls.</summary>
public sealed class Cycler : Component
{
    public int Shown, Hidden;
    public bool CancelOnShow;
    /// <summary>
    /// Cancels with no name given, while running as a delayed call itself; otherwise it schedules
    /// Hide and keeps the cycle going.
    /// </summary>
    public void Show() { Shown++; if (CancelOnShow) CancelCalls(); else CallLater(nameof(Hide), 0.05f); }
    public void Hide() { Hidden++; CallLater(nameof(Show), 0.05f); }
}

public class DelayedCallReuseTests
{
    [Fact]
    public void DelayedCallsSchedulingEachOther_KeepTime_AndAllocateNothing()
    {
        var sim = new Simulation();
        var c = sim.Add<Cycler>("Trap");
        // Called directly to start the cycle, which puts Hidden one ahead; from then on the
        // difference is -1 after a Hide and 0 after a Show.
        c.Hide();
        sim.StepSeconds(1f, 1f / 144f);

        long allocated = Allocations.Least(() => sim.StepSeconds(1f, 1f / 144f));

        Assert.Equal(0, allocated);
        // One second of warm-up and one to three measured ones, at 20 calls a second, come to
        // roughly 40 to 80 calls, well inside these bounds.
        Assert.InRange(c.Shown + c.Hidden, 28, 32 * 3);     // a call every 0.05 s, over up to three attempts
        Assert.InRange(c.Shown - c.Hidden, -1, 0);
        // Each half schedules just one successor, so exactly one call is pending at any time
        // between frames.
        Assert.Equal(1, sim.Engine.Routines.Count);
    }

    [Fact]
    public void DelayedCallCancellingCallsFromInsideItself_EndsTheCycle_AndANewCallStillRuns()
    {
        var sim = new Simulation();
        var c = sim.Add<Cycler>("Trap");
        c.CancelOnShow = true;
        c.Hide();
        sim.StepSeconds(0.5f);
        // Hide ran directly and scheduled Show, which cancelled instead of scheduling Hide, so
        // each ran once and nothing is left pending.
        Assert.Equal((1, 1), (c.Shown, c.Hidden));
        Assert.Equal(0, sim.Engine.Routines.Count);

        c.CancelOnShow = false;
        c.CallLater(nameof(Cycler.Show), 0.1f);
        // Show falls due at 0.1 s and schedules Hide 0.05 s later, so at 0.12 s Hide is still
        // pending.
        sim.StepSeconds(0.12f);
        Assert.Equal(2, c.Shown);
        Assert.True(c.IsCallPending(nameof(Cycler.Hide)));
    }
}
