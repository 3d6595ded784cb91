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
internal sealed class ObjectRefPlan(NodeDecl target, RefKind kind, Type type) : ValuePlan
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

internal sealed class ListenerPlan(NodeDecl target, Type cls, string method, object? argument, bool hasArgument)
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

/// <summary>
/// One checked field of a component: its setter and its value. Plain values (numbers, vectors, colours,
/// flags) sit unboxed in <see cref="Raw"/>; references to objects of the load hold their
/// <see cref="NodeDecl"/>; the rest hold a constant or a <see cref="ValuePlan"/>. A load keeps them in
/// one pooled array, so a level's tens of thousands of fields cost the collector nothing.
/// </summary>
internal struct Assignment
{
    public FieldSetter Setter;
    public object? Value;
    public System.Numerics.Vector4 Raw;
}

/// <summary>Sets one field of a component from an <see cref="Assignment"/>; made once per field.</summary>
internal class FieldSetter
{
    private readonly Action<object, object?> set;
    private readonly RefKind kind;
    private readonly Type type;

    public FieldSetter(FieldInfo field, Action<object, object?> set)
    {
        this.set = set;
        type = field.FieldType;
        kind = type == typeof(SceneObject) ? RefKind.Object : type == typeof(Transform) ? RefKind.Transform : RefKind.Component;
    }

    /// <summary>Whether the check leaves this field's value unboxed in <see cref="Assignment.Raw"/>.</summary>
    public virtual bool TakesRaw => false;

    public virtual void Set(object target, ref Assignment a, Engine engine) =>
        set(target, a.Value is NodeDecl n ? ObjectRefPlan.Pick(n.Built!, kind, type) : ValuePlan.Resolve(a.Value, engine));
}

/// <summary>A field of a plain value type, set from the assignment's raw bytes without a box.</summary>
internal sealed class RawFieldSetter<T>(FieldInfo field, Action<object, object?> boxed, Action<object, T> set) : FieldSetter(field, boxed)
    where T : unmanaged
{
    public override bool TakesRaw => true;

    public override void Set(object target, ref Assignment a, Engine engine) =>
        set(target, System.Runtime.CompilerServices.Unsafe.As<System.Numerics.Vector4, T>(ref a.Raw));

    public static void Write(ref Assignment a, T value) =>
        System.Runtime.CompilerServices.Unsafe.As<System.Numerics.Vector4, T>(ref a.Raw) = value;
}
