namespace Platform;

/// <summary>One listener of a wired event as scene data sets it: a target component, a method and an optional constant.</summary>
public sealed class WiredListener
{
    public WiredListener(Component target, string method, object? argument = null, bool hasArgument = false)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = hasArgument || argument != null;
        Call = target.classInfo?.GetMessage(method) ?? ComponentClass.Of(target.GetType()).GetMessage(method);
    }

    public Component Target { get; internal set; }
    public string Method { get; }
    /// <summary>The constant argument; without one, an event that carries a value passes its value.</summary>
    public object? Argument { get; }
    public bool HasArgument { get; }
    internal MethodCall? Call { get; }
}

/// <summary>
/// A list of listeners a component invokes: listeners stored as data (bound in scene files) plus
/// listeners added in code. The game's count operations are its usual listeners.
/// </summary>
public class WiredEvent
{
    internal readonly List<WiredListener> listeners = new();
    private readonly List<Action> runtime = new();

    public IReadOnlyList<WiredListener> Listeners => listeners;
    public int ListenerCount => listeners.Count + runtime.Count;

    public void AddListener(Component target, string method, object? argument = null, bool hasArgument = false) =>
        listeners.Add(new WiredListener(target, method, argument, hasArgument));
    public void AddListener(WiredListener listener) => listeners.Add(listener);
    public void AddListener(Action action) => runtime.Add(action);
    public void RemoveListener(Action action) => runtime.Remove(action);
    public void RemoveAllListeners() { listeners.Clear(); runtime.Clear(); }

    public void Invoke() => InvokeWith(null, false);

    protected void InvokeWith(object? value, bool hasValue)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            var target = l.Target;
            if (target.attachedTo is null || target.attachedTo.destroyed || l.Call is null) continue;
            object? arg = l.HasArgument ? l.Argument : hasValue ? value : null;
            target.attachedTo.Engine.Invoke(target, l.Call, arg, l.Method);
        }
        for (int i = 0; i < runtime.Count; i++) runtime[i]();
    }

    /// <summary>A copy whose listeners point at the copies of their targets, where the map has them.</summary>
    internal virtual WiredEvent CloneRemapped(Func<object, object?> remap)
    {
        var e = (WiredEvent)MemberwiseClone();
        CopyInto(e, remap);
        return e;
    }

    protected void CopyInto(WiredEvent e, Func<object, object?> remap)
    {
        typeof(WiredEvent).GetField(nameof(listeners), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(e, new List<WiredListener>());
        typeof(WiredEvent).GetField(nameof(runtime), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(e, new List<Action>(runtime));
        foreach (var l in listeners)
        {
            var t = remap(l.Target) as Component ?? l.Target;
            e.listeners.Add(new WiredListener(t, l.Method, l.Argument, l.HasArgument));
        }
    }
}

/// <summary>A wired event that carries a value (a slider's new value); listeners without a constant receive it.</summary>
public class WiredEvent<T> : WiredEvent
{
    private readonly List<Action<T>> typed = new();

    public void AddListener(Action<T> action) => typed.Add(action);
    public void RemoveListener(Action<T> action) => typed.Remove(action);

    public void Invoke(T value)
    {
        InvokeWith(value, true);
        for (int i = 0; i < typed.Count; i++) typed[i](value);
    }

    internal override WiredEvent CloneRemapped(Func<object, object?> remap)
    {
        var e = (WiredEvent<T>)MemberwiseClone();
        CopyInto(e, remap);
        typeof(WiredEvent<T>).GetField(nameof(typed), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(e, new List<Action<T>>(typed));
        return e;
    }
}
