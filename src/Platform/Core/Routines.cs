/*
 * Runs iterator routines and delayed method calls for components, cooperatively and without
 * threads. Start runs a body at once up to its first yield; the yielded value then decides whether
 * the routine goes into the next-frame list, one of two time heaps or the condition list. RunPass,
 * called in the frame's routine stage, takes due routines out of those and resumes them, which
 * usually schedules them again. Stopping a routine only marks it Done and takes it off its owner's
 * list; its queue entry is dropped later, so code that reads a queue must check the state first.
 */
using System.Collections;

namespace Platform;

/// <summary>Wait for scaled seconds; keep one and yield it again to wait without allocating.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    /// <summary>
    /// Read when the object is yielded; a later change affects the next wait, not one already under
    /// way.
    /// </summary>
    public float Seconds { get; set; }
}

/// <summary>Wait for real seconds, unaffected by the time scale (menus over a frozen game).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Wait until the condition holds; it is tested once per frame in the routine pass.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>
/// Waits as long as the condition holds. The first test comes in the next frame's pass, so a
/// condition that is already false still costs a frame.
/// </summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>A running timed routine (or a delayed call). Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    /// <summary>
    /// Waiting means queued for a later resume. Done is final for an iterator routine, but a
    /// delayed call's object may be reused.
    /// </summary>
    internal enum State : byte { Running, Waiting, Done }
    internal enum WaitKind : byte { None, Frame, Scaled, Real, Condition, Other }

    internal Component owner = null!;
    /// <summary>
    /// Set for iterator routines only, and cleared by Finish; a delayed call has call set instead.
    /// </summary>
    internal IEnumerator? body;
    internal MethodCall? call;
    /// <summary>
    /// Seconds between repeats of a delayed call; a negative value means it runs once.
    /// </summary>
    internal float interval = -1f;
    internal State state;
    internal WaitKind wait;
    /// <summary>
    /// First frame in whose pass the routine may resume, whatever its due time says.
    /// </summary>
    internal long readyFrame;
    internal object? condition;
    /// <summary>
    /// True when the wait ends on the condition turning false, as for WaitWhile.
    /// </summary>
    internal bool conditionWhile;
    internal Routine? waitingFor;

    public string? Name { get; internal set; }
    public bool IsDone => state == State.Done;
    public Component Owner => owner;
    internal bool IsCall => call != null;
}

