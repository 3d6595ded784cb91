/*
 * Turns a parsed scene or template file into a tree of NodeDecl objects, collecting faults in one
 * sink instead of stopping at the first. Check and CheckTemplate are the ways in: ReadObject reads
 * the structure, recursing through children and placed templates, and CheckValues then converts
 * the field values. Every value keeps the Scope of the file it was written in, and paths are
 * resolved against that scope only once the trees exist, so a reference may name an object written
 * later. Roots, faults and template tables accumulate, so one instance serves one check.
 */
using System.Numerics;
using Platform.Assets;

namespace Platform.Scenes;

/// <summary>
/// One check of one scene file for one engine: reads its objects (expanding templates), checks every
/// class, field, reference, asset and listener into plans, and afterwards builds from those plans.
/// Nothing is built while any fault stands. Split by phase: Read (structure, templates), Values (fields),
/// Build (objects).
/// </summary>
internal sealed partial class SceneLoad
{
    /// <summary>
    /// Spelled out in the unknown-key faults. What is accepted is decided by the switches in
    /// ReadObject, ApplyPlacement and ReadObjectKey, so a new key has to go into a switch as well
    /// as into this list.
    /// </summary>
    private static readonly string[] objectKeys = { "name", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "template", "overrides" };
    /// <summary>
    /// "target" has to stay first: the fault text skips one entry, since a target picks the object
    /// and is not a value the override sets.
    /// </summary>
    private static readonly string[] overrideObjectKeys = { "target", "active", "tag", "layer", "position", "rotation", "scale" };

    private readonly ContentLibrary library;
    private readonly Engine engine;
    private readonly AssetLibrary assets;
    private readonly FaultSink sink = new();
    /// <summary>
    /// Names of the templates being read at this moment, innermost on top; a name met again while
    /// it is still here is a cycle. The same template placed twice side by side is no cycle,
    /// because the first is popped before the second starts.
    /// </summary>
    private readonly Stack<string> templateStack = new();
    /// <summary>
    /// Paths whose parse fault is already in the sink, so a broken template placed ten times is
    /// reported once.
    /// </summary>
    private readonly HashSet<string> reportedFiles = new();
    // Templates the scene places or refers to: registered under the engine's template root.
    private readonly Dictionary<string, NodeDecl?> templateObjects = new(StringComparer.Ordinal);
    /// <summary>
    /// Names noted but not yet read. CheckValues drains the queue; reading or checking one template
    /// can add more.
    /// </summary>
    private readonly Queue<string> templatesToRead = new();
    private readonly Dictionary<Type, bool> assetTypes = new();
    /// <summary>
    /// For objects with more keys than the scratch arrays hold; emptied at the start of each use.
    /// </summary>
    private readonly HashSet<string> keySet = new(StringComparer.Ordinal);
    /// <summary>
    /// Buffers for NoDuplicateKeys, parallel by index. Sharing them works because that method is
    /// done with them before ReadObject recurses, and because a load runs on one thread at a time.
    /// </summary>
    private readonly string[] keyScratch = new string[12];
    private readonly int[] keyOffsets = new int[12];

    public SceneLoad(ContentLibrary library, Engine engine)
    {
        this.library = library;
        this.engine = engine;
        assets = engine.GetSystem<AssetLibrary>();
    }

    /// <summary>
    /// Stays null when the file is not found. Besides placing faults, its length sizes the first
    /// array of checked fields in GrowAssigns.
    /// </summary>
    public SourceFile? File { get; private set; }
    public List<NodeDecl> Roots { get; } = new();
    public IReadOnlyList<SceneFault> Faults => sink.All;

    /// <summary>Reads and checks a scene file; true when it has no fault and can be built.</summary>
    public bool Check(string path)
    {
        var file = library.ReadOnce(path);
        try { return Check(file, path); }
        // Plans hold converted values and declarations, never the tree, so it can go back at once.
        finally { file?.Release(); }
    }

