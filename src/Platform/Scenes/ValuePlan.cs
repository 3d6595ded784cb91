using System.Collections;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>A checked field value, made into the component's value once every object of the load exists.</summary>
internal abstract class ValuePlan
{
    public abstract object? Make(Engine engine);
}

internal sealed class ConstPlan(object? value) : ValuePlan
{
    public static readonly ConstPlan Null = new(null);
    public override object? Make(Engine engine) => value;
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

internal sealed class ArrayPlan(Type element, ValuePlan[] items) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var a = Array.CreateInstance(element, items.Length);
        for (int i = 0; i < items.Length; i++) a.SetValue(items[i].Make(engine), i);
        return a;
    }
}

internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var l = (IList)Activator.CreateInstance(listType, items.Length)!;
        for (int i = 0; i < items.Length; i++) l.Add(items[i].Make(engine));
        return l;
    }
}

/// <summary>A plain data object (a class or struct of the game's) with its fields set.</summary>
internal sealed class DataPlan(Type type, (FieldInfo Field, ValuePlan Plan)[] members) : ValuePlan
{
    public override object? Make(Engine engine)
    {
        var o = Activator.CreateInstance(type)!;
        foreach (var (f, p) in members) f.SetValue(o, p.Make(engine));
        return o;
    }
}

internal sealed class ListenerPlan(NodeSpec target, Type cls, string method, ValuePlan? argument)
{
    public WiredListener Make(Engine engine)
    {
        var c = target.Built!.GetComponent(cls)!;
        return argument is null ? new WiredListener(c, method) : new WiredListener(c, method, argument.Make(engine), hasArgument: true);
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
