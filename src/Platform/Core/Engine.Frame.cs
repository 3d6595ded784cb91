using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// The components of one callback, in the order they joined. A component that stops taking part is swapped at
/// once for an inert stand-in in its slot, so the frame's loop needs no liveness check; the stand-ins are
/// dropped, keeping the order of the rest, at the next frame's start.
/// </summary>
internal sealed class CallbackList
{
    private sealed class Dormant : Component { }

    /// <summary>Sits in the slot of a component that went inactive; every callback of it does nothing.</summary>
    internal static readonly Component Inert = new Dormant();

    public Component[] Items = new Component[64];
    public int Count;
    private readonly int kind;

    public CallbackList(int kind) => this.kind = kind;

    public void Add(Component c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        c.Slot(kind) = Count;
        Items[Count++] = c;
    }

    public void Suspend(Component c)
    {
        int s = c.Slot(kind);
        if (s >= 0 && s < Count && ReferenceEquals(Items[s], c)) Items[s] = Inert;
    }

    public void Resume(Component c)
    {
        int s = c.Slot(kind);
        if (s >= 0 && s < Count && ReferenceEquals(Items[s], Inert)) Items[s] = c;
    }

    /// <summary>Drops stand-ins and components that no longer take part, keeping the order of the rest.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = Items[r];
            if (ReferenceEquals(c, Inert)) continue;
            if (!c.isLive) { c.Slot(kind) = -1; continue; }
            c.Slot(kind) = w;
            Items[w++] = c;
        }
        Array.Clear(Items, w, Count - w);
        Count = w;
    }
}

public sealed partial class Engine
{
    private readonly CallbackList frameList = new(0), lateList = new(1), physicsList = new(2), guiList = new(3), focusList = new(4), pauseList = new(5);
    private readonly List<Component> allInLists = new();
    private List<Component> pendingFrame = new();
    private List<Component> pendingSwap = new();
    private bool listsDirty;
    private bool focusPending, pausePending;
    private float physicsAccumulator;

    /// <summary>Which stage of the frame is running, for assertions and the log.</summary>
    public FrameStage Stage { get; private set; } = FrameStage.Idle;

