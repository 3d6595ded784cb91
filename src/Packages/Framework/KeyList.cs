namespace Packages.Framework;

/// <summary>
/// The names of the keys the player carries. Adding keeps one entry per exact name; the query is exact and
/// case-sensitive ("Cellar" does not open a door named "cellar"). Nothing removes names during a level.
/// </summary>
public sealed class KeyList
{
    private readonly List<string> names = new();

    public int Count => names.Count;
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds the name unless an equal entry is already there; false when it was already carried.</summary>
    public bool Add(string name)
    {
        if (name is null || Contains(name)) return false;
        names.Add(name);
        return true;
    }

    public bool Contains(string name)
    {
        if (name is null) return false;
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return true;
        return false;
    }
}
