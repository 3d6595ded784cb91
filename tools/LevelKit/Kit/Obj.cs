using System.Collections;

namespace LevelKit.Kit;

/// <summary>
/// A JSON object of a scene file in the order it is written: keys keep the order they were first set in. Values
/// are numbers, strings, bools, null, other objects and lists (any <see cref="IEnumerable"/> but a string). A value
/// may be shared between several objects: it is written out each time, never linked.
/// </summary>
public class Obj : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> items = new();

    public object? this[string key]
    {
        get
        {
            int i = IndexOf(key);
            return i < 0 ? null : items[i].Value;
        }
        set
        {
            int i = IndexOf(key);
            if (i < 0) items.Add(new(key, value));
            else items[i] = new(key, value);
        }
    }

    public int Count => items.Count;

    public bool Has(string key) => IndexOf(key) >= 0;

    public void Add(string key, object? value) => this[key] = value;

    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i >= 0) items.RemoveAt(i);
        return i >= 0;
    }

    /// <summary>Sets a key and gives the object back, for chains.</summary>
    public Obj Set(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    /// <summary>Every key of <paramref name="other"/> set on this one, in its order.</summary>
    public Obj Merge(Obj other)
    {
        foreach (var (k, v) in other) this[k] = v;
        return this;
    }

    /// <summary>A copy deep enough to change lists and objects of the copy without touching this one.</summary>
    public Obj Copy()
    {
        var o = new Obj();
        foreach (var (k, v) in items) o[k] = CopyValue(v);
        return o;
    }

    public static object? CopyValue(object? v) => v switch
    {
        Obj o => o.Copy(),
        string s => s,
        IEnumerable e => e.Cast<object?>().Select(CopyValue).ToList(),
        _ => v,
    };

    private int IndexOf(string key)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Key == key) return i;
        return -1;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A component of class <typeparamref name="T"/>: the class name comes from the compiler.</summary>
public class Comp<T> : Obj where T : Component
{
    public Comp() => this["class"] = typeof(T).Name;
}
