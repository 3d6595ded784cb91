namespace Platform;

/// <summary>
/// Active objects per tag, kept current by the engine through activation, destruction, copies and tag
/// changes, so "how many active objects carry this tag" is a lookup rather than a scan.
/// </summary>
public sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private static readonly List<SceneObject> empty = new();

    public int Count(string tag) => byTag.TryGetValue(tag, out var l) ? l.Count : 0;

    /// <summary>The active objects with the tag, in no particular order; do not keep the list.</summary>
    public IReadOnlyList<SceneObject> Objects(string tag) => byTag.TryGetValue(tag, out var l) ? l : empty;

    public SceneObject? First(string tag) => byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;

    internal void Add(SceneObject o)
    {
        if (o.tagSlot >= 0) return;
        if (!byTag.TryGetValue(o.Tag, out var l)) byTag[o.Tag] = l = new List<SceneObject>();
        o.tagSlot = l.Count;
        l.Add(o);
    }

    internal void Remove(SceneObject o) => RemoveFrom(o, o.Tag);

    private void RemoveFrom(SceneObject o, string tag)
    {
        if (o.tagSlot < 0) return;
        var l = byTag[tag];
        int i = o.tagSlot;
        int last = l.Count - 1;
        if (i != last)
        {
            l[i] = l[last];
            l[i].tagSlot = i;
        }
        l.RemoveAt(last);
        o.tagSlot = -1;
    }

    internal void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (o.tagSlot < 0) return;
        RemoveFrom(o, oldTag);
        o.SetTagRaw(newTag);
        Add(o);
    }
}
