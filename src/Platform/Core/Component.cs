using System.Collections;
using Platform.Input;
using Platform.Persistence;

namespace Platform;

/// <summary>Where a component is in its life.</summary>
public enum ComponentStage
{
    /// <summary>Attached, but its object has never been switched on.</summary>
    Attached,
    /// <summary>The creation step ran; the first-frame step is still to come.</summary>
    Created,
    /// <summary>The first-frame step ran; it takes part in every frame while active and enabled.</summary>
    Running,
    /// <summary>Removed or destroyed; it never runs again.</summary>
    Removed,
}

/// <summary>
/// A behaviour attached to a scene object. The engine calls only the callbacks a class overrides:
/// creation step once when its object is first switched on, first-frame step once before its first
/// physics and frame step, then physics steps, frame steps, late frame steps and the GUI pass while the
/// object is active and the component enabled. Timed routines it starts end with its object.
/// </summary>
/// <summary>A component's places in the engine's callback lists.</summary>
internal struct CallbackSlots
{
    public int Frame, Late, Physics, Gui, Focus, Pause;
    public static readonly CallbackSlots None = new() { Frame = -1, Late = -1, Physics = -1, Gui = -1, Focus = -1, Pause = -1 };
}

public abstract partial class Component
{
    internal bool enabledFlag = true;
    internal SceneObject? attachedTo;
    internal ComponentStage lifeStage;
    internal ComponentClass classInfo = null!;
    internal bool isLive;          // active in hierarchy, enabled, created and not removed
    internal bool queuedForFirstFrame;
    internal bool inCallbackLists;
    internal bool creationQueued;      // waiting in the engine's deferred creation list
    internal List<Routine>? runningRoutines;
    internal CallbackSlots slots = CallbackSlots.None;

    /// <summary>This component's place in the engine's list of one callback, or -1.</summary>
    internal ref int Slot(int list)
    {
        switch (list)
        {
            case 0: return ref slots.Frame;
            case 1: return ref slots.Late;
            case 2: return ref slots.Physics;
            case 3: return ref slots.Gui;
            case 4: return ref slots.Focus;
            default: return ref slots.Pause;
        }
    }

    public SceneObject SceneObject => attachedTo ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public ComponentStage Stage => lifeStage;

    public Clock Time => Engine.Time;
    public VirtualInput Input => Engine.Input;
    public PreferenceStore Prefs => Engine.Prefs;
    public DevLog Log => Engine.Log;
    public GameRandom Random => Engine.Random;
    public SceneManager Scenes => Engine.Scenes;

    public string Name => attachedTo?.Name ?? "";
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            attachedTo?.Engine.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => isLive;

    // The game's callbacks. The engine detects overrides once per class and calls nothing else.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnFocusChanged(bool focused) { }
    protected internal virtual void OnPauseChanged(bool paused) { }

    /// <summary>Platform hooks: the component started or stopped taking part in the world (colliders, lights, sources register here).</summary>
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnDeactivated() { }
    /// <summary>The component is gone for good (its object destroyed, or it was removed).</summary>
    protected internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    // Timed routines, delayed calls and messages ---------------------------------------------------

    /// <summary>Starts a timed routine: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body, null);

    /// <summary>Starts a routine by the name of a method of this class that returns IEnumerator.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var body = classInfo.CreateRoutine(this, methodName, argument);
        if (body is null)
        {
            Log.Write($"Routine '{methodName}' not found on {GetType().Name} at {SceneObject.Path}");
            return null;
        }
        return Engine.Routines.Start(this, body, methodName);
    }

    public void StopRoutine(Routine? routine) { if (routine != null) Engine.Routines.Stop(routine); }
    public void StopRoutine(string methodName) => Engine.Routines.StopByName(this, methodName);
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls a method of this class by name after a delay of scaled seconds.</summary>
    public void CallLater(string methodName, float delay)
    {
        var call = classInfo.GetCall(methodName);
        if (call is null)
        {
            Log.Write($"Delayed call '{methodName}' not found on {GetType().Name} at {SceneObject.Path}");
            return;
        }
        Engine.Routines.StartCall(this, call, methodName, delay, -1f);
    }

    /// <summary>Calls a method by name after a delay, then every interval seconds.</summary>
    public void CallRepeating(string methodName, float delay, float interval)
    {
        var call = classInfo.GetCall(methodName);
        if (call is null)
        {
            Log.Write($"Delayed call '{methodName}' not found on {GetType().Name} at {SceneObject.Path}");
            return;
        }
        Engine.Routines.StartCall(this, call, methodName, delay, MathF.Max(interval, 0f));
    }

    public bool IsCallPending(string methodName) => Engine.Routines.IsCallPending(this, methodName);
    public void CancelCalls(string? methodName = null) => Engine.Routines.CancelCalls(this, methodName);

    public void SendMessage(string method, object? argument = null, bool requireReceiver = true) =>
        SceneObject.SendMessage(method, argument, requireReceiver);

    public void Destroy(SceneObject obj) => Engine.Destroy(obj);
    public void Destroy(Component component) => Engine.Destroy(component);

    public override string ToString() => attachedTo is null ? GetType().Name : $"{GetType().Name}({attachedTo.Path})";
}