    /// <summary>
    /// A bad key or object is skipped and the rest is still read. Only a missing file, a parse
    /// fault or a root that is not an object ends the check early. A root object without "objects"
    /// is valid and gives an empty scene.
    /// </summary>
    private bool Check(SourceFile? file, string path)
    {
        if (file is null)
        {
            sink.Add(new SceneFault(path, 0, "", "", "no such file in the content folder"));
            return false;
        }
        File = file;
        if (!Usable(file)) return false;
        var root = file.Root;
        if (root.Kind != JKind.Object)
        {
            Fault(file, root.Offset, "", "", $"a scene file holds an object with \"objects\", found {root.Describe()}");
            return false;
        }
        // Roots is shared with the scope and filled below; lookups wait for CheckValues, when the
        // list is complete.
        var scope = new Scope { Roots = Roots, File = file };
        foreach (var p in root.Props)
        {
            if (p.Key != "objects") { Fault(file, p.Offset, "", "", $"unknown key \"{p.Key}\" (a scene file holds \"objects\")"); continue; }
            if (p.Value.Kind != JKind.Array) { Fault(file, p.Value.Offset, "", "", $"\"objects\" is a list of objects, found {p.Value.Describe()}"); continue; }
            foreach (var o in p.Value.Items)
            {
                // A refused object comes back null and is left out with all its children, so paths
                // that lead to it will fault as well.
                var n = ReadObject(o, file, scope, null, null);
                if (n != null) Roots.Add(n);
            }
        }
        // Runs even after structural faults, so that one check reports the value faults too.
        CheckValues();
        // Nothing will be built after a fault, so the pooled array goes back here. On success it
        // is kept, since each component's run of fields points into it.
        if (sink.Count > 0) ReturnAssigns();
        return sink.Count == 0;
    }

    /// <summary>Checks a template file on its own, as the template root would hold it.</summary>
    public bool CheckTemplate(string name)
    {
        // An unknown name leaves File null but is queued all the same; ReadTemplate then records
        // the problem under "templates", having no file to point into. Roots stays empty, so
        // CheckValues goes straight to the queue.
        var path = library.TemplatePath(name);
        File = path is null ? null : library.Open(path);
        NoteTemplate(name);
        CheckValues();
        // A template checked on its own is never built.
        ReturnAssigns();
        return sink.Count == 0;
    }

    private bool Usable(SourceFile f)
    {
        if (f.ParseFault is null) return true;
        if (reportedFiles.Add(f.Path)) sink.Add(f.ParseFault);
        return false;
    }

    private void Fault(SourceFile file, int offset, string path, string field, string message) =>
        sink.Add(file, offset, path, field, message);

    private void NoteTemplate(string name)
    {
        // The null entry marks a name as known but unread, so it is queued once however many
        // places mention it. It stays null if the template cannot be read.
        if (templateObjects.ContainsKey(name)) return;
        templateObjects[name] = null;
        templatesToRead.Enqueue(name);
    }

    // Objects ------------------------------------------------------------------------------------------

    private NodeDecl? ReadObject(JNode o, SourceFile file, Scope scope, NodeDecl? parent, string? templateName)
    {
        // Two kinds of object pass here: one written out in full and a placement with "template".
        // templateName is given only for a template's root, which then needs no "name" and may not
        // choose a different one. A null result means the fault is already in the sink.
        if (o.Kind != JKind.Object)
        {
            Fault(file, o.Offset, parent?.Path ?? "", "", $"expected an object, found {o.Describe()}");
            return null;
        }
        if (!NoDuplicateKeys(o, file, parent)) return null;
        var placed = o.Get("template");
        if (placed.Exists)
        {
            if (placed.Kind != JKind.String || string.IsNullOrEmpty(placed.Text))
            {
                Fault(file, placed.Offset, parent?.Path ?? "", "template", $"expected a template name, found {placed.Describe()}");
                return null;
            }
            // The whole copy is built first and the placement's keys are laid over it, so they win
            // over the template's own.
            var inst = ReadTemplate(placed.Text!, parent, file, placed.Offset, parent?.Path ?? "");
            if (inst is null) return null;
            // Happens when a template's root is itself a placement. If Crate's root places Box,
            // the object becomes 'Crate', while paths written in Box's file still start with
            // 'Box'.
            if (templateName != null) inst.Renamed(templateName);
            ApplyPlacement(o, inst, file, scope, templateName != null);
            return inst;
        }

        // Read before the loop, so the node has its name wherever the key stands in the object.
        var nameNode = o.Get("name");
        string? name = templateName;
        if (nameNode.Exists)
        {
            var given = ReadName(nameNode, file, parent);
            if (given is null) return null;
            if (templateName != null && given != templateName)
                Fault(file, nameNode.Offset, parent?.Path ?? "", "name", $"a template's root object takes the template's name '{templateName}'");
            name = given;
        }
        if (name is null)
        {
            Fault(file, o.Offset, parent?.Path ?? "", "", "an object needs a \"name\"");
            return null;
        }
        var n = new NodeDecl { Name = name, File = file, Offset = o.Offset, Parent = parent };
        foreach (var p in o.Props)
        {
            switch (p.Key)
            {
                case "name": break;
                case "components": ReadComponents(p.Value, n, file, scope); break;
                case "children": ReadChildren(p.Value, n, file, scope); break;
                case "overrides":
                    Fault(file, p.Offset, n.Path, "overrides", "\"overrides\" belong to a placed template (an object with \"template\")");
                    break;
                default:
                    if (!ReadObjectKey(p, n, file))
                        Fault(file, p.Offset, n.Path, "", $"unknown key \"{p.Key}\" (an object has {string.Join(", ", objectKeys)})");
                    break;
            }
        }
        return n;
    }

