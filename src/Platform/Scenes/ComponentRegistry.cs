using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// The component classes scene files may name: every concrete component class of the given assemblies
/// (the platform's always among them), by simple name, or by full name where two share one. Nothing else
/// is ever looked up by a name from a file.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> ambiguous = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> assemblies = new();

    private static readonly ConcurrentDictionary<string, ComponentRegistry> shared = new();

    /// <summary>The registry of an assembly set, made once: class tables never change while the process runs.</summary>
    public static ComponentRegistry For(IEnumerable<Assembly> from)
    {
        var list = from.Distinct().ToList();
        var key = string.Join("|", list.Select(a => a.FullName).Order(StringComparer.Ordinal));
        return shared.GetOrAdd(key, _ => new ComponentRegistry(list));
    }

    public ComponentRegistry(IEnumerable<Assembly> from)
    {
        assemblies.Add(typeof(Component).Assembly);
        foreach (var a in from) AddWithBuiltOn(a);
        foreach (var a in assemblies)
        {
            foreach (var t in LoadableTypes(a))
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (t.GetConstructor(Type.EmptyTypes) is null) continue;
                if (t.FullName is { } full) byName[full] = t;
                if (ambiguous.TryGetValue(t.Name, out var l)) { l.Add(t); continue; }
                if (byName.TryGetValue(t.Name, out var other) && other != t)
                {
                    byName.Remove(t.Name);
                    ambiguous[t.Name] = new List<Type> { other, t };
                    continue;
                }
                byName[t.Name] = t;
            }
        }
    }

    // An assembly brings the ones it is built on that are themselves built on the engine: the game brings the
    // package stand-ins, whose player and enemies its scenes place.
    private void AddWithBuiltOn(Assembly a)
    {
        if (!assemblies.Add(a)) return;
        var engine = typeof(Component).Assembly.GetName().Name;
        foreach (var name in a.GetReferencedAssemblies())
        {
            if (name.Name == engine) continue;
            Assembly referenced;
            try { referenced = Assembly.Load(name); }
            catch (IOException) { continue; }
            if (referenced.GetReferencedAssemblies().Any(r => r.Name == engine)) AddWithBuiltOn(referenced);
        }
    }

    public IReadOnlyCollection<Assembly> Assemblies => assemblies;

    /// <summary>The class for a name from a file, or why there is none.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        problem = null;
        if (byName.TryGetValue(name, out var t)) return t;
        if (ambiguous.TryGetValue(name, out var l))
        {
            problem = $"component class '{name}' is ambiguous: write one of {string.Join(", ", l.Select(x => x.FullName))}";
            return null;
        }
        var near = Nearest(name, byName.Keys.Where(k => !k.Contains('.')));
        problem = $"unknown component class '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)");
        return null;
    }

    /// <summary>Whether a plain data type (a field's class or struct) may be made from scene data.</summary>
    internal bool IsDataType(Type t) =>
        assemblies.Contains(t.Assembly) && !typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface
        && !t.IsGenericTypeDefinition && !typeof(Delegate).IsAssignableFrom(t)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null);

    internal static string? Nearest(string name, IEnumerable<string> candidates)
    {
        string? best = null;
        int bestD = Math.Max(2, name.Length / 3) + 1;
        foreach (var c in candidates)
        {
            int d = Distance(name, c);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }

    private static int Distance(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 4) return int.MaxValue;
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }
            (prev, cur) = (cur, prev);
        }
        return prev[b.Length];
    }

    private static IEnumerable<Type> LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t is not null)!; }
    }
}

/// <summary>
/// The fields scene data may set on a class: public instance fields that are not read-only, and
/// non-public ones marked <see cref="SceneFieldAttribute"/>. Component base fields are the engine's own.
/// </summary>
internal sealed class SceneMembers
{
    private static readonly ConcurrentDictionary<Type, SceneMembers> cache = new();
    private readonly Dictionary<string, FieldInfo> fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneField> entries = new(StringComparer.Ordinal);

    private SceneMembers(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || fields.ContainsKey(f.Name)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SceneFieldAttribute>() is null) continue;
                fields[f.Name] = f;
                entries[f.Name] = new SceneField(f);
            }
        }
    }

    /// <summary>A field with what a load needs of it, found with one lookup.</summary>
    public SceneField? FindEntry(string name) => entries.TryGetValue(name, out var f) ? f : null;

    public static SceneMembers Of(Type t) => cache.GetOrAdd(t, x => new SceneMembers(x));

    public FieldInfo? Find(string name) => fields.TryGetValue(name, out var f) ? f : null;

    private static readonly ConcurrentDictionary<FieldInfo, Action<object, object?>> setters = new();

    /// <summary>A compiled setter for a component field, made once per field: a level sets tens of thousands.</summary>
    public static Action<object, object?> Setter(FieldInfo f) => setters.GetOrAdd(f, static f =>
    {
        var o = System.Linq.Expressions.Expression.Parameter(typeof(object), "o");
        var v = System.Linq.Expressions.Expression.Parameter(typeof(object), "v");
        var assign = System.Linq.Expressions.Expression.Assign(
            System.Linq.Expressions.Expression.Field(System.Linq.Expressions.Expression.Convert(o, f.DeclaringType!), f),
            System.Linq.Expressions.Expression.Convert(v, f.FieldType));
        return System.Linq.Expressions.Expression.Lambda<Action<object, object?>>(assign, o, v).Compile();
    });

    private static readonly ConcurrentDictionary<FieldInfo, FieldSetter> fieldSetters = new();

    /// <summary>
    /// The setter a load plans a field with, made once per field: plain value types (the numbers, flags,
    /// vectors and colours most fields hold) are set unboxed.
    /// </summary>
    public static FieldSetter FieldSetterOf(FieldInfo f) => fieldSetters.GetOrAdd(f, static f =>
    {
        var t = f.FieldType;
        if (t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(bool)
            || t == typeof(System.Numerics.Vector2) || t == typeof(System.Numerics.Vector3) || t == typeof(System.Numerics.Vector4)
            || t == typeof(System.Numerics.Quaternion) || t == typeof(Color))
        {
            var make = typeof(SceneMembers).GetMethod(nameof(MakeRaw), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t);
            return (FieldSetter)make.Invoke(null, new object[] { f })!;
        }
        return new FieldSetter(f, Setter(f));
    });

    private static FieldSetter MakeRaw<T>(FieldInfo f) where T : unmanaged
    {
        var o = System.Linq.Expressions.Expression.Parameter(typeof(object), "o");
        var v = System.Linq.Expressions.Expression.Parameter(typeof(T), "v");
        var assign = System.Linq.Expressions.Expression.Assign(
            System.Linq.Expressions.Expression.Field(System.Linq.Expressions.Expression.Convert(o, f.DeclaringType!), f), v);
        var set = System.Linq.Expressions.Expression.Lambda<Action<object, T>>(assign, o, v).Compile();
        return new RawFieldSetter<T>(f, Setter(f), set);
    }

    public IEnumerable<string> Names => fields.Keys;
}

/// <summary>A scene-set field with its shape and its setter, worked out once.</summary>
internal sealed class SceneField(FieldInfo field)
{
    private FieldSetter? setter;

    public FieldInfo Field { get; } = field;
    public Shape Shape { get; } = SceneLoad.ShapeOf(field.FieldType);
    public FieldSetter Setter => setter ??= SceneMembers.FieldSetterOf(Field);
}
