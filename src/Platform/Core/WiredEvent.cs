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
    // Most events of a level are never bound: the lists are made with their first listener.
    internal List<WiredListener>? listeners;
    private List<Action>? runtime;

    public IReadOnlyList<WiredListener> Listeners => (IReadOnlyList<WiredListener>?)listeners ?? Array.Empty<WiredListener>();
    public int ListenerCount => (listeners?.Count ?? 0) + (runtime?.Count ?? 0);

    public void AddListener(Component target, string method, object? argument = null, bool hasArgument = false) =>
        (listeners ??= new()).Add(new WiredListener(target, method, argument, hasArgument));
    public void AddListener(WiredListener listener) => (listeners ??= new()).Add(listener);
    public void AddListener(Action action) => (runtime ??= new()).Add(action);
    public void RemoveListener(Action action) => runtime?.Remove(action);
    public void RemoveAllListeners() { listeners?.Clear(); runtime?.Clear(); }

    public void Invoke() => InvokeWith(null, false);

    protected void InvokeWith(object? value, bool hasValue)
    {
        var listeners = this.listeners;
        if (listeners != null)
            for (int i = 0; i < listeners.Count; i++)
            {
                var l = listeners[i];
                var target = l.Target;
                if (target.attachedTo is null || target.attachedTo.destroyed || l.Call is null) continue;
                object? arg = l.HasArgument ? l.Argument : hasValue ? value : null;
                target.attachedTo.Engine.Invoke(target, l.Call, arg, l.Method);
            }
        var runtime = this.runtime;
        if (runtime != null)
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
        e.listeners = null;
        e.runtime = runtime is null ? null : new List<Action>(runtime);
        if (listeners is null) return;
        foreach (var l in listeners)
        {
            var t = remap(l.Target) as Component ?? l.Target;
            e.AddListener(new WiredListener(t, l.Method, l.Argument, l.HasArgument));
        }
    }
}

/// <summary>A wired event that carries a value (a slider's new value); listeners without a constant receive it.</summary>
public class WiredEvent<T> : WiredEvent
{
    private List<Action<T>>? typed;

    public void AddListener(Action<T> action) => (typed ??= new()).Add(action);
    public void RemoveListener(Action<T> action) => typed?.Remove(action);

    public void Invoke(T value)
    {
        InvokeWith(value, true);
        var typed = this.typed;
        if (typed != null)
            for (int i = 0; i < typed.Count; i++) typed[i](value);
    }

    internal override WiredEvent CloneRemapped(Func<object, object?> remap)
    {
        var e = (WiredEvent<T>)MemberwiseClone();
        CopyInto(e, remap);
        e.typed = typed is null ? null : new List<Action<T>>(typed);
        return e;
    }
}