    /// <summary>A placement's own keys over the placed template's root: name, pose, flags, overrides, additions.</summary>
    private void ApplyPlacement(JNode o, NodeDecl inst, SourceFile file, Scope scope, bool isTemplateRoot)
    {
        // Keys apply in written order: an override finds a component or child added by the same
        // placement only if "components" or "children" is written before "overrides". The scope
        // passed on is the placing file's, while the template's own values keep the template's
        // scope.
        foreach (var p in o.Props)
        {
            switch (p.Key)
            {
                case "template": break;
                case "name":
                    var name = ReadName(p.Value, file, inst);
                    if (name is null) break;
                    // inst already took the template's name in ReadObject, so a name written here
                    // can only repeat it.
                    if (isTemplateRoot) { if (name != inst.Name) Fault(file, p.Offset, inst.Path, "name", $"a template's root object takes the template's name '{inst.Name}'"); }
                    else inst.Renamed(name);
                    break;
                case "components": ReadComponents(p.Value, inst, file, scope); break;
                case "children": ReadChildren(p.Value, inst, file, scope); break;
                case "overrides": ReadOverrides(p.Value, inst, file, scope); break;
                default:
                    if (!ReadObjectKey(p, inst, file))
                        Fault(file, p.Offset, inst.Path, "", $"unknown key \"{p.Key}\" (a placed template has {string.Join(", ", objectKeys)})");
                    break;
            }
        }
    }

    /// <summary>Reads a template's tree afresh for one placement (or for the template root), so each copy has its own declarations.</summary>
    private NodeDecl? ReadTemplate(string name, NodeDecl? parent, SourceFile? from, int offset, string where)
    {
        // With A placing B and B placing A, the stack holds A and B when A comes up again. A Stack
        // enumerates from the top, so Reverse puts the outermost first and the fault reads "A -> B
        // -> A".
        if (templateStack.Contains(name))
        {
            var chain = templateStack.Reverse().Append(name);
            if (from != null) Fault(from, offset, where, "template", $"template cycle: {string.Join(" -> ", chain)}");
            return null;
        }
        var path = library.TemplatePath(name, out var problem);
        if (path is null)
        {
            if (from != null) Fault(from, offset, where, "template", problem!);
            else sink.Add(new SceneFault("templates", 0, "", "", problem!));
            return null;
        }
        var file = library.Open(path)!;
        if (!Usable(file)) return null;
        // A placed template is registered too, so CheckValues reads one more, separate copy for
        // the template root.
        NoteTemplate(name);
        // A new scope for each placement: the path 'Door/Handle' inside the template leads to the
        // handle of this copy, not to that of another.
        var scope = new Scope { RootName = name, File = file };
        templateStack.Push(name);
        var n = ReadObject(file.Root, file, scope, parent, name);
        templateStack.Pop();
        // The root exists only when ReadObject returns. Setting it this late is enough, because no
        // path is resolved before CheckValues.
        if (n != null) scope.InstanceRoot = n;
        return n;
    }

