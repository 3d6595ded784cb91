/*
 * Checks when destruction, scene loads and template removal take effect, and what a copied object
 * shares with its source. Each test builds its own Simulation, makes a request between steps or
 * from a component's frame action, and steps to let it happen. Such requests wait for the end of
 * the frame, so several tests assert once before that point and again after it. The copy tests
 * then compare references, fields and physics behaviour of copy and source.
 */
using System.Numerics;
using Platform.Testing;

namespace Platform.Tests.Core;

public class LifetimeTests
{
    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_CodeAfterRequestStillRuns_AndTagCountsUntilThen()
    {
        var sim = new Simulation();
        var target = sim.Create("Key");
        target.Tag = "Objective";
        // No real count is -1, so the later check also fails if the frame action never got as far
        // as counting.
        int countAfterRequest = -1;
        bool ranAfter = false;
        sim.Create("a").AddComponent(new Recorder
        {
            OnFrameAction = r =>
            {
                // Acts in the second frame only; Step(2) then stops right after the frame that
                // holds the request, with its end-of-frame work done.
                if (r.Time.FrameCount != 2) return;
                r.Destroy(target);
                ranAfter = true;
                countAfterRequest = r.Engine.Tags.Count("Objective");
            },
        });
        sim.Step(2);
        Assert.True(ranAfter);
        // The count read inside the frame still includes the target, while the same count after
        // the step is 0.
        Assert.Equal(1, countAfterRequest);
        Assert.True(target.IsDestroyed);
        Assert.Equal(0, sim.Engine.Tags.Count("Objective"));
        Assert.Null(sim.Find("Key"));
    }

    [Fact]
    public void DestroyingParent_DestroysChildren_AndEndsTheirRoutines()
    {
        var sim = new Simulation();
        var p = sim.Create("p");
        var c = sim.Create("c", p).AddComponent<Counter>();
        // Started on the child, though only the parent is destroyed below, so the routine can end
        // only through the hierarchy.
        c.StartRoutine("Blink");
        sim.Engine.Destroy(p);
        sim.Step(1);
        Assert.True(c.SceneObject.IsDestroyed);
        Assert.Equal(ComponentStage.Removed, c.Stage);
        // Further frames give a routine that outlived its object the chance to log its end.
        sim.Step(120);
        Assert.DoesNotContain("blink-end", c.Events);
    }

