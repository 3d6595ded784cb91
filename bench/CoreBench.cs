using System.Collections;
using Platform;

namespace Bench;

/// <summary>The engine core: frame dispatch, idle components, tag counts, timed routines, steady-state allocation.</summary>
public static class CoreBench
{
    public static int Sink;

    // Eight component classes with a little work each, as a level's scripts would be.
    public abstract class Work : Component
    {
        public int Value;
        public abstract void Tick();
    }
    public sealed class W0 : Work { public override void Tick() => Value += 1; protected internal override void OnFrame() => Value += 1; }
    public sealed class W1 : Work { public override void Tick() => Value += 2; protected internal override void OnFrame() => Value += 2; }
    public sealed class W2 : Work { public override void Tick() => Value ^= 3; protected internal override void OnFrame() => Value ^= 3; }
    public sealed class W3 : Work { public override void Tick() => Value += 4; protected internal override void OnFrame() => Value += 4; }
    public sealed class W4 : Work { public override void Tick() => Value -= 1; protected internal override void OnFrame() => Value -= 1; }
    public sealed class W5 : Work { public override void Tick() => Value *= 1; protected internal override void OnFrame() => Value *= 1; }
    public sealed class W6 : Work { public override void Tick() => Value |= 8; protected internal override void OnFrame() => Value |= 8; }
    public sealed class W7 : Work { public override void Tick() => Value += 7; protected internal override void OnFrame() => Value += 7; }
    public sealed class Quiet : Component { public int Value; }

    // The baseline is compiled fully optimised at its first call and never again, so it keeps one code shape
    // whatever tiering and profile-guided optimisation would make of it (a lambda moved between a slow and a
    // fast shape from run to run).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void CountDown(float[] t, float dt, float period)
    {
        for (int i = 0; i < t.Length; i++)
        {
            t[i] -= dt;
            if (t[i] <= 0f) { t[i] += period; Sink++; }
        }
    }

    public sealed class Waiter : Component
    {
        protected internal override void OnCreate() { }
        public IEnumerator Loop(float period, float offset)
        {
            yield return new WaitSeconds(offset);
            var w = new WaitSeconds(period);
            while (true) { Sink++; yield return w; }
        }
    }

    private static Work Make(Engine e, int i)
    {
        var o = e.CreateObject("o" + i);
        return (i % 8) switch
        {
            0 => o.AddComponent<W0>(),
            1 => o.AddComponent<W1>(),
            2 => o.AddComponent<W2>(),
            3 => o.AddComponent<W3>(),
            4 => o.AddComponent<W4>(),
            5 => o.AddComponent<W5>(),
            6 => o.AddComponent<W6>(),
            _ => o.AddComponent<W7>(),
        };
    }

    public static void Run()
    {
        const int N = 10_000;
        const float dt = 1f / 60f;

        // Frame dispatch against a bare loop of virtual calls over the same objects in the same order.
        var engine = new Engine();
        var works = new Work[N];
        for (int i = 0; i < N; i++) works[i] = Make(engine, i);
        engine.Step(dt);
        var dispatch = Harness.Compare("frame step of 10,000 components of 8 classes",
            () => engine.Step(dt),
            () => { var w = works; for (int i = 0; i < w.Length; i++) w[i].Tick(); });
        Harness.Print(dispatch, "engine frame", "bare virtual loop", "<= 1.3", dispatch.RatioMedian <= 1.3);

        // Idle components cost nothing per frame.
        var idle = new Engine();
        for (int i = 0; i < N; i++) idle.CreateObject("q" + i).AddComponent<Quiet>();
        idle.Step(dt);
        var idleR = Harness.Compare("10,000 components overriding no callback",
            () => idle.Step(dt), () => engine.Step(dt));
        Harness.Print(idleR, "idle frame", "working frame", "< 0.05", idleR.RatioMedian < 0.05);

        // Tag counts: a lookup that does not grow with the number of objects.
        foreach (int count in new[] { 1_000, 10_000 })
        {
            var te = new Engine();
            var objs = new List<SceneObject>();
            for (int i = 0; i < count; i++)
            {
                var o = te.CreateObject("t" + i);
                o.Tag = i % 10 == 0 ? "Objective" : "Untagged";
                objs.Add(o);
            }
            var arr = objs.ToArray();
            var tags = Harness.Compare($"active objects tagged \"Objective\" among {count:N0}",
                () => Sink += te.Tags.Count("Objective"),
                () =>
                {
                    int n = 0;
                    for (int i = 0; i < arr.Length; i++) if (arr[i].ActiveInHierarchy && arr[i].Tag == "Objective") n++;
                    Sink += n;
                });
            Harness.Print(tags, "tag index", "linear scan", "lookup, flat in N", tags.MedianA < 100);
        }

        // 1,000 routines waiting on seconds, about 10 due each frame, against 1,000 float countdowns.
        var re = new Engine();
        var holder = re.CreateObject("routines").AddComponent<Waiter>();
        const int R = 1000;
        float period = R / 10f * dt; // each routine falls due once every 100 frames: 10 per frame
        for (int i = 0; i < R; i++) holder.StartRoutine(holder.Loop(period, i * dt / 10f));
        for (int i = 0; i < 300; i++) re.Step(dt);
        var timers = new float[R];
        for (int i = 0; i < R; i++) timers[i] = (i % 100) * dt;
        var routines = Harness.Compare("1,000 routines on seconds, 10 due per frame",
            () => re.Step(dt),
            () => CountDown(timers, dt, period));
        string pgo = Environment.GetEnvironmentVariable("DOTNET_TieredPGO") == "0" ? "tiered PGO off" : "tiered PGO on";
        Harness.Print(routines, "engine frame", $"countdown loop, fully optimised at once ({pgo})", "<= 2", routines.RatioMedian <= 2.0);

        // The routine pass follows what is due, not how many wait.
        var big = new Engine();
        var bh = big.CreateObject("routines").AddComponent<Waiter>();
        for (int i = 0; i < 10 * R; i++) bh.StartRoutine(bh.Loop(period * 10, i * dt / 10f));
        for (int i = 0; i < 300; i++) big.Step(dt);
        var scale = Harness.Compare("10,000 against 1,000 waiting routines, 10 due per frame",
            () => big.Step(dt), () => re.Step(dt));
        Harness.Print(scale, "10,000 waiting", "1,000 waiting", "about 1 (cost follows due routines)", scale.RatioMedian < 2.0);

        // Steady state: no managed allocation, no collection.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < 1000; i++) re.Step(dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int collections = GC.CollectionCount(0) - gen0;
        Harness.Line($"steady frame with 1,000 routines over 1,000 frames: {allocated} bytes allocated, {collections} gen0 collections (target 0 and 0)", allocated == 0 && collections == 0);
    }
}