    private void ReadOverrides(JNode list, NodeDecl inst, SourceFile file, Scope scope)
    {
        // An entry with "class" sets fields of one component; one without it sets object keys or
        // adds components. Without "target" it applies to the placed root. A faulty entry is
        // skipped and the others still apply.
        if (list.Kind != JKind.Array)
        {
            Fault(file, list.Offset, inst.Path, "overrides", $"expected a list of overrides, found {list.Describe()}");
            return;
        }
        foreach (var o in list.Items)
        {
            if (o.Kind != JKind.Object) { Fault(file, o.Offset, inst.Path, "overrides", $"expected an override object, found {o.Describe()}"); continue; }
            if (!NoDuplicateKeys(o, file, inst)) continue;
            var target = inst;
            var t = o.Get("target");
            if (t.Exists)
            {
                if (t.Kind != JKind.String) { Fault(file, t.Offset, inst.Path, "target", $"expected a path inside '{inst.Name}', found {t.Describe()}"); continue; }
                // The path starts below the placed root and leaves out its name: in a copy of Rig,
                // 'Arm/Hand' goes to the child Arm and then to its child Hand.
                target = Descend(inst, t.Text!, out var problem)!;
                if (target is null) { Fault(file, t.Offset, inst.Path, "target", problem!); continue; }
            }
            var cls = o.Get("class");
            if (!cls.Exists)
            {
                foreach (var p in o.Props)
                {
                    if (p.Key == "target") continue;
                    // Adds components to an object inside the copy (a level's own component on the rig's view).
                    if (p.Key == "components") { ReadComponents(p.Value, target, file, scope); continue; }
                    if (!ReadObjectKey(p, target, file))
                        Fault(file, p.Offset, target.Path, "", $"unknown key \"{p.Key}\" (an override without \"class\" sets {string.Join(", ", overrideObjectKeys.Skip(1))} or adds \"components\"; with \"class\", a component's fields)");
                }
                continue;
            }
            if (cls.Kind != JKind.String) { Fault(file, cls.Offset, target.Path, "class", $"expected a component class name, found {cls.Describe()}"); continue; }
            var type = library.Registry.Resolve(cls.Text!, out var why);
            if (type is null) { Fault(file, cls.Offset, target.Path, "class", why!); continue; }
            var comp = target.FindComponent(type);
            if (comp is null)
            {
                var has = target.Components.Count == 0 ? "none" : string.Join(", ", target.Components.Select(c => c.ClassName));
                Fault(file, cls.Offset, target.Path, "class", $"the placed object has no {type.Name} to override (it has {has}); add components with \"components\"");
                continue;
            }
            foreach (var p in o.Props)
            {
                if (p.Key is "target" or "class") continue;
                if (p.Key == "enabled") { ReadEnabled(p, comp, file, target.Path); continue; }
                // Only recorded here, with the placing file's scope. Whether the field exists and
                // the value suits it is found out in CheckNode, where this entry takes the place
                // of the value the template wrote.
                comp.Set(new FieldEntry(p.Value, scope));
            }
        }
    }

    private void ReadChildren(JNode list, NodeDecl n, SourceFile file, Scope scope)
    {
        if (list.Kind != JKind.Array)
        {
            Fault(file, list.Offset, n.Path, "children", $"expected a list of objects, found {list.Describe()}");
            return;
        }
        if (list.Items.Count == 0) return;
        // Adds to the children already there, so a placement keeps those of its template.
        var children = n.ChildrenForAdding(list.Items.Count);
        foreach (var c in list.Items)
        {
            var child = ReadObject(c, file, scope, n, null);
            if (child != null) children.Add(child);
        }
    }

    private void ReadComponents(JNode list, NodeDecl n, SourceFile file, Scope scope)
    {
        if (list.Kind != JKind.Array)
        {
            Fault(file, list.Offset, n.Path, "components", $"expected a list of components, found {list.Describe()}");
            return;
        }
        n.Components.Capacity = n.Components.Count + list.Items.Count;
        foreach (var c in list.Items)
        {
            if (c.Kind != JKind.Object) { Fault(file, c.Offset, n.Path, "components", $"expected a component object, found {c.Describe()}"); continue; }
            if (!NoDuplicateKeys(c, file, n)) continue;
            var cls = c.Get("class");
            if (!cls.Exists || cls.Kind != JKind.String)
            {
                Fault(file, c.Offset, n.Path, "class", !cls.Exists ? "a component needs a \"class\"" : $"expected a component class name, found {cls.Describe()}");
                continue;
            }
            var type = library.Registry.Resolve(cls.Text!, out var why);
            if (type is null) { Fault(file, cls.Offset, n.Path, "class", why!); continue; }
            // The fields stay in the tree until the check plans them; only overrides are copied out.
            var decl = new ComponentDecl { ClassName = type.Name, File = file, Offset = c.Offset, Type = type, Source = c, SourceScope = scope };
            // "enabled" belongs to the declaration and not to the class's fields, so it is read
            // now and an override can still change it.
            foreach (var p in c.Props)
                if (p.Key == "enabled") ReadEnabled(p, decl, file, n.Path);
            n.Components.Add(decl);
        }
    }

