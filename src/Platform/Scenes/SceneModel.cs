using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// Where the paths of a value resolve: a scene file resolves from the scene's roots; a placed template
/// from its own root, whose first path segment is the template's name, whatever the placement renamed it to.
/// </summary>
internal sealed class Scope
{
    public required SourceFile File;
    public List<NodeDecl>? Roots;
    public NodeDecl? InstanceRoot;
    public string? RootName;
    public Dictionary<string, NodeDecl?>? RootIndex;
}

/// <summary>A field value as written: its key's token, and the scope (and so the file) it was written in.</summary>
internal readonly struct FieldEntry(JNode value, Scope scope)
{
    private readonly int key = value.Index - 1;

    public Scope Scope { get; } = scope;
    public SourceFile File => Scope.File;
    public JNode Value => new(File.Doc!, key + 1);
    public string Name => File.Doc!.TextOf(in File.Doc.Toks[key])!;
    public int Offset => File.Doc!.Toks[key].Offset;
}

/// <summary>One component of an object as the files describe it, after template overrides.</summary>
internal sealed class ComponentDecl
{
    public required string ClassName;
    public required SourceFile File;
    public required int Offset;
    public bool Enabled = true;
    /// <summary>The component's object in its file; its keys other than "class" and "enabled" are fields.</summary>
    public JNode Source;
    public Scope? SourceScope;
    /// <summary>Fields set by placements over the written ones, by name; null when nothing overrides this component.</summary>
    public List<FieldEntry>? Overrides;

    // Filled by the check: the component's run of the load's checked fields.
    public Type? Type;
    public int AssignStart, AssignCount;
    // Filled by the build.
    public Component? Built;

    public void Set(FieldEntry e)
    {
        var o = Overrides ??= new();
        for (int i = 0; i < o.Count; i++)
            if (o[i].Name == e.Name) { o[i] = e; return; }
        o.Add(e);
    }

    /// <summary>The override of a written field, if a placement set it.</summary>
    public bool TryOverride(string name, out FieldEntry e)
    {
        var o = Overrides;
        if (o != null)
            for (int i = 0; i < o.Count; i++)
                if (o[i].Name == name) { e = o[i]; return true; }
        e = default;
        return false;
    }

    public static bool IsFieldKey(string key) => key is not ("class" or "enabled");
}

/// <summary>One scene object as the files describe it, with templates expanded.</summary>
internal sealed class NodeDecl
{
    public required string Name;
    public required SourceFile File;
    public required int Offset;
    public NodeDecl? Parent;
    public bool Active = true;
    public string Tag = "Untagged";
    public int Layer;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public readonly List<ComponentDecl> Components = new();
    private static readonly List<NodeDecl> noChildren = new();
    private List<NodeDecl>? children;
    /// <summary>The children in order; most objects are leaves and share one empty list.</summary>
    public List<NodeDecl> Children => children ?? noChildren;
    public List<NodeDecl> ChildrenForAdding(int more)
    {
        if (children is null) return children = new List<NodeDecl>(more);
        children.Capacity = Math.Max(children.Capacity, children.Count + more);
        return children;
    }

    private Dictionary<string, NodeDecl?>? childIndex;
    private string? path;

    // Filled by the build.
    public SceneObject? Built;

    public string Path => path ??= Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Resets cached paths after a placement renamed the root.</summary>
    public void Renamed(string name)
    {
        Name = name;
        ClearPaths(this);
        static void ClearPaths(NodeDecl n) { n.path = null; foreach (var c in n.Children) ClearPaths(c); }
    }

    /// <summary>The child of this name; null when missing, and <paramref name="ambiguous"/> when two share it.</summary>
    public NodeDecl? Child(ReadOnlySpan<char> name, out bool ambiguous) => Find(Children, ref childIndex, name, out ambiguous);

    /// <summary>A node of a sibling list by name; big lists get an index on first use.</summary>
    internal static NodeDecl? Find(List<NodeDecl> nodes, ref Dictionary<string, NodeDecl?>? index, ReadOnlySpan<char> name, out bool ambiguous)
    {
        ambiguous = false;
        if (nodes.Count < 8)
        {
            NodeDecl? found = null;
            foreach (var c in nodes)
            {
                if (!name.SequenceEqual(c.Name)) continue;
                if (found != null) { ambiguous = true; return found; }
                found = c;
            }
            return found;
        }
        index ??= Index(nodes);
        if (!index.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var n)) return null;
        if (n is null)
        {
            ambiguous = true;
            foreach (var c in nodes) if (name.SequenceEqual(c.Name)) return c;
        }
        return n;
    }

    internal static Dictionary<string, NodeDecl?> Index(List<NodeDecl> nodes)
    {
        var d = new Dictionary<string, NodeDecl?>(nodes.Count, StringComparer.Ordinal);
        foreach (var c in nodes)
        {
            ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(d, c.Name, out bool taken);
            slot = taken ? null : c;
        }
        return d;
    }

    public ComponentDecl? FindComponent(Type type)
    {
        foreach (var c in Components) if (c.Type != null && type.IsAssignableFrom(c.Type)) return c;
        return null;
    }
}