    [Fact]
    public void SceneLoad_IsDeferredToEndOfFrame_AndUnknownSceneKeepsCurrent()
    {
        var scenes = new SceneList();
        // The order of adding sets the index: "one" is 0 and "two" is 1, which the ActiveIndex
        // check relies on.
        scenes.Add("one", (e, s) => e.CreateObject("in-one"));
        scenes.Add("two", (e, s) => e.CreateObject("in-two"));
        var sim = new Simulation(scenes);
        sim.Load("one");
        string? sceneDuringFrame = null;
        // Created after "one" is loaded, so the loader lives in the scene that its own request
        // replaces.
        sim.Create("loader").AddComponent(new Recorder
        {
            OnFrameAction = r =>
            {
                if (r.Time.FrameCount != 1) return;
                r.Scenes.Load("two");
                // Read straight after the request in the same callback, to show that the active
                // scene has not changed yet.
                sceneDuringFrame = r.Scenes.ActiveName;
            },
        });
        sim.Step(1);
        Assert.Equal("one", sceneDuringFrame);
        Assert.Equal("two", sim.Scene.Name);
        Assert.Equal(1, sim.Engine.Scenes.ActiveIndex);
        Assert.NotNull(sim.Find("in-two"));
        Assert.Null(sim.Find("in-one"));

        // An unknown name and an index past the two listed scenes are both requested before one
        // step; each logs its own line and "two" stays active.
        sim.Engine.Scenes.Load("nowhere");
        sim.Engine.Scenes.Load(7);
        sim.Step(1);
        Assert.Equal("two", sim.Scene.Name);
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("'nowhere' is not in the scene list"));
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("index 7"));
    }

    /// <summary>
    /// A static field belongs to no scene object, so a scene load has nothing to reset here.
    /// </summary>
    private static class Shared { public static int Value; }

    [Fact]
    public void SceneLoad_KeepsStoreAndClassLevelFields()
    {
        var scenes = new SceneList();
        scenes.Add("a", (e, s) => { });
        scenes.Add("b", (e, s) => { });
        var sim = new Simulation(scenes);
        sim.Load("a");
        sim.Prefs.SetInt("Level", 4);
        Shared.Value = 9;
        sim.Engine.Scenes.Load(1);
        sim.Step(1);
        Assert.Equal("b", sim.Scene.Name);
        Assert.Equal(4, sim.Prefs.GetInt("Level"));
        Assert.Equal(9, Shared.Value);
        // The load happens at the end of the step, so the scene clock stands at exactly zero until
        // the next frame.
        Assert.Equal(0f, sim.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void TagIndex_FollowsActivationTagChangesCopiesAndDestruction()
    {
        var sim = new Simulation();
        var root = sim.Create("root");
        var a = sim.Create("a", root); a.Tag = "Page";
        var b = sim.Create("b", root); b.Tag = "Page";
        Assert.Equal(2, sim.Engine.Tags.Count("Page"));
        // Only the parent is switched, yet both children leave the index, since it counts objects
        // active in the hierarchy; switching it back on restores them.
        root.SetActive(false);
        Assert.Equal(0, sim.Engine.Tags.Count("Page"));
        root.SetActive(true);
        a.Tag = "Food";
        Assert.Equal(1, sim.Engine.Tags.Count("Page"));
        Assert.Equal(1, sim.Engine.Tags.Count("Food"));
        // The copied tree brings one "Page" and one "Food" child of its own, so each count goes
        // from 1 to 2.
        var copy = sim.Engine.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(2, sim.Engine.Tags.Count("Page"));
        Assert.Equal(2, sim.Engine.Tags.Count("Food"));
        // Destruction waits for the end of the frame, so the copy's children still count until the
        // step below.
        sim.Engine.Destroy(copy);
        Assert.Equal(2, sim.Engine.Tags.Count("Page"));
        sim.Step(1);
        Assert.Equal(1, sim.Engine.Tags.Count("Page"));
        Assert.Equal(1, sim.Engine.Tags.Count("Food"));
    }

    /// <summary>
    /// Holds one reference of each kind the copy has to handle: object, component, transform, list
    /// entry and event listener. Created counts OnCreate calls, which tells a dormant template from
    /// a live copy.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Other;
        public Counter? Peer;
        public Transform? Outside;
        public List<SceneObject> Many = new();
        public WiredEvent onDie = new();
        public int Created;
        protected internal override void OnCreate() => Created++;
    }

    [Fact]
    public void Copy_IsDeep_AndReferencesInsideTheTreePointIntoTheCopy()
    {
        var sim = new Simulation();
        var outside = sim.Create("outside");
        // Anything under TemplateRoot is inactive in the hierarchy, so components added to this
        // tree do not get OnCreate; that is why Created is still 0 below.
        var template = sim.Engine.CreateObject("Enemy", sim.Engine.TemplateRoot);
        var eye = sim.Create("Eye", template);
        var counter = eye.AddComponent<Counter>();
        var link = template.AddComponent(new Linked { Other = eye, Peer = counter, Outside = outside.Transform });
        link.Many.Add(eye);
        link.onDie.AddListener(counter, nameof(Counter.Ping));
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(0, link.Created);

        var copy = sim.Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var cl = copy.GetComponent<Linked>()!;
        var copiedEye = copy.Find("Eye")!;
        // References to objects within the copied tree are redirected to their counterparts in the
        // copy, list entries included, while the one to an object outside the tree keeps its
        // target.
        Assert.Same(copiedEye, cl.Other);
        Assert.Same(copiedEye.GetComponent<Counter>(), cl.Peer);
        Assert.Same(outside.Transform, cl.Outside);
        Assert.Same(copiedEye, Assert.Single(cl.Many));
        // The template's counter was 0, so 1 means that OnCreate ran once, on the copy itself.
        Assert.Equal(1, cl.Created);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);

        // The listener's target is redirected as well: Ping reaches the copied eye's Counter and
        // leaves the template's at 0 calls.
        cl.onDie.Invoke();
        Assert.Equal(1, copiedEye.GetComponent<Counter>()!.Calls);
        Assert.Equal(0, counter.Calls);
        Assert.Same(template, sim.Engine.FindTemplate("Enemy"));
    }
}