    private void ReadEnabled(JProp p, ComponentDecl decl, SourceFile file, string path)
    {
        if (p.Value.Kind is JKind.True or JKind.False) decl.Enabled = p.Value.Kind == JKind.True;
        else Fault(file, p.Value.Offset, path, decl.ClassName + ".enabled", $"expected true or false, found {p.Value.Describe()}");
    }

    /// <summary>The keys an object and an override share: flags and pose. False for any other key.</summary>
    private bool ReadObjectKey(JProp p, NodeDecl n, SourceFile file)
    {
        // True is returned for a known key even if its value was refused: that fault is recorded,
        // and false would make the caller report the key as unknown on top. A refused value leaves
        // the earlier one standing, such as the template's.
        var v = p.Value;
        switch (p.Key)
        {
            case "active":
                if (v.Kind is JKind.True or JKind.False) n.Active = v.Kind == JKind.True;
                else Fault(file, v.Offset, n.Path, "active", $"expected true or false, found {v.Describe()}");
                return true;
            case "tag":
                if (v.Kind == JKind.String && !string.IsNullOrEmpty(v.Text)) n.Tag = v.Text!;
                else Fault(file, v.Offset, n.Path, "tag", $"expected a tag name, found {v.Describe()}");
                return true;
            case "layer":
                // 32 fails the range and 2.5 the Floor comparison, so the cast to int loses
                // nothing.
                if (v.Kind == JKind.Number && v.Number is >= 0 and <= 31 && v.Number == Math.Floor(v.Number)) n.Layer = (int)v.Number;
                else Fault(file, v.Offset, n.Path, "layer", $"expected a layer number from 0 to 31, found {v.Describe()}");
                return true;
            case "position":
                if (ReadVector(v, 3, out var pos)) n.Position = new Vector3(pos.X, pos.Y, pos.Z);
                else Fault(file, v.Offset, n.Path, "position", $"expected [x, y, z], found {Found(v)}");
                return true;
            case "rotation":
                if (ReadVector(v, 3, out var rot)) n.Rotation = MathUtil.FromEuler(rot.X, rot.Y, rot.Z);
                else Fault(file, v.Offset, n.Path, "rotation", $"expected Euler degrees [x, y, z], found {Found(v)}");
                return true;
            case "scale":
                // One number scales all three axes: 2 becomes (2, 2, 2).
                if (v.Kind == JKind.Number && Math.Abs(v.Number) <= float.MaxValue) n.Scale = new Vector3((float)v.Number);
                else if (ReadVector(v, 3, out var s)) n.Scale = new Vector3(s.X, s.Y, s.Z);
                else Fault(file, v.Offset, n.Path, "scale", $"expected [x, y, z] or one number, found {Found(v)}");
                return true;
            default:
                return false;
        }
    }

    private string? ReadName(JNode v, SourceFile file, NodeDecl? at)
    {
        // Paths are split at '/' and Descend rejects empty parts, so an object with a slash in its
        // name or with no name could not be reached.
        if (v.Kind == JKind.String && !string.IsNullOrEmpty(v.Text) && !v.Text.Contains('/')) return v.Text;
        Fault(file, v.Offset, at?.Path ?? "", "name", $"expected a name without '/', found {v.Describe()}");
        return null;
    }

    private bool NoDuplicateKeys(JNode o, SourceFile file, NodeDecl? at)
    {
        // Both ways below report each repeat after the first at its own offset: a key written
        // three times gives two faults. Twelve keys need at most 66 comparisons; thirteen go to
        // the hash set.
        int count = o.Props.Count;
        if (count < 2) return true;
        bool ok = true;
        if (count <= keyScratch.Length)
        {
            // A handful of keys: comparing pairs beats hashing them (the same key is mostly the same string).
            var keys = keyScratch;
            int k = 0;
            foreach (var p in o.Props) { keys[k] = p.Key; keyOffsets[k] = p.Offset; k++; }
            for (int i = 1; i < k; i++)
            {
                var key = keys[i];
                for (int j = 0; j < i; j++)
                {
                    var other = keys[j];
                    if (!ReferenceEquals(key, other) && (key.Length != other.Length || !string.Equals(key, other))) continue;
                    Fault(file, keyOffsets[i], at?.Path ?? "", key, $"the key \"{key}\" is written twice");
                    ok = false;
                    break;
                }
            }
            // Lets go of the key strings, which the buffer would otherwise keep alive.
            Array.Clear(keys, 0, k);
            return ok;
        }
        var seen = keySet;
        seen.Clear();
        foreach (var p in o.Props)
            if (!seen.Add(p.Key))
            {
                Fault(file, p.Offset, at?.Path ?? "", p.Key, $"the key \"{p.Key}\" is written twice");
                ok = false;
            }
        return ok;
    }