/// <summary>
/// Runs timed routines and delayed calls on the world's clock. Routines waiting on seconds sit in a heap
/// ordered by their due time, so a frame costs only what is due; yielding a kept wait object allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly PriorityQueue<Routine, double> scaled = new();
    /// <summary>
    /// Keyed by unscaled time, so these waits run on while scaled time stands still.
    /// </summary>
    private readonly PriorityQueue<Routine, double> real = new();
    private List<Routine> nextFrame = new();
    /// <summary>
    /// Holds the batch being resumed while new one-frame waits collect in nextFrame; RunPass swaps
    /// the two.
    /// </summary>
    private List<Routine> nextFrameSwap = new();
    /// <summary>
    /// Holds waits on a condition and waits on another routine; both are polled in each pass.
    /// </summary>
    private readonly List<Routine> conditions = new();
    private readonly List<Routine> due = new(64);
    private readonly List<Routine> notYet = new(64);
    /// <summary>
    /// Raised when a routine is stopped during a timed wait and lowered when Drain drops a finished
    /// entry; RunPass uses it to decide when to compact the heaps.
    /// </summary>
    private int stale;
    private readonly Stack<Routine> spareCalls = new();

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines that are waiting or running.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The body runs inside this call up to its first wait, so the returned routine may already be
    /// Done. It is registered with its owner before that, so that the body can be stopped from
    /// within its own first step.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine { owner = owner, body = body, Name = name, state = Routine.State.Running };
        if (owner.attachedTo is null || !owner.attachedTo.activeInHierarchy || owner.lifeStage == ComponentStage.Removed)
        {
            // A routine can only run on an active component, as it would end at once with its object.
            engine.Log.Write($"Routine {name ?? body.GetType().Name} not started: {owner.GetType().Name} at {owner.SceneObject.Path} is inactive");
            r.state = Routine.State.Done;
            return r;
        }
        (owner.runningRoutines ??= new()).Add(r);
        Count++;
        Advance(r);
        return r;
    }

    internal void StartCall(Component owner, MethodCall call, string name, float delay, float interval)
    {
        // Nobody holds a delayed call, so a finished one that no heap still lists is used again.
        var r = spareCalls.Count > 0 ? spareCalls.Pop() : new Routine();
        r.owner = owner; r.call = call; r.Name = name; r.interval = interval; r.state = Routine.State.Waiting;
        (owner.runningRoutines ??= new()).Add(r);
        Count++;
        // A delay of 0 still waits for the next frame's pass, because Schedule sets the earliest
        // frame.
        Schedule(r, Routine.WaitKind.Scaled, MathF.Max(0f, delay));
    }

    /// <summary>
    /// A stopped routine counts as done, so one that waits for it goes on in a later poll of the
    /// condition list.
    /// </summary>
    internal void Stop(Routine r)
    {
        if (r.state == Routine.State.Done) return;
        Finish(r);
    }

    /// <summary>
    /// Nested routines carry their parent's name, so they are stopped along with it; delayed calls
    /// are left alone.
    /// </summary>
    internal void StopByName(Component owner, string name)
    {
        var list = owner.runningRoutines;
        if (list is null) return;
        // Runs from the end because Finish removes the entry from this same list.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && !list[i].IsCall && list[i].Name == name) Finish(list[i]);
    }

    /// <summary>Ends every routine of the component; delayed calls are kept unless asked.</summary>
    internal void StopAll(Component owner, bool includeCalls = false)
    {
        var list = owner.runningRoutines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && (includeCalls || !list[i].IsCall)) Finish(list[i]);
    }

    /// <summary>
    /// A call that is running right now still counts as pending, even during its last run.
    /// </summary>
    internal bool IsCallPending(Component owner, string name)
    {
        var list = owner.runningRoutines;
        if (list is null) return false;
        foreach (var r in list) if (r.IsCall && r.Name == name && r.state != Routine.State.Done) return true;
        return false;
    }

    /// <summary>
    /// A null name cancels all of the component's delayed calls; iterator routines stay.
    /// </summary>
    internal void CancelCalls(Component owner, string? name)
    {
        var list = owner.runningRoutines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && list[i].IsCall && (name is null || list[i].Name == name)) Finish(list[i]);
    }

    /// <summary>
    /// The heap has no cheap removal, so a timed entry stays behind and is only counted as stale.
    /// The owner must still be set here, as the routine is taken off its list.
    /// </summary>
    private void Finish(Routine r)
    {
        bool queued = r.state == Routine.State.Waiting && r.wait is Routine.WaitKind.Scaled or Routine.WaitKind.Real;
        r.state = Routine.State.Done;
        r.body = null;
        r.condition = null;
        r.waitingFor = null;
        if (queued) stale++;
        r.owner.runningRoutines?.Remove(r);
        Count--;
    }

    /// <summary>Runs the routine until its next wait, or its end.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            // A nested routine that ran to its end inside Start may have stopped this one.
            if (r.state == Routine.State.Done) return;
            r.state = Routine.State.Running;
            bool more;
            try
            {
                more = r.body!.MoveNext();
            }
            catch (Exception ex) when (!engine.Options.RethrowExceptions)
            {
                engine.Log.Write($"Exception in routine {r.Name ?? "(routine)"} of {r.owner.GetType().Name} at {r.owner.SceneObject.Path}: {ex.GetType().Name}: {ex.Message}");
                Finish(r);
                return;
            }
            // Finish has cleared the body by then, so reading Current below would fail.
            if (r.state == Routine.State.Done) return; // stopped from inside itself
            if (!more) { Finish(r); return; }
            switch (r.body.Current)
            {
                case null:
                    Schedule(r, Routine.WaitKind.Frame, 0); return;
                case WaitSeconds w:
                    Schedule(r, Routine.WaitKind.Scaled, w.Seconds); return;
                case WaitRealSeconds w:
                    Schedule(r, Routine.WaitKind.Real, w.Seconds); return;
                case WaitUntil w:
                    r.condition = w.Condition; r.conditionWhile = false;
                    Schedule(r, Routine.WaitKind.Condition, 0); return;
                case WaitWhile w:
                    r.condition = w.Condition; r.conditionWhile = true;
                    Schedule(r, Routine.WaitKind.Condition, 0); return;
                case Routine other:
                    // Waiting for a finished routine costs no frame: the loop steps the body again
                    // at once.
                    if (other.IsDone) continue;
                    r.waitingFor = other;
                    Schedule(r, Routine.WaitKind.Other, 0); return;
                case IEnumerator nested:
                    // The nested iterator becomes a routine of its own under the same owner. If it
                    // ends before its first wait, the parent goes on in the same frame.
                    var child = Start(r.owner, nested, r.Name);
                    if (child.IsDone) continue;
                    r.waitingFor = child;
                    Schedule(r, Routine.WaitKind.Other, 0); return;
                default:
                    // Anything else waits one frame.
                    Schedule(r, Routine.WaitKind.Frame, 0); return;
            }
        }
    }

    private void Schedule(Routine r, Routine.WaitKind kind, float seconds)
    {
        r.state = Routine.State.Waiting;
        r.wait = kind;
        // Keeps a routine from resuming in the frame that scheduled it, so a zero wait cannot loop
        // within one pass.
        r.readyFrame = engine.Time.FrameCount + 1;
        // NaN, infinite and negative waits become 0, which means the next frame.
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        switch (kind)
        {
            case Routine.WaitKind.Scaled: scaled.Enqueue(r, engine.Time.Elapsed + seconds); break;
            case Routine.WaitKind.Real: real.Enqueue(r, engine.Time.UnscaledElapsed + seconds); break;
            case Routine.WaitKind.Frame: nextFrame.Add(r); break;
            default: conditions.Add(r); break;
        }
    }

    /// <summary>Stage 5 of the frame: everything due resumes, in order of due time.</summary>
    internal void RunPass()
    {
        long frame = engine.Time.FrameCount;

        (nextFrame, nextFrameSwap) = (nextFrameSwap, nextFrame);
        for (int i = 0; i < nextFrameSwap.Count; i++)
        {
            var r = nextFrameSwap[i];
            if (r.state != Routine.State.Waiting) continue;
            // Scheduled earlier in this same frame: a routine started in frame 10 before the pass
            // has readyFrame 11 and is carried over.
            if (r.readyFrame > frame) { nextFrame.Add(r); continue; }
            Resume(r);
        }
        nextFrameSwap.Clear();

        Drain(scaled, engine.Time.Elapsed, frame);
        Drain(real, engine.Time.UnscaledElapsed, frame);

        // Polled last, so a routine whose awaited one ended in the steps above resumes in the same
        // pass.
        for (int i = 0; i < conditions.Count; i++)
        {
            var r = conditions[i];
            bool ready;
            // A finished entry is called ready only to get it removed; the state check below keeps
            // it from resuming.
            if (r.state != Routine.State.Waiting) ready = true;
            else if (r.readyFrame > frame) ready = false;
            else if (r.wait == Routine.WaitKind.Other) ready = r.waitingFor is null || r.waitingFor.IsDone;
            else
            {
                bool c;
                try { c = ((Func<bool>)r.condition!)(); }
                catch (Exception ex) when (!engine.Options.RethrowExceptions)
                {
                    engine.Log.Write($"Exception in a wait condition of {r.owner.GetType().Name} at {r.owner.SceneObject.Path}: {ex.Message}");
                    // The entry stays in the list until the next pass finds it Done and removes
                    // it.
                    Finish(r);
                    continue;
                }
                ready = r.conditionWhile ? !c : c;
            }
            if (!ready) continue;
            // Removed before the resume, which may append to this list; stepping the index back
            // keeps the next entry from being skipped.
            conditions.RemoveAt(i--);
            // The condition itself may have stopped the routine, so the state is checked again.
            if (r.state == Routine.State.Waiting)
            {
                r.condition = null; r.waitingFor = null;
                Resume(r);
            }
        }

        // Rebuilding pays only when finished entries are many and outnumber the rest: a count of
        // 300 among 500 entries triggers it, 300 among 700 does not.
        if (stale > 256 && stale > (scaled.Count + real.Count) / 2) Compact();
    }

    /// <summary>
    /// Collects what is due before resuming any of it, so routines that queue themselves again do
    /// not disturb the walk. Equal due times have no guaranteed order, as PriorityQueue promises
    /// none.
    /// </summary>
    private void Drain(PriorityQueue<Routine, double> heap, double now, long frame)
    {
        while (heap.TryPeek(out var r, out var when))
        {
            if (r.state != Routine.State.Waiting) { heap.Dequeue(); stale--; continue; }
            if (when > now) break;
            heap.Dequeue();
            // Due by time but scheduled in this frame; set aside so that it does not block the
            // entries behind it.
            if (r.readyFrame > frame) { notYet.Add(r); continue; }
            due.Add(r);
        }
        for (int i = 0; i < due.Count; i++)
        {
            var r = due[i];
            // One resumed earlier in this loop may have stopped this one.
            if (r.state == Routine.State.Waiting) Resume(r);
        }
        due.Clear();
        // Goes back with the current time as its key, so it is due in the next pass.
        for (int i = 0; i < notYet.Count; i++) heap.Enqueue(notYet[i], now);
        notYet.Clear();
    }

    private void Resume(Routine r)
    {
        if (r.call != null)
        {
            // Out of the heap while it runs, so a call cancelled from inside itself leaves nothing stale.
            r.state = Routine.State.Running;
            engine.Invoke(r.owner, r.call, null, r.Name!);
            if (r.state == Routine.State.Done) return;
            // The next run is counted from now, not from the missed due time. With an interval of
            // 0.1 and frames of 0.06, a call due at 0.1 runs at 0.12 and is next due at 0.22.
            if (r.interval >= 0f && !r.owner.SceneObject.destroyed) { Schedule(r, Routine.WaitKind.Scaled, r.interval); return; }
            Finish(r);
            // Cleared only after Finish, which needs the owner. Cancelled calls do not get here,
            // as a heap may still list them.
            r.call = null; r.Name = null; r.owner = null!;
            spareCalls.Push(r);
            return;
        }
        Advance(r);
    }

    private void Compact()
    {
        Rebuild(scaled);
        Rebuild(real);
        stale = 0;
    }

    private readonly List<(Routine, double)> keep = new();

    // Drops routines that were stopped while waiting; the scratch list is kept so a rebuild allocates nothing.
    private void Rebuild(PriorityQueue<Routine, double> heap)
    {
        keep.Clear();
        // Entries keep their due times; they are copied out first because the heap cannot be
        // changed while it is enumerated.
        foreach (var (r, p) in heap.UnorderedItems) if (r.state == Routine.State.Waiting) keep.Add((r, p));
        heap.Clear();
        for (int i = 0; i < keep.Count; i++) heap.Enqueue(keep[i].Item1, keep[i].Item2);
        keep.Clear();
    }
}
