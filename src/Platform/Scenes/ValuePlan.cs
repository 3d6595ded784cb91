using System.Collections;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// A checked value that can only be made once every object of the load exists (a reference, a list holding
/// one, a wired event). Constants are kept as the values themselves.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Make(Engine engine);

    public static object? Resolve(object? value, Engine engine) => value is ValuePlan p ? p.Make(engine) : value;
}

internal enum RefKind : byte { Object, Transform, Component }

/// <summary>An object of the load by path: the object itself, its transform, or its component of the field's type.</summary>
internal sealed class ObjectRefPlan(NodeSpec target, RefKind kind, Type type) : ValuePlan
{
    public override object? Make(Engine engine) => Pick(target.Built!, kind, type);

    internal static object? Pick(SceneObject o, RefKind kind, Type type) => kind switch
    {
        RefKind.Object => o,
        RefKind.Transform => o.Transform,
        _ => o.GetComponent(type),
    };
}

/// <summary>A template's object under the engine's template root, for components that copy it.</summary>
internal sealed class TemplateRefPlan(string name, RefKind kind, Type type) : ValuePlan
{
    public override object? Make(Engine engine) =>
        engine.FindTemplate(name) is { } o ? ObjectRefPlan.Pick(o, kind, type) : null;
}

internal sealed class ArrayPlan(Type element, object?[] items) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var a = Array.CreateInstance(element, items.Length);
        for (int i = 0; i < items.Length; i++) a.SetValue(Resolve(items[i], engine), i);
        return a;
    }
}

internal sealed class ListPlan(Type listType, object?[] items) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var l = (IList)Activator.CreateInstance(listType, items.Length)!;
        for (int i = 0; i < items.Length; i++) l.Add(Resolve(items[i], engine));
        return l;
    }
}

/// <summary>A plain data object (a class or struct of the game's) with its fields set.</summary>
internal sealed class DataPlan(Type type, (FieldInfo Field, object? Value)[] members) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var o = Activator.CreateInstance(type)!;
        foreach (var (f, v) in members) f.SetValue(o, Resolve(v, engine));
        return o;
    }
}

internal sealed class ListenerPlan(NodeSpec target, Type cls, string method, object? argument, bool hasArgument)
{
    public WiredListener Make(Engine engine)
    {
        var c = target.Built!.GetComponent(cls)!;
        return hasArgument ? new WiredListener(c, method, ValuePlan.Resolve(argument, engine), hasArgument: true) : new WiredListener(c, method);
    }
}

internal sealed class EventPlan(Type eventType, ListenerPlan[] listeners) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var e = (WiredEvent)Activator.CreateInstance(eventType)!;
        foreach (var l in listeners) e.AddListener(l.Make(engine));
        return e;
    }
}