public class CopyOfLiveObjectTests
{
    /// <summary>
    /// Mixes the kinds of state a copy treats differently: a public field and a private one marked
    /// SceneField are carried over, while the unmarked private field and the Created property start
    /// fresh.
    /// </summary>
    private sealed class Stateful : Component
    {
        public int SceneValue;
        [SceneField] private int marked;
        private int runtimeOnly;
        public int Created { get; private set; }
        public void Set(int m, int r) { marked = m; runtimeOnly = r; }
        public (int, int) Read() => (marked, runtimeOnly);
        protected internal override void OnCreate() => Created++;
    }

    [Fact]
    public void CopyOfARunningObject_KeepsSceneFields_ButStartsItsRuntimeStateFresh()
    {
        var sim = new Platform.Testing.Simulation();
        var original = sim.Create("Live");
        var c = original.AddComponent(new Stateful { SceneValue = 7 });
        // Sets marked to 3 and runtimeOnly to 9; the copy reads back (3, 0), as only the marked
        // field is carried over.
        c.Set(3, 9);
        c.Enabled = false;
        sim.Step(2);
        var copy = sim.Engine.Instantiate(original).GetComponent<Stateful>()!;
        Assert.Equal(7, copy.SceneValue);
        Assert.Equal((3, 0), copy.Read());
        // The original already stands at 1, so a carried-over count would show 2 here after the
        // copy's own OnCreate.
        Assert.Equal(1, copy.Created);
        Assert.False(copy.Enabled);
    }

    [Fact]
    public void CopyOfARunningObjectWithColliders_GetsBodiesOfItsOwn()
    {
        var sim = new Platform.Testing.Simulation();
        SceneObject crate = null!;
        sim.Build(s =>
        {
            crate = s.Create("Crate", new System.Numerics.Vector3(0, 2, 0));
            crate.AddComponent<Platform.Physics.BoxCollider>().Size = new System.Numerics.Vector3(1, 1, 1);
            crate.AddComponent<Platform.Physics.RigidBody>();
            var walker = s.Create("Walker", new System.Numerics.Vector3(5, 0, 0));
            walker.AddComponent<Platform.Physics.CharacterController>().Center = new System.Numerics.Vector3(0, 1, 0);
        });
        // Runs physics for 0.1 s first, so the crate and walker are copied while already being
        // simulated.
        sim.Step(5, 0.02f);
        var copy = sim.Engine.Instantiate(crate, new System.Numerics.Vector3(3, 2, 0), System.Numerics.Quaternion.Identity);
        var walkerCopy = sim.Engine.Instantiate(sim.Get("Walker"), new System.Numerics.Vector3(-5, 0, 0), System.Numerics.Quaternion.Identity);
        // Gives the copied crate 0.6 s to fall from height 2; it can only drop below that if a
        // body of its own moves it.
        sim.Step(30, 0.02f);
        // Moves the copied walker from -5 to about -4.9; the original must stay at 5, which shows
        // that the two controllers are not tied to one body.
        walkerCopy.GetComponent<Platform.Physics.CharacterController>()!.Move(new System.Numerics.Vector3(0.1f, 0, 0));
        sim.Step(5, 0.02f);
        Assert.Equal(3f, copy.Transform.Position.X, 2);
        Assert.True(copy.Transform.Position.Y < 2f);
        Assert.Equal(-4.9f, walkerCopy.Transform.Position.X, 1);
        Assert.Equal(5f, sim.Get("Walker").Transform.Position.X, 2);
    }
}

public class TemplateReloadTests
{
    [Fact]
    public void ForgetTemplates_DropsThemAtTheFramesEnd_SoALoadBuildsThemAgain()
    {
        var sim = new Platform.Testing.Simulation();
        var t = sim.Engine.CreateObject("Zombie", sim.Engine.TemplateRoot);
        sim.Engine.ForgetTemplates();
        // Forgetting only takes effect at the frame's end, so the lookup still returns the same
        // template before the step.
        Assert.Same(t, sim.Engine.FindTemplate("Zombie"));
        sim.Step();
        Assert.Null(sim.Engine.FindTemplate("Zombie"));
        Assert.True(t.IsDestroyed);
    }
}
