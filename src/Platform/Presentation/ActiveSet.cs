namespace Platform;

/// <summary>A component that a presentation system keeps in an <see cref="ActiveSet{T}"/> while it is active.</summary>
internal interface ISetMember
{
    int SetSlot { get; set; }
}

/// <summary>
/// The active members of one kind (lights, sources, canvases), kept by a system. Adding and removing are
/// O(1) through the slot each member remembers; order is the order of joining until a removal swaps the last in.
/// </summary>
public sealed class ActiveSet<T> where T : class
{
    private T[] items = new T[16];
    private int count;

    public int Count => count;
    public T this[int index] => items[index];
    /// <summary>Bumped on every change, so readers can tell a stale copy of the list.</summary>
    public int Version { get; private set; }

    internal void Add(T item)
    {
        var m = (ISetMember)item;
        // A copied component carries its original's slot: trust only an exact match.
        if (Contains(item)) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        m.SetSlot = count;
        items[count++] = item;
        Version++;
    }

    internal void Remove(T item)
    {
        var m = (ISetMember)item;
        int i = m.SetSlot;
        if (i < 0 || i >= count || !ReferenceEquals(items[i], item)) return;
        count--;
        if (i != count)
        {
            items[i] = items[count];
            ((ISetMember)items[i]).SetSlot = i;
        }
        items[count] = null!;
        m.SetSlot = -1;
        Version++;
    }

    public bool Contains(T item) => ((ISetMember)item).SetSlot is var i && i >= 0 && i < count && ReferenceEquals(items[i], item);
}