    /// <summary>
    /// One frame, in the fixed order of stages: input, first-frame steps, physics ticks, frame steps,
    /// timed routines, late frame steps, the GUI pass and drawing, then the end of the frame (destructions,
    /// then a requested scene load, then the store is persisted if it changed).
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds, IsPaused);
        Input.Held = IsPaused;
        SampleInput();
        RunFirstFrameSteps();
        RunPhysicsTicks();
        RunFrameSteps();
        RunRoutines();
        RunLateFrameSteps();
        RunGuiAndDraw();
        EndFrame();
        Stage = FrameStage.Idle;
    }

    private void SampleInput()
    {
        Stage = FrameStage.Input;
        Input.Sample();
        for (int i = 0; i < systems.Count; i++) systems[i].AfterInput();
        if (focusPending)
        {
            focusPending = false;
            Dispatch<FocusCall>(focusList, Callbacks.FocusChanged);
        }
        if (pausePending)
        {
            pausePending = false;
            Dispatch<PauseCall>(pauseList, Callbacks.PauseChanged);
        }
    }

    private void RunFirstFrameSteps()
    {
        Stage = FrameStage.FirstFrame;
        if (listsDirty)
        {
            listsDirty = false;
            frameList.Compact(); lateList.Compact(); physicsList.Compact();
            guiList.Compact(); focusList.Compact(); pauseList.Compact();
            for (int i = allInLists.Count - 1; i >= 0; i--)
                if (!allInLists[i].isLive) { allInLists[i].inCallbackLists = false; allInLists.RemoveAt(i); }
        }
        StartPending();
    }

    /// <summary>
    /// First-frame steps of components switched on since; a first-frame step may switch more objects on, and
    /// they start in the same pass. Runs at the first-frame stage and between the physics ticks of a frame,
    /// so a component switched on inside a tick has started before the next tick's contacts reach it.
    /// </summary>
    private void StartPending()
    {
        while (pendingFrame.Count > 0)
        {
            (pendingFrame, pendingSwap) = (pendingSwap, pendingFrame);
            for (int i = 0; i < pendingSwap.Count; i++)
            {
                var c = pendingSwap[i];
                c.queuedForFirstFrame = false;
                if (!c.isLive) continue;
                if (c.lifeStage == ComponentStage.Created)
                {
                    c.lifeStage = ComponentStage.Running;
                    if (c.classInfo.Has(Callbacks.FirstFrame)) Guard(c, Callbacks.FirstFrame);
                    if (!c.isLive) continue;
                }
                if (!c.inCallbackLists) Join(c);
            }
            pendingSwap.Clear();
        }
    }

    /// <summary>A component that stops or starts taking part again while it still holds its slots.</summary>
    internal void SuspendSlots(Component c)
    {
        frameList.Suspend(c); lateList.Suspend(c); physicsList.Suspend(c);
        guiList.Suspend(c); focusList.Suspend(c); pauseList.Suspend(c);
    }

    internal void ResumeSlots(Component c)
    {
        frameList.Resume(c); lateList.Resume(c); physicsList.Resume(c);
        guiList.Resume(c); focusList.Resume(c); pauseList.Resume(c);
    }

    private void Join(Component c)
    {
        c.inCallbackLists = true;
        allInLists.Add(c);
        var f = c.classInfo.Overrides;
        if ((f & Callbacks.Frame) != 0) frameList.Add(c);
        if ((f & Callbacks.LateFrame) != 0) lateList.Add(c);
        if ((f & Callbacks.PhysicsStep) != 0) physicsList.Add(c);
        if ((f & Callbacks.Gui) != 0) guiList.Add(c);
        if ((f & Callbacks.FocusChanged) != 0) focusList.Add(c);
        if ((f & Callbacks.PauseChanged) != 0) pauseList.Add(c);
    }

    private void RunPhysicsTicks()
    {
        Stage = FrameStage.Physics;
        if (Time.TimeScale <= 0f || IsPaused) return;
        physicsAccumulator += Time.DeltaTime;
        int ticks = 0;
        while (physicsAccumulator >= Clock.PhysicsTick - 1e-6f)
        {
            if (ticks == Options.MaxTicksPerFrame) { physicsAccumulator = 0f; break; }
            if (ticks > 0 && pendingFrame.Count > 0)
            {
                Stage = FrameStage.FirstFrame;
                StartPending();
                Stage = FrameStage.Physics;
            }
            physicsAccumulator -= Clock.PhysicsTick;
            ticks++;
            Time.EnterPhysics(physicsAccumulator);
            try
            {
                Dispatch<PhysicsCall>(physicsList, Callbacks.PhysicsStep);
                for (int i = 0; i < systems.Count; i++) systems[i].PhysicsTick(Clock.PhysicsTick);
            }
            finally
            {
                Time.ExitPhysics();
            }
        }
        if (physicsAccumulator < 0f) physicsAccumulator = 0f;
    }

    private void RunFrameSteps()
    {
        Stage = FrameStage.Frame;
        Dispatch<FrameCall>(frameList, Callbacks.Frame);
    }

    private void RunRoutines()
    {
        Stage = FrameStage.Routines;
        Routines.RunPass();
        for (int i = 0; i < systems.Count; i++) systems[i].AfterRoutines();
    }

    private void RunLateFrameSteps()
    {
        Stage = FrameStage.LateFrame;
        Dispatch<LateCall>(lateList, Callbacks.LateFrame);
    }

    private void RunGuiAndDraw()
    {
        Stage = FrameStage.Gui;
        Dispatch<GuiCall>(guiList, Callbacks.Gui);
        for (int i = 0; i < systems.Count; i++) systems[i].AfterGui();
        Stage = FrameStage.Draw;
        Options.Renderer?.Draw(this);
    }

    private void EndFrame()
    {
        Stage = FrameStage.EndOfFrame;
        ApplyDestructions();
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
        if (Scenes.TakePending(out int index)) LoadSceneNow(index);
        Prefs.PersistIfChanged();
    }

    // One specialised loop per callback: the struct's static call is inlined, so a frame step costs a
    // liveness check and a virtual call. A fault leaves the loop, is logged, and the loop resumes after it.
    private interface IInvoke { void Call(Component c, Engine e); }
    private struct FrameCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnFrame(); }
    private struct LateCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnLateFrame(); }
    private struct PhysicsCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnPhysicsStep(); }
    private struct GuiCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnGui(); }
    private struct FocusCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnFocusChanged(e.HasFocus); }
    private struct PauseCall : IInvoke { [MethodImpl(MethodImplOptions.AggressiveInlining)] public readonly void Call(Component c, Engine e) => c.OnPauseChanged(e.IsPaused); }

    private int dispatchCursor;

    private void Dispatch<T>(CallbackList list, Callbacks which) where T : struct, IInvoke
    {
        if (Options.RethrowExceptions) { RunFrom<T>(list, 0); return; }
        int i = 0;
        while (i < list.Count)
        {
            try
            {
                RunFrom<T>(list, i);
                return;
            }
            catch (Exception ex)
            {
                i = dispatchCursor;
                Fault(list.Items[i], which, ex);
                i++;
            }
        }
    }

    // Kept out of the guarded region so the loop index lives in a register; the cursor tells a fault's place.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RunFrom<T>(CallbackList list, int start) where T : struct, IInvoke
    {
        var items = list.Items;
        int n = list.Count;
        for (int i = start; i < n; i++)
        {
            dispatchCursor = i;
            default(T).Call(items[i], this);
        }
    }

    private void Call(Component c, Callbacks which)
    {
        switch (which)
        {
            case Callbacks.Frame: c.OnFrame(); break;
            case Callbacks.LateFrame: c.OnLateFrame(); break;
            case Callbacks.PhysicsStep: c.OnPhysicsStep(); break;
            case Callbacks.Gui: c.OnGui(); break;
            case Callbacks.FocusChanged: c.OnFocusChanged(HasFocus); break;
            case Callbacks.PauseChanged: c.OnPauseChanged(IsPaused); break;
            case Callbacks.Create: c.OnCreate(); break;
            case Callbacks.FirstFrame: c.OnFirstFrame(); break;
            case Callbacks.Activated: c.OnActivated(); break;
            case Callbacks.Deactivated: c.OnDeactivated(); break;
            case Callbacks.Removed: c.OnRemoved(); break;
        }
    }

    /// <summary>Runs one lifecycle callback of one component; a fault is logged and the component switched off.</summary>
    internal void Guard(Component c, Callbacks which)
    {
        if (Options.RethrowExceptions) { Call(c, which); return; }
        try { Call(c, which); }
        catch (Exception ex) { Fault(c, which, ex); }
    }

    /// <summary>Runs a contact callback (trigger or collision) with the same fault handling as the frame's callbacks.</summary>
    public void GuardContact<TArg>(Component c, Action<Component, TArg> callback, TArg arg, string name)
    {
        if (Options.RethrowExceptions) { callback(c, arg); return; }
        try { callback(c, arg); }
        catch (Exception ex) { Fault(c, name, ex); }
    }

    private void Fault(Component c, Callbacks which, Exception ex) => Fault(c, which.ToString(), ex);

    private void Fault(Component c, string where, Exception ex)
    {
        string path = c.attachedTo?.Path ?? "(detached)";
        Log.Write($"Exception in {c.GetType().Name}.{where} at {path}: {ex.GetType().Name}: {ex.Message}; the component is switched off");
        c.Enabled = false;
    }

    /// <summary>Calls a method reached by name (message, delayed call, wired listener) with fault handling.</summary>
    internal void Invoke(Component c, MethodCall call, object? arg, string name)
    {
        if (Options.RethrowExceptions) { DoInvoke(c, call, arg); return; }
        try { DoInvoke(c, call, arg); }
        catch (Exception ex)
        {
            Log.Write($"Exception in {c.GetType().Name}.{name} at {c.attachedTo?.Path}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static void DoInvoke(Component c, MethodCall call, object? arg)
    {
        if (call.NoArg != null) call.NoArg(c);
        else call.Invoke(c, arg);
    }

    // Scenes ------------------------------------------------------------------------------------------

    /// <summary>Loads a scene at once, outside any frame (start-up, tests). In play, use the scene manager.</summary>
    public bool LoadScene(string name)
    {
        int i = Scenes.List.IndexOf(name);
        if (i < 0)
        {
            Log.Write($"Scene '{name}' is not in the scene list; staying in '{Scene.Name}'");
            return false;
        }
        return LoadSceneNow(i);
    }

    public bool LoadScene(int index) => index >= 0 && index < Scenes.List.Count && LoadSceneNow(index);

    private bool LoadSceneNow(int index)
    {
        var source = Scenes.List.Source(index)!;
        string name = Scenes.List.NameAt(index);
        IReadOnlyList<string> faults;
        try { faults = source.Validate(this); }
        catch (Exception ex) { faults = new[] { $"{name}: {ex.Message}" }; }
        if (faults.Count > 0)
        {
            foreach (var f in faults) Log.Write(f);
            Log.Write($"Scene '{name}' was not loaded: {faults.Count} fault(s); staying in '{Scene.Name}'");
            Scenes.RaiseRefused(faults);
            return false;
        }

        var next = new Scene(name, index);
        SuspendCreation();
        buildingScene = next;
        try
        {
            source.Build(this, next);
        }
        catch (Exception ex)
        {
            buildingScene = null;
            next.DestroyRoots(DestroyNow);
            foreach (var c in pendingCreation) c.creationQueued = false;
            pendingCreation.Clear();
            creationSuspended = 0;
            var msg = $"Scene '{name}' could not be built: {ex.Message}; staying in '{Scene.Name}'";
            Log.Write(msg);
            Scenes.RaiseRefused(new[] { msg });
            return false;
        }
        buildingScene = null;

        var old = Scene;
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloading(old);
        Scenes.IsUnloading = true;
        try { old.DestroyRoots(DestroyNow); }
        finally { Scenes.IsUnloading = false; }
        destroyQueue.Clear();
        removeQueue.Clear();
        Scenes.Active = next;
        Time.SceneLoaded();
        // The new scene's ticks count from its load.
        physicsAccumulator = 0f;
        // Every creation step of the new scene runs before any of its first-frame steps.
        ResumeCreation();
        for (int i = 0; i < systems.Count; i++) systems[i].SceneLoaded(next);
        Scenes.RaiseLoaded(next);
        return true;
    }
}

/// <summary>The stages of one frame, in order.</summary>
public enum FrameStage { Idle, Input, FirstFrame, Physics, Frame, Routines, LateFrame, Gui, Draw, EndOfFrame }
