/*
 * Pins down when the engine calls components: the order of stages in a frame, the moment of
 * creation, and the effect of switching off, errors, time scale and focus changes. Several tests
 * attach Recorders to one shared journal, step the simulation by a chosen frame time and compare
 * the entries. That time decides how many physics ticks a frame holds: 0.02 s gives one, while a
 * first frame of 0.001 s gives none.
 */
using Platform.Testing;

namespace Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Frame_RunsStagesInFixedOrder_WithCreationAndFirstFrameOnce()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var r = sim.Create("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
        // Time enough for exactly one physics tick in each frame.
        sim.Step(1, 0.02f);
        sim.Step(1, 0.02f);
        Assert.Equal(new[]
        {
            "a:create",
            "a:first", "a:physics", "a:frame", "a:late", "a:gui",
            "a:physics", "a:frame", "a:late", "a:gui",
        }, journal);
    }

    [Fact]
    public void SceneBuild_RunsEveryCreationStepBeforeAnyFirstFrameStep()
    {
        var journal = new List<string>();
        var scenes = new SceneList();
        scenes.Add("s", (e, s) =>
        {
            for (int i = 0; i < 3; i++)
                e.CreateObject($"o{i}").AddComponent(new Recorder { Journal = journal, Label = $"o{i}" });
        });
        var sim = new Simulation(scenes);
        Assert.True(sim.Load("s"));
        sim.Step(1, 0.001f);
        // Take(6) keeps the entries for creation and first frame and leaves out the later stages,
        // which are not the point here.
        Assert.Equal(new[] { "o0:create", "o1:create", "o2:create", "o0:first", "o1:first", "o2:first" }, journal.Take(6));
    }

    [Fact]
    public void ObjectSwitchedOnDuringFrame_IsCreatedAtOnce_AndActsFromNextFrame()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var late = sim.Engine.CreateInactiveObject("late");
        late.AddComponent(new Recorder { Journal = journal, Label = "b" });
        sim.Create("a").AddComponent(new Recorder
        {
            Journal = journal, Label = "a",
            OnFrameAction = _ => late.SetActive(true),
        });
        // a switches b on in the middle of its own frame step: b is created right there, but its
        // first frame waits for the next step, so no other entry of b appears yet.
        sim.Step(1, 0.001f);
        Assert.Equal(new[] { "a:create", "a:first", "a:frame", "b:create", "a:late", "a:gui" }, journal);
        journal.Clear();
        // The action runs again in this frame, but b is already on, so no second creation is
        // written.
        sim.Step(1, 0.001f);
        Assert.Equal(new[] { "b:first", "a:frame", "b:frame", "a:late", "b:late", "a:gui", "b:gui" }, journal);
    }

    [Fact]
    public void SwitchedOffObject_GetsNoCallbacks_AndCreationWaitsForSwitchOn()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        var parent = sim.Engine.CreateInactiveObject("p");
        // The child itself is not switched off; its inactive parent alone keeps it from being
        // created.
        var child = sim.Create("c", parent);
        child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        sim.Step(3);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:create" }, journal);
    }

    [Fact]
    public void DisabledComponent_SkipsFrameSteps_ButIsStillCreated()
    {
        var sim = new Simulation();
        var c = new Counter { Enabled = false };
        sim.Create("o").AddComponent(c);
        sim.Step(3);
        Assert.Equal(0, c.Frames);
        Assert.Equal(ComponentStage.Created, c.Stage);
        c.Enabled = true;
        sim.Step(2);
        Assert.Equal(2, c.Frames);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ComponentException_IsLoggedWithPath_AndOthersKeepRunning()
    {
        // With rethrow off, the exception ends in the log instead of stopping the test.
        var sim = new Simulation(rethrow: false);
        var parent = sim.Create("Level");
        var bad = sim.Create("Bad", parent).AddComponent<Thrower>();
        var good = sim.Add<Counter>("Good");
        sim.Step(3);
        Assert.Equal(3, good.Frames);
        // The component is disabled after its first error, which is why three steps leave a single
        // log line.
        Assert.False(bad.Enabled);
        Assert.Single(sim.Log.Lines, l => l.Text.Contains("Level/Bad") && l.Text.Contains("boom"));
    }

    [Fact]
    public void TimeScaleZero_RunsNoPhysicsTick()
    {
        var sim = new Simulation();
        var journal = new List<string>();
        sim.Create("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
        sim.Engine.Time.TimeScale = 0f;
        sim.Step(10, 0.05f);
        Assert.DoesNotContain("a:physics", journal);
        Assert.Equal(0f, sim.Time.DeltaTime);
        sim.Engine.Time.TimeScale = 1f;
        sim.Step(1, 0.05f);
        // A tick takes 0.02 s, so a frame of 0.05 s holds 2 and leaves 0.01 s over. A higher count
        // would mean that the 10 frames at scale 0 had stored up time.
        Assert.Equal(2, journal.Count(j => j == "a:physics"));
    }

    [Fact]
    public void FrameTime_IsCappedAtAThirdOfASecond_BeforeScaling()
    {
        var sim = new Simulation();
        sim.Engine.Time.TimeScale = 0.5f;
        sim.Step(1, 2f);
        // A frame of 2 s is first cut to 1/3 s and then halved by the scale to 1/6 s. Scaling
        // first would give 1 s, and the cap would then leave 1/3 s as DeltaTime.
        Assert.Equal(1f / 3f, sim.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, sim.Time.DeltaTime, 5);
    }
}

public class FocusAndPauseTests
{
    private sealed class Watcher : Component
    {
        public List<string> Heard = new();
        protected internal override void OnFocusChanged(bool focused) => Heard.Add($"focus {focused}");
        protected internal override void OnPauseChanged(bool paused) => Heard.Add($"pause {paused}");
    }

    [Fact]
    public void FocusAndPauseChanges_ReachComponentsAtTheNextFrameStart_OnceEach()
    {
        var sim = new Simulation();
        var w = sim.Add<Watcher>("w");
        sim.Step();
        sim.Engine.SetFocus(false);
        // The second call repeats a state already set, so it must not add another entry.
        sim.Engine.SetFocus(false);
        sim.Engine.SetPaused(true);
        Assert.Empty(w.Heard);
        // Two steps are run so that a change delivered again in the second frame would show up.
        sim.Step(2);
        Assert.Equal(new[] { "focus False", "pause True" }, w.Heard);
        sim.Engine.SetFocus(true);
        sim.Step();
        Assert.Equal("focus True", w.Heard[^1]);
    }
}
