/*
 * Checks the values written for component fields and turns them into constants, plans to be
 * carried out at build time, or raw bytes for plain fields. CheckValues walks the scene's nodes
 * and then the templates until no new one turns up. For each component CheckNode merges overrides
 * with written values, and CheckField appends an Assignment for each good field to one pooled
 * array. Convert does the work by type and recurses through lists, data objects and events. A
 * refused value records its fault and yields the Failed marker, so the rest can still be checked.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// The kind of value a field type takes, as worked out by ShapeOf. Unsupported is final; Other
/// leaves open whether the type is an asset or a data type, which Convert asks this load's
/// libraries.
/// </summary>
internal enum Shape : byte
{
    Unsupported, String, Bool, Integer, Real, Enum, Vector2, Vector3, Vector4, Quaternion, Color,
    SceneObject, Transform, Component, Event, Array, List, Other,
}

internal sealed partial class SceneLoad
{
    /// <summary>
    /// Shared by all loads, hence concurrent. It may hold only facts about the type itself, nothing
    /// that differs from one engine to another.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Shape> shapes = new();

    /// <summary>Where a value was written, for its faults; the labels are only spelled out for a fault.</summary>
    private readonly record struct At(SourceFile File, Scope Scope, NodeDecl Node, string Class, string Name, string? Suffix = null)
    {
        /// <summary>
        /// Returns a copy with a longer suffix. For class Shop and field items, Item(2) followed by
        /// Member("price") makes Field read 'Shop.items[2].price'.
        /// </summary>
        public At Item(int i) => this with { Suffix = $"{Suffix}[{i}]" };
        public At Member(string m) => this with { Suffix = $"{Suffix}.{m}" };
        public string Field => Class + "." + Name + Suffix;
    }

    private void Fault(in At at, int offset, string message) => Fault(at.File, offset, at.Node.Path, at.Field, message);

    /// <summary>
    /// Component references to templates that may still be unread when the reference is met;
    /// CheckValues settles them after the last template.
    /// </summary>
    private readonly List<(string Template, Type Type, At At, int Offset)> pendingTemplateChecks = new();

    /// <summary>Checks the fields of the scene and of every template it uses, reading templates as they turn up.</summary>
    private void CheckValues()
    {
        // Say the scene refers to template A, and a field in A refers to B. The first round reads
        // and checks A, which queues B; the second reads and checks B; the third finds no
        // unchecked name and ends the loop.
        foreach (var r in Roots) CheckNode(r);
        var done = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            while (templatesToRead.Count > 0)
            {
                var name = templatesToRead.Dequeue();
                templateObjects[name] = ReadTemplate(name, null, File, 0, "");
            }
            // Copied to a list because CheckNode can add names to templateObjects through
            // NoteTemplate, and adding a key breaks a running enumeration of it.
            var next = templateObjects.Keys.Where(k => !done.Contains(k)).ToList();
            if (next.Count == 0) break;
            foreach (var k in next)
            {
                done.Add(k);
                if (templateObjects[k] is { } t) CheckNode(t);
            }
        }
        // By now each noted template has been read, so its root's components are known. One that
        // could not be read is null and is passed over, as its own fault is already recorded.
        foreach (var (name, type, at, offset) in pendingTemplateChecks)
            if (templateObjects.GetValueOrDefault(name) is { } root && root.FindComponent(type) is null)
                Fault(at, offset, $"template '{name}' has no {type.Name} on its root object");
    }

    // The load's checked fields, every component's a run of them, in an array from the shared pool.
    private Assignment[] assigns = Array.Empty<Assignment>();
    /// <summary>
    /// The next free slot, and so the start of the next component's run. Runs are kept as index and
    /// length, which stay right when GrowAssigns moves the data.
    /// </summary>
    private int assignCount;

    /// <summary>
    /// Handles a node once only, since the written values are dropped at the end. Children wait
    /// until all of the node's own components are done, so nothing else lands inside a component's
    /// run.
    /// </summary>
    private void CheckNode(NodeDecl n)
    {
        foreach (var c in n.Components)
        {
            var members = SceneMembers.Of(c.Type!);
            c.AssignStart = assignCount;
            if (c.Source.Exists)
            {
                foreach (var p in c.Source.Props)
                {
                    if (!ComponentDecl.IsFieldKey(p.Key)) continue;
                    // An override takes the place of the written value, which is then not checked
                    // at all. If a template writes speed 3 and size 1 and the placement overrides
                    // speed with 5 and adds mass 2, the run is speed 5, size 1, mass 2.
                    CheckField(c, n, c.TryOverride(p.Key, out var o) ? o : new FieldEntry(p.Value, c.SourceScope!), members);
                }
            }
            // Now the overrides of fields the component does not write itself. Those it does write
            // were handled above, and adding them again would set the field twice.
            if (c.Overrides != null)
                foreach (var e in c.Overrides)
                    if (!c.Source.Exists || !c.Source.Get(e.Name).Exists) CheckField(c, n, e, members);
            // Refused fields add no entry, so this can be less than the number of keys written.
            c.AssignCount = assignCount - c.AssignStart;
            // The written values are done with once planned; a big level need not carry them through the build.
            c.Source = default;
            c.SourceScope = null;
            c.Overrides = null;
        }
        foreach (var ch in n.Children) CheckNode(ch);
    }

    /// <summary>
    /// Appends one assignment, or none when the field is unknown or its value refused. Faults point
    /// into the entry's own file, which for an override is the placing file and not the template's.
    /// </summary>
    private void CheckField(ComponentDecl c, NodeDecl n, FieldEntry e, SceneMembers members)
    {
        var sf = members.FindEntry(e.Name);
        if (sf is null)
        {
            Fault(e.File, e.Offset, n.Path, c.ClassName + "." + e.Name, NoField(c.Type!, e.Name, members));
            return;
        }
        var f = sf.Field;
        var setter = sf.Setter;
        var at = new At(e.File, e.Scope, n, c.ClassName, e.Name);
        var a = new Assignment { Setter = setter };
        var shape = sf.Shape;
        // A raw setter takes the value as bytes inside the assignment, which spares a box for each
        // plain field.
        if (setter.TakesRaw)
        {
            if (!ConvertRaw(e.Value, f.FieldType, shape, at, ref a)) return;
        }
        else
        {
            // A reference keeps the object it names; the setter picks the object, transform or component.
            var plan = shape is Shape.SceneObject or Shape.Transform or Shape.Component
                ? Reference(e.Value, shape == Shape.SceneObject ? RefKind.Object : shape == Shape.Transform ? RefKind.Transform : RefKind.Component, f.FieldType, at, bare: true)
                : Convert(e.Value, f.FieldType, at);
            // Compared by reference with the marker, since null is a good value for strings, lists
            // and references.
            if (plan == Failed) return;
            a.Value = plan;
        }
        if (assignCount == assigns.Length) GrowAssigns();
        assigns[assignCount++] = a;
    }

    private void GrowAssigns()
    {
        var pool = System.Buffers.ArrayPool<Assignment>.Shared;
        // Asks for 256 slots, one per 32 bytes of the file, or twice the present size, whichever
        // is largest. A 64 KB scene starts with 65,536 / 32 = 2,048; without a file the length
        // counts as 0. The pool may give a longer array than asked for.
        var bigger = pool.Rent(Math.Max(Math.Max(256, (File?.Bytes.Length ?? 0) / 32), assigns.Length * 2));
        Array.Copy(assigns, bigger, assignCount);
        // Has to follow the copy, because it clears the old array and gives it up.
        ReturnAssigns();
        assigns = bigger;
    }

    /// <summary>Gives the checked fields' array back to the pool once built, or once the check failed.</summary>
    private void ReturnAssigns()
    {
        // Cleared so that the pool does not keep plans and assets alive. The empty array swapped
        // in afterwards makes a second call do nothing; returning one array twice could hand it to
        // two users at once.
        if (assigns.Length > 0) System.Buffers.ArrayPool<Assignment>.Shared.Return(assigns, clearArray: true);
        assigns = Array.Empty<Assignment>();
    }

    /// <summary>A plain value straight into the assignment's raw bytes: the same checks and messages as <see cref="Convert"/>.</summary>
    private bool ConvertRaw(JNode v, Type t, Shape shape, in At at, ref Assignment a)
    {
        // Each case writes the value and returns true, records its own fault and returns false, or
        // breaks out so that Convert words the refusal. A shape without a case here must not get a
        // raw setter: Convert would accept the value and the comparison at the end would throw.
        switch (shape)
        {
            case Shape.Bool:
                if (v.Kind is JKind.True or JKind.False) { RawFieldSetter<bool>.Write(ref a, v.Kind == JKind.True); return true; }
                break;
            case Shape.Integer:
                if (!IntegerFits(v, t, at)) return false;
                // Written as an int whatever t is, so a raw setter for a whole number has to
                // belong to an int field.
                RawFieldSetter<int>.Write(ref a, (int)v.Number);
                return true;
            case Shape.Real:
                if (v.Kind != JKind.Number) break;
                // Only double is told apart from float here; a decimal field has to take the boxed
                // way.
                if (t == typeof(double)) { RawFieldSetter<double>.Write(ref a, v.Number); return true; }
                if (Math.Abs(v.Number) > float.MaxValue) { Wrong(v, "a number within float range", at); return false; }
                RawFieldSetter<float>.Write(ref a, (float)v.Number);
                return true;
            case Shape.Vector2:
                if (ReadVector(v, 2, out var v2)) { RawFieldSetter<Vector2>.Write(ref a, new Vector2(v2.X, v2.Y)); return true; }
                break;
            case Shape.Vector3:
                if (ReadVector(v, 3, out var v3)) { RawFieldSetter<Vector3>.Write(ref a, new Vector3(v3.X, v3.Y, v3.Z)); return true; }
                break;
            case Shape.Vector4:
                if (ReadVector(v, 4, out var v4)) { RawFieldSetter<Vector4>.Write(ref a, v4); return true; }
                break;
            case Shape.Quaternion:
                if (ReadVector(v, 3, out var e)) { RawFieldSetter<Quaternion>.Write(ref a, MathUtil.FromEuler(e.X, e.Y, e.Z)); return true; }
                break;
            case Shape.Color:
                // A string is tried as hex, then a list as four numbers, then as three. Convert
                // accepts the same forms, and the two have to be changed together.
                if (v.Kind == JKind.String && Color.TryParseHex(v.Text!, out var hex)) { RawFieldSetter<Color>.Write(ref a, hex); return true; }
                if (ReadVector(v, 4, out var c4)) { RawFieldSetter<Color>.Write(ref a, new Color(c4.X, c4.Y, c4.Z, c4.W)); return true; }
                if (ReadVector(v, 3, out var c3)) { RawFieldSetter<Color>.Write(ref a, new Color(c3.X, c3.Y, c3.Z)); return true; }
                break;
        }
        // Every refusal reads as the boxed path words it.
        if (Convert(v, t, at) != Failed) throw new InvalidOperationException($"{TypeName(t)}: raw and boxed checks disagree");
        return false;
    }

    private static string NoField(Type type, string name, SceneMembers members)
    {
        // Looks past the settable members to say why a name was refused: a readonly field first,
        // then a non-public one. Anything else gets the nearest settable name as a hint.
        // Reflection does not return a base class's private fields here, so those end in the last
        // message too.
        var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (f is { IsInitOnly: true }) return $"{type.Name}.{name} is read-only";
        if (f is { IsPublic: false }) return $"{type.Name}.{name} is private and not marked [SceneField]";
        var near = ComponentRegistry.Nearest(name, members.Names);
        return $"{type.Name} has no scene-set field '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)");
    }

    /// <summary>A checked value: the constant itself, a <see cref="ValuePlan"/> made at build time, or <see cref="Failed"/>.</summary>
    internal static readonly object Failed = new();

    /// <summary>
    /// Gives the value ready to set, null where the type allows it, a plan, or Failed. Whoever
    /// returns Failed has recorded the fault already, so callers pass it on without a message of
    /// their own. Elements and members come back here with a longer label in at.
    /// </summary>
    private object? Convert(JNode v, Type t, in At at)
    {
        switch (shapes.GetOrAdd(t, ShapeOf))
        {
            case Shape.String:
                if (v.Kind == JKind.String) return (object?)(v.Text);
                if (v.IsNull) return null;
                return Wrong(v, "a string", at);
            case Shape.Bool:
                if (v.Kind is JKind.True or JKind.False) return (object?)(v.Kind == JKind.True);
                return Wrong(v, "true or false", at);
            case Shape.Integer:
                return Integer(v, t, at);
            case Shape.Real:
                if (v.Kind != JKind.Number) return Wrong(v, "a number", at);
                if (t == typeof(float))
                {
                    if (Math.Abs(v.Number) > float.MaxValue) return Wrong(v, "a number within float range", at);
                    return (object?)((float)v.Number);
                }
                if (t == typeof(double)) return (object?)(v.Number);
                return (object?)((decimal)v.Number);
            case Shape.Enum:
                return EnumValue(v, t, at);
            case Shape.Vector2:
                return ReadVector(v, 2, out var v2) ? (object?)(new Vector2(v2.X, v2.Y)) : Wrong(v, "[x, y]", at);
            case Shape.Vector3:
                return ReadVector(v, 3, out var v3) ? (object?)(new Vector3(v3.X, v3.Y, v3.Z)) : Wrong(v, "[x, y, z]", at);
            case Shape.Vector4:
                return ReadVector(v, 4, out var v4) ? (object?)(v4) : Wrong(v, "[x, y, z, w]", at);
            case Shape.Quaternion:
                return ReadVector(v, 3, out var e) ? (object?)(MathUtil.FromEuler(e.X, e.Y, e.Z)) : Wrong(v, "Euler degrees [x, y, z]", at);
            case Shape.Color:
                if (v.Kind == JKind.String && Color.TryParseHex(v.Text!, out var hex)) return (object?)(hex);
                if (ReadVector(v, 4, out var c4)) return (object?)(new Color(c4.X, c4.Y, c4.Z, c4.W));
                if (ReadVector(v, 3, out var c3)) return (object?)(new Color(c3.X, c3.Y, c3.Z));
                return Wrong(v, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1", at);
            case Shape.SceneObject:
                return Reference(v, RefKind.Object, t, at);
            case Shape.Transform:
                return Reference(v, RefKind.Transform, t, at);
            case Shape.Component:
                return Reference(v, RefKind.Component, t, at);
            case Shape.Event:
                return Event(v, t, at);
            case Shape.Array:
                {
                    // A written null stays null and differs from [], which becomes a plan with no
                    // items.
                    if (v.IsNull) return null;
                    var et = t.GetElementType()!;
                    var items = Items(v, et, at);
                    return items is null ? Failed : new ArrayPlan(et, items);
                }
            case Shape.List:
                {
                    if (v.IsNull) return null;
                    var items = Items(v, t.GetGenericArguments()[0], at);
                    return items is null ? Failed : new ListPlan(t, items);
                }
            case Shape.Other:
                // Assets are asked for first, so a type that is both is set by name. A type that
                // is neither drops to the fault below, together with Unsupported.
                if (IsAsset(t)) return Asset(v, t, at);
                if (library.Registry.IsDataType(t)) return Data(v, t, at);
                break;
        }
        Fault(at, v.Offset, $"a field of type {TypeName(t)} cannot be set from scene data");
        return Failed;
    }

    /// <summary>
    /// Narrow tests come before broad ones: Transform before Component, and the supported numbers
    /// before IsPrimitive, which then catches leftovers such as char and nint. Moved to the top,
    /// IsPrimitive would refuse int and float.
    /// </summary>
    internal static Shape ShapeOf(Type t)
    {
        if (t == typeof(string)) return Shape.String;
        if (t == typeof(bool)) return Shape.Bool;
        if (t.IsEnum) return Shape.Enum;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
            || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong)) return Shape.Integer;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return Shape.Real;
        if (t == typeof(Vector2)) return Shape.Vector2;
        if (t == typeof(Vector3)) return Shape.Vector3;
        if (t == typeof(Vector4)) return Shape.Vector4;
        if (t == typeof(Quaternion)) return Shape.Quaternion;
        if (t == typeof(Color)) return Shape.Color;
        if (t == typeof(SceneObject)) return Shape.SceneObject;
        if (t == typeof(Transform)) return Shape.Transform;
        if (typeof(Component).IsAssignableFrom(t)) return Shape.Component;
        // Accepted only if an instance can be made without arguments: the type is not abstract and
        // has a public parameterless constructor.
        if (typeof(WiredEvent).IsAssignableFrom(t)) return t.IsAbstract || t.GetConstructor(Type.EmptyTypes) is null ? Shape.Unsupported : Shape.Event;
        // int[][] passes, since its rank is 1 and its element type int[] is handled by recursion;
        // int[,] has rank 2 and is refused.
        if (t.IsArray) return t.GetArrayRank() == 1 ? Shape.Array : Shape.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Shape.List;
        if (t.IsPrimitive || t == typeof(object) || t.IsPointer || t.IsByRef) return Shape.Unsupported;
        return Shape.Other;
    }

    /// <summary>
    /// Type.Name gives Int32 or Single; these are the C# words that faults show instead.
    /// </summary>
    private static readonly Dictionary<Type, string> keywords = new()
    {
        [typeof(int)] = "int", [typeof(long)] = "long", [typeof(short)] = "short", [typeof(byte)] = "byte", [typeof(sbyte)] = "sbyte",
        [typeof(uint)] = "uint", [typeof(ushort)] = "ushort", [typeof(ulong)] = "ulong", [typeof(float)] = "float",
        [typeof(double)] = "double", [typeof(decimal)] = "decimal", [typeof(bool)] = "bool", [typeof(string)] = "string",
    };

    private static string TypeName(Type t)
    {
        if (keywords.TryGetValue(t, out var k)) return k;
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        // The reflection name of a generic type ends in a backtick and a count, which is cut off;
        // the arguments follow by the same rules, so a list of int arrays reads List<int[]>.
        if (t.IsGenericType) return $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
        return t.Name;
    }

    private object? Wrong(JNode v, string expected, in At at)
    {
        // Recording the fault and returning the marker together lets each case in Convert refuse a
        // value in one expression.
        Fault(at, v.Offset, $"expected {expected}, found {Found(v)}");
        return Failed;
    }

    /// <summary>
    /// Reflection will not put a boxed double into an int or byte field, so ChangeType makes a box
    /// of exactly type t.
    /// </summary>
    private object? Integer(JNode v, Type t, in At at) =>
        IntegerFits(v, t, at) ? System.Convert.ChangeType(v.Number, t, CultureInfo.InvariantCulture) : Failed;

    private bool IntegerFits(JNode v, Type t, in At at)
    {
        // 3.0 counts as whole and 3.5 does not. NaN is refused too, as it does not equal its own
        // floor.
        if (v.Kind != JKind.Number || v.Number != Math.Floor(v.Number)) { Wrong(v, $"a whole number ({TypeName(t)})", at); return false; }
        // The last row makes every pair double, so the limits compare directly with the number
        // read. For byte, 255 passes and 256 is refused with "a whole number from 0 to 255
        // (byte)". A type not listed is taken as ulong, the one other type ShapeOf calls Integer,
        // so a new integer type needs a row here.
        var (min, max) = t == typeof(int) ? (int.MinValue, int.MaxValue)
            : t == typeof(long) ? (long.MinValue, (double)long.MaxValue)
            : t == typeof(short) ? (short.MinValue, short.MaxValue)
            : t == typeof(byte) ? (byte.MinValue, byte.MaxValue)
            : t == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
            : t == typeof(uint) ? (uint.MinValue, uint.MaxValue)
            : t == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
            : (0d, (double)ulong.MaxValue);
        if (v.Number < min || v.Number > max) { Wrong(v, $"a whole number from {min} to {max} ({TypeName(t)})", at); return false; }
        return true;
    }

    /// <summary>
    /// Declared name to boxed value, built on first use of each enum type. Names have to match in
    /// case.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> enumNames = new();

    private object? EnumValue(JNode v, Type t, in At at)
    {
        var names = enumNames.GetOrAdd(t, x => Enum.GetNames(x).ToDictionary(n => n, n => Enum.Parse(x, n), StringComparer.Ordinal));
        if (v.Kind == JKind.String)
        {
            // Only declared names count: the text "3" is refused, although Enum.Parse would take
            // it.
            if (names.TryGetValue(v.Text!, out var one)) return (object?)(one);
            // Several names are allowed for a [Flags] enum only: 'Red, Blue' splits into two known
            // names and Enum.Parse combines their bits. The parts are tested first because
            // Enum.Parse throws on an unknown name.
            var parts = v.Text!.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Length > 1 && t.IsDefined(typeof(FlagsAttribute), false) && parts.All(names.ContainsKey))
                return (object?)(Enum.Parse(t, v.Text!));
        }
        return Wrong(v, $"one of {string.Join(", ", Enum.GetNames(t))}", at);
    }

    private object?[]? Items(JNode v, Type element, in At at)
    {
        if (v.Kind != JKind.Array) { Wrong(v, $"a list of {TypeName(element)}", at); return null; }
        var items = new object?[v.Items.Count];
        // Conversion goes on after a failure, so each bad element is reported with its own index,
        // yet one failure refuses the whole list. The result is null only on failure: an empty
        // list gives an empty array, and a null inside it means a null element.
        bool ok = true;
        int i = 0;
        foreach (var item in v.Items)
        {
            var p = Convert(item, element, at.Item(i));
            if (p == Failed) ok = false;
            else items[i] = p;
            i++;
        }
        return ok ? items : null;
    }

    // References ---------------------------------------------------------------------------------------

    /// <summary>A checked reference: null, a <see cref="TemplateRefPlan"/>, or the object's plan (its bare <see cref="NodeDecl"/> when <paramref name="bare"/>).</summary>
    private object? Reference(JNode v, RefKind kind, Type t, in At at, bool bare = false)
    {
        // With bare, a path gives the NodeDecl itself and saves a plan object for each single
        // reference field. In lists, data and arguments no setter is there to choose, so the plan
        // carries whether the object, its transform or a component is wanted.
        if (v.IsNull) return null;
        string wants = kind switch
        {
            RefKind.Object => "a path to an object",
            RefKind.Transform => "a path to an object (for its transform)",
            _ => $"a path to an object with a {t.Name}",
        };
        if (v.Kind == JKind.Object)
        {
            // { "template": "Name" }: the template's object, for copies made at run time.
            var tn = v.Get("template");
            if (!tn.Exists || tn.Kind != JKind.String || v.Props.Count != 1) return Wrong(v, wants + " or {\"template\": name}", at);
            var path = library.TemplatePath(tn.Text!, out var problem);
            if (path is null) { Fault(at, tn.Offset, problem!); return Failed; }
            // Queues the template even if nothing places it, so that it is read and checked for
            // this reference's sake.
            NoteTemplate(tn.Text!);
            if (kind == RefKind.Component) pendingTemplateChecks.Add((tn.Text!, t, at, tn.Offset));
            return new TemplateRefPlan(tn.Text!, kind, t);
        }
        if (v.Kind != JKind.String) return Wrong(v, wants, at);
        // The path is read in the scope where the value was written. That tree is complete by now,
        // so the node found already has the components that placements added to it.
        var node = Resolve(v.Text!, at.Scope, out var why);
        if (node is null) { Fault(at, v.Offset, why!); return Failed; }
        if (kind == RefKind.Component && node.FindComponent(t) is null)
        {
            var has = node.Components.Count == 0 ? "no components" : string.Join(", ", node.Components.Select(c => c.ClassName));
            Fault(at, v.Offset, $"'{v.Text}' has no {t.Name} (it has {has})");
            return Failed;
        }
        return bare ? node : new ObjectRefPlan(node, kind, t);
    }

    private bool IsAsset(Type t)
    {
        if (!assetTypes.TryGetValue(t, out var yes)) assetTypes[t] = yes = assets.IsAssetType(t);
        return yes;
    }

    private object? Asset(JNode v, Type t, in At at)
    {
        if (v.IsNull) return null;
        if (v.Kind != JKind.String) return Wrong(v, $"the name of a {t.Name}", at);
        // The asset found now is itself the constant to set, so a wrong name shows up in the check
        // and not during the build.
        if (assets.TryGet(t, v.Text!, out var a)) return (object?)(a);
        var near = ComponentRegistry.Nearest(v.Text!, assets.Names(t));
        Fault(at, v.Offset, $"unknown {t.Name} '{v.Text}'" + (near is null ? "" : $" (did you mean '{near}'?)"));
        return Failed;
    }

    private object? Data(JNode v, Type t, in At at)
    {
        // null is fine for a class but not for a struct, which goes on to the next line and is
        // refused there.
        if (v.IsNull && !t.IsValueType) return null;
        if (v.Kind != JKind.Object) return Wrong(v, $"an object with the fields of {t.Name}", at);
        var members = SceneMembers.Of(t);
        var set = new List<(FieldInfo, object?)>();
        bool ok = true;
        foreach (var p in v.Props)
        {
            var f = members.Find(p.Key);
            if (f is null) { Fault(at, p.Offset, NoField(t, p.Key, members)); ok = false; continue; }
            // Goes back through Convert, so data can hold lists, references and further data. A
            // failed member refuses the whole object, but only after the others were checked.
            var plan = Convert(p.Value, f.FieldType, at.Member(p.Key));
            if (plan == Failed) ok = false;
            else set.Add((f, plan));
        }
        return ok ? new DataPlan(t, set.ToArray()) : Failed;
    }

    // Wired events -------------------------------------------------------------------------------------

    private object? Event(JNode v, Type t, in At at)
    {
        // null and [] lead to the same plan, an event without listeners; the field is not set to
        // null.
        if (v.IsNull) return new EventPlan(t, Array.Empty<ListenerPlan>());
        if (v.Kind != JKind.Array) return Wrong(v, "a list of listeners {\"target\": path, \"method\": \"Class.Method\", \"argument\": value}", at);
        var carried = CarriedType(t);
        var ls = new List<ListenerPlan>();
        bool ok = true;
        int i = 0;
        foreach (var item in v.Items)
        {
            var l = Listener(item, carried, at.Item(i++));
            if (l is null) ok = false;
            else ls.Add(l);
        }
        return ok ? new EventPlan(t, ls.ToArray()) : Failed;
    }

    private static Type? CarriedType(Type t)
    {
        // Walks up the base classes, so a ScoreEvent derived from WiredEvent<int> is found to
        // carry int. If no WiredEvent<> turns up, the event carries nothing and the result is
        // null.
        for (var b = t; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(WiredEvent<>)) return b.GetGenericArguments()[0];
        return null;
    }

    private ListenerPlan? Listener(JNode v, Type? carried, in At at)
    {
        // Each step needs the ones before it: keys, class, object, its component, method,
        // argument. The first failing step ends this listener with null, while Event goes on to
        // the next one in the list.
        if (v.Kind != JKind.Object) { Wrong(v, "a listener {\"target\": path, \"method\": \"Class.Method\"}", at); return null; }
        JNode target = default, method = default, argument = default;
        foreach (var p in v.Props)
        {
            switch (p.Key)
            {
                case "target": target = p.Value; break;
                case "method": method = p.Value; break;
                case "argument": argument = p.Value; break;
                default:
                    Fault(at, p.Offset, $"unknown key \"{p.Key}\" (a listener has target, method and argument)");
                    return null;
            }
        }
        if (!target.Exists || target.Kind != JKind.String) { Fault(at, (target.Exists ? target : v).Offset, "a listener needs a \"target\": the path of the object whose component is called"); return null; }
        // "<= 0" covers a text without a dot (-1) and one that starts with its only dot (0); the
        // last test catches 'Door.' with no method after it.
        if (!method.Exists || method.Kind != JKind.String || method.Text!.LastIndexOf('.') is <= 0 || method.Text.EndsWith('.'))
        {
            Fault(at, (method.Exists ? method : v).Offset, "a listener needs a \"method\" written \"Class.Method\"");
            return null;
        }
        var text = method.Text!;
        // Split at the last dot, so the class part may hold dots itself: 'Game.Door.Open' asks for
        // class 'Game.Door' and method 'Open'.
        int dot = text.LastIndexOf('.');
        var cls = library.Registry.Resolve(text[..dot], out var why);
        if (cls is null) { Fault(at, method.Offset, why!); return null; }
        var name = text[(dot + 1)..];
        var node = Resolve(target.Text!, at.Scope, out var problem);
        if (node is null) { Fault(at, target.Offset, problem!); return null; }
        if (node.FindComponent(cls) is null)
        {
            Fault(at, target.Offset, $"'{target.Text}' has no {cls.Name} to call");
            return null;
        }
        // The engine calls what the class's message lookup finds for the name; it must be a public method of the game's class.
        var call = ComponentClass.Of(cls).GetMessage(name);
        var m = call?.Method;
        // Special names are property accessors and the like. What Component or object declare
        // themselves is refused, even though the class inherits it.
        if (m is null || !m.IsPublic || m.IsSpecialName || m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(object)
            || !typeof(Component).IsAssignableFrom(m.DeclaringType))
        {
            // The candidates for the hint keep to the same limits as the test above, with at most
            // one parameter.
            var publics = cls.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(x => !x.IsSpecialName && x.GetParameters().Length <= 1 && x.DeclaringType != typeof(Component) && x.DeclaringType != typeof(object) && typeof(Component).IsAssignableFrom(x.DeclaringType))
                .Select(x => x.Name).Distinct();
            var near = ComponentRegistry.Nearest(name, publics);
            Fault(at, method.Offset, $"{cls.Name} has no public method '{name}' with no parameter or one" + (near is null ? "" : $" (did you mean '{near}'?)"));
            return null;
        }
        var param = call!.ParameterType;
        if (argument.Exists)
        {
            if (param is null) { Fault(at, argument.Offset, $"{cls.Name}.{name} takes no argument"); return null; }
            // A written argument is used whatever the event carries. The plan's last flag tells an
            // argument that is null from no argument at all.
            var arg = Convert(argument, param, at with { Suffix = at.Suffix + ".argument" });
            return arg == Failed ? null : new ListenerPlan(node, cls, name, arg, true);
        }
        // Without a written argument the event has to fill the parameter. A method with no
        // parameter suits any event, whether it carries a value or not.
        if (param != null && !(carried != null && Fits(carried, param)))
        {
            Fault(at, method.Offset, carried is null
                ? $"{cls.Name}.{name} takes a {TypeName(param)}: give an \"argument\""
                : $"{cls.Name}.{name} takes a {TypeName(param)}, but the event carries a {TypeName(carried)}: give an \"argument\"");
            return null;
        }
        return new ListenerPlan(node, cls, name, null, false);
    }

    /// <summary>
    /// Judges by type alone. Two primitives fit in either direction, so an event carrying int may
    /// call a method that takes float or bool. Reflection does not count decimal as a primitive, so
    /// decimal to float does not fit. A string parameter accepts whatever is carried.
    /// </summary>
    private static bool Fits(Type carried, Type param) =>
        param.IsAssignableFrom(carried) || (carried.IsPrimitive && param.IsPrimitive) || param == typeof(string);
}
