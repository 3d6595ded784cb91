/*
 * Reflects over each component type once and keeps the result for the life of the process: which
 * callbacks it overrides, which fields scene data may set, and a compiled factory. Of hands out
 * the shared instance for a type. Methods asked for by name are resolved on first use through
 * FindMethod, then kept per name, with a miss kept as null so that it is not searched for again.
 * Messages and delayed calls become compiled delegates, while routines go through reflection; both
 * pass their argument through ConvertArgument at the moment of the call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Platform;

/// <summary>Callbacks a component class can override; the engine calls only those it does.</summary>
[Flags]
public enum Callbacks
{
    /// <summary>
    /// Has(None) is always false, since no bit can overlap with zero.
    /// </summary>
    None = 0,
    Create = 1 << 0,
    FirstFrame = 1 << 1,
    Frame = 1 << 2,
    LateFrame = 1 << 3,
    PhysicsStep = 1 << 4,
    Gui = 1 << 5,
    FocusChanged = 1 << 6,
    PauseChanged = 1 << 7,
    TriggerEntry = 1 << 8,
    TriggerStay = 1 << 9,
    TriggerExit = 1 << 10,
    CollisionEntry = 1 << 11,
    CollisionExit = 1 << 12,
    Activated = 1 << 13,
    Deactivated = 1 << 14,
    Removed = 1 << 15,
}

/// <summary>A method reached by name (message, delayed call, wired event), compiled once per class.</summary>
public sealed class MethodCall
{
    internal MethodCall(MethodInfo method, Action<Component, object?> invoke, Action<Component>? noArg)
    {
        Method = method;
        Invoke = invoke;
        NoArg = noArg;
        // FindMethod yields only methods with no parameter or one, so null here reliably means
        // none; GetCall depends on that.
        ParameterType = method.GetParameters() is { Length: 1 } ps ? ps[0].ParameterType : null;
    }

    public MethodInfo Method { get; }
    /// <summary>The single parameter's type, or null for a method without one.</summary>
    public Type? ParameterType { get; }
    internal Action<Component, object?> Invoke { get; }
    /// <summary>
    /// Set only when the method takes no parameter; otherwise null, and Invoke has to be used.
    /// </summary>
    internal Action<Component>? NoArg { get; }
}

/// <summary>What the engine knows about one component class: its overridden callbacks, named methods and fields.</summary>
public sealed class ComponentClass
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> cache = new();
    /// <summary>
    /// Matched as plain strings against the virtual methods of Component, so renaming a callback
    /// there without changing its row here leaves its overrides undetected, with no compile error.
    /// </summary>
    private static readonly (string Name, Callbacks Flag)[] callbackNames =
    {
        ("OnCreate", Callbacks.Create), ("OnFirstFrame", Callbacks.FirstFrame), ("OnFrame", Callbacks.Frame),
        ("OnLateFrame", Callbacks.LateFrame), ("OnPhysicsStep", Callbacks.PhysicsStep), ("OnGui", Callbacks.Gui),
        ("OnFocusChanged", Callbacks.FocusChanged), ("OnPauseChanged", Callbacks.PauseChanged),
        ("OnTriggerEntry", Callbacks.TriggerEntry), ("OnTriggerStay", Callbacks.TriggerStay), ("OnTriggerExit", Callbacks.TriggerExit),
        ("OnCollisionEntry", Callbacks.CollisionEntry), ("OnCollisionExit", Callbacks.CollisionExit),
        ("OnActivated", Callbacks.Activated), ("OnDeactivated", Callbacks.Deactivated), ("OnRemoved", Callbacks.Removed),
    };

    private readonly ConcurrentDictionary<string, MethodCall?> messages = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<Component, object?, IEnumerator>?> routines = new(StringComparer.Ordinal);

    private ComponentClass(Type type)
    {
        Type = type;
        foreach (var (name, flag) in callbackNames)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The base definition must be Component's own virtual, which rules out an overload
                // or a hiding method that merely shares the name.
                if (m.Name != name || m.GetBaseDefinition().DeclaringType != typeof(Component)) continue;
                // An override inherited from a class in between counts too: if A overrides OnFrame
                // and B derives from A, B's method is declared by A, so B gets the flag.
                if (m.DeclaringType != typeof(Component)) Overrides |= flag;
            }
        }
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read by itself, most derived first.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        Fields = fields.ToArray();
        // Backing fields of auto-properties are dropped even when they carry the scene field
        // attribute.
        SceneFields = Array.FindAll(Fields, f => !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)
            && (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), false)));
        var ctor = type.GetConstructor(Type.EmptyTypes);
        // New also stays null for an abstract class, and for one whose parameterless constructor
        // is not public.
        if (ctor != null && !type.IsAbstract) New = Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();
    }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but all receive the one that was
    /// stored.
    /// </summary>
    public static ComponentClass Of(Type type) => cache.GetOrAdd(type, t => new ComponentClass(t));

    public Type Type { get; }
    public Callbacks Overrides { get; }
    /// <summary>Every instance field of the class and its bases up to the component base.</summary>
    public FieldInfo[] Fields { get; }
    /// <summary>The fields scene data sets: public ones and private ones marked <see cref="SceneFieldAttribute"/>.</summary>
    public FieldInfo[] SceneFields { get; }
    /// <summary>Makes a fresh instance, or null for a class without a parameterless constructor.</summary>
    internal Func<Component>? New { get; }

    /// <summary>
    /// Given several flags, true if any one of them is overridden, not only when all are.
    /// </summary>
    public bool Has(Callbacks c) => (Overrides & c) != 0;

    /// <summary>A public or private instance method with no parameter or one, found by name.</summary>
    // Looked up first, so a message or delayed call sent every frame makes no new delegate.
    public MethodCall? GetMessage(string name) =>
        messages.TryGetValue(name, out var known) ? known : messages.GetOrAdd(name, n => Compile(FindMethod(n, allowArg: true)));

    /// <summary>A method without parameters, for delayed calls.</summary>
    public MethodCall? GetCall(string name)
    {
        var m = GetMessage(name);
        return m is { ParameterType: null } ? m : null;
    }

    /// <summary>
    /// Null if no method of that name returns an IEnumerator. The argument is ignored when the
    /// method takes none.
    /// </summary>
    internal IEnumerator? CreateRoutine(Component c, string name, object? arg)
    {
        var f = routines.TryGetValue(name, out var known) ? known : routines.GetOrAdd(name, n =>
        {
            var m = FindMethod(n, allowArg: true, returns: typeof(IEnumerator));
            if (m is null) return null;
            var ps = m.GetParameters();
            return (comp, a) => (IEnumerator)m.Invoke(comp, ps.Length == 0 ? null : new[] { ConvertArgument(a, ps[0].ParameterType) })!;
        });
        return f?.Invoke(c, arg);
    }

    /// <summary>
    /// Walks from the class up through Component, so private methods of base classes are found. A
    /// method without parameters wins wherever it sits: with Hit(int) on the class and Hit() on its
    /// base, Hit() is returned. Among methods with one parameter, the most derived class wins.
    /// </summary>
    private MethodInfo? FindMethod(string name, bool allowArg, Type? returns = null)
    {
        MethodInfo? best = null;
        for (var t = Type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                if (returns != null && !returns.IsAssignableFrom(m.ReturnType)) continue;
                int n = m.GetParameters().Length;
                if (n == 0) return m;
                if (n == 1 && allowArg) best ??= m;
            }
        }
        return best;
    }

    private static MethodCall? Compile(MethodInfo? m)
    {
        if (m is null) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var a = Expression.Parameter(typeof(object), "a");
        var target = Expression.Convert(c, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call;
        Action<Component>? noArg = null;
        if (ps.Length == 0)
        {
            call = Expression.Call(target, m);
            noArg = Expression.Lambda<Action<Component>>(call, c).Compile();
        }
        else
        {
            // The argument is only known at call time, so the conversion is built into the
            // delegate. It turns null into a default value first, as unboxing null to a value type
            // such as int would throw.
            var conv = Expression.Call(typeof(ComponentClass).GetMethod(nameof(ConvertArgument), BindingFlags.Static | BindingFlags.NonPublic)!, a, Expression.Constant(ps[0].ParameterType, typeof(Type)));
            call = Expression.Call(target, m, Expression.Convert(conv, ps[0].ParameterType));
        }
        // Both shapes share this signature; a method without parameters ignores the argument, and
        // any return value is discarded.
        var invoke = Expression.Lambda<Action<Component, object?>>(call, c, a).Compile();
        return new MethodCall(m, invoke, noArg);
    }

    /// <summary>Fits a message or listener argument to the parameter: numbers convert, a missing one becomes the default.</summary>
    internal static object? ConvertArgument(object? value, Type type)
    {
        if (value is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Comes before the conversions, so a component sent to a parameter of its own type or of
        // type object arrives unchanged.
        if (type.IsInstanceOfType(value)) return value;
        if (value is Component comp)
        {
            if (type == typeof(SceneObject)) return comp.SceneObject;
            if (type == typeof(Transform)) return comp.Transform;
        }
        if (value is SceneObject so)
        {
            if (type == typeof(Transform)) return so.Transform;
            if (typeof(Component).IsAssignableFrom(type)) return so.GetComponent(type);
        }
        // Names match by case, and an unknown one throws. A number sent to an enum parameter
        // matches no rule and reaches the throw at the end.
        if (type.IsEnum && value is string s) return Enum.Parse(type, s);
        // The invariant culture makes "2.5" read the same on every machine. Fractions round to the
        // nearest whole number, ties to even, so 2.5 becomes 2 and 3.5 becomes 4 for an int; a
        // value out of range throws.
        if (value is IConvertible && (type.IsPrimitive || type == typeof(decimal) || type == typeof(string)))
            return Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidCastException($"cannot pass a {value.GetType().Name} where a {type.Name} is expected");
    }
}