    /// <summary>How a refused value is named: a list says which of its numbers is beyond float range.</summary>
    internal static string Found(JNode v)
    {
        // Written as a negated <= so that NaN, which fails every ordered comparison, is caught as
        // well.
        if (v.Kind == JKind.Number && !(Math.Abs(v.Number) <= float.MaxValue)) return $"{v.Describe()}, beyond float range";
        if (v.Kind == JKind.Array)
            foreach (var x in v.Items)
                if (x.Kind == JKind.Number && !(Math.Abs(x.Number) <= float.MaxValue)) return $"{v.Describe()} holding {x.Describe()}, beyond float range";
        return v.Describe();
    }

    internal static bool ReadVector(JNode v, int n, out Vector4 result)
    {
        result = default;
        // Needs exactly n numbers, with n at most 4 to fit the buffer; callers use only the first
        // n parts of the result. No fault is recorded, so a caller can try one length after
        // another, as colours do with 4 and then 3.
        if (v.Kind != JKind.Array || v.Items.Count != n) return false;
        Span<float> c = stackalloc float[4];
        int i = 0;
        foreach (var x in v.Items)
        {
            // Beyond float range a component would load as infinity.
            if (x.Kind != JKind.Number || !(Math.Abs(x.Number) <= float.MaxValue)) return false;
            c[i++] = (float)x.Number;
        }
        result = new Vector4(c[0], c[1], c[2], c[3]);
        return true;
    }

    // Paths ------------------------------------------------------------------------------------------

    /// <summary>The object at a path written in a scope: from the scene's roots, or from a template's root.</summary>
    private NodeDecl? Resolve(string path, Scope scope, out string? problem)
    {
        // A leading slash is optional. '/Rig/Arm/Hand' splits into first 'Rig' and rest
        // 'Arm/Hand': the first name picks the starting object and Descend walks the rest.
        problem = null;
        var p = path.AsSpan();
        if (p.StartsWith('/')) p = p[1..];
        if (p.Length == 0) { problem = "expected a path of object names from the scene root, found an empty path"; return null; }
        int slash = p.IndexOf('/');
        var first = slash < 0 ? p : p[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : p[(slash + 1)..];
        NodeDecl? start;
        if (scope.RootName != null)
        {
            // Compared with the template's name and not with the object's present one: a placement
            // may have renamed the copy, and paths in the template's file must still hold.
            if (!first.SequenceEqual(scope.RootName) || scope.InstanceRoot is null)
            {
                problem = $"no object at '{path}': paths in template '{scope.RootName}' start at its root '{scope.RootName}'";
                return null;
            }
            start = scope.InstanceRoot;
        }
        else
        {
            // Reading accepts two root objects with one name; that becomes a fault here, once a
            // path uses the name.
            start = NodeDecl.Find(scope.Roots!, ref scope.RootIndex, first, out bool twice);
            if (twice) { problem = $"the path '{path}' is ambiguous: two objects at the scene root are named '{first}'"; return null; }
            if (start is null) { problem = $"no object at '{path}': the scene has no root object '{first}'"; return null; }
        }
        if (rest.IsEmpty) return start;
        var found = Descend(start, rest, out problem);
        // Descend tells only which step failed, so the whole path is put in front.
        if (found is null) problem = $"no object at '{path}': " + problem;
        return found;
    }

    private static NodeDecl? Descend(NodeDecl from, ReadOnlySpan<char> rel, out string? problem)
    {
        // Takes one name per round. An empty part, as in 'Arm//Hand', is refused rather than
        // skipped, and a name shared by two children is refused rather than settled by their
        // order.
        problem = null;
        var cur = from;
        while (true)
        {
            int slash = rel.IndexOf('/');
            var part = slash < 0 ? rel : rel[..slash];
            if (part.IsEmpty) { problem = "the path has an empty name"; return null; }
            var next = cur.Child(part, out bool twice);
            if (twice) { problem = $"'{cur.Path}' has two children named '{part}'"; return null; }
            if (next is null) { problem = $"'{cur.Path}' has no child '{part}'"; return null; }
            cur = next;
            if (slash < 0) return cur;
            rel = rel[(slash + 1)..];
        }
    }
}
