using System.Collections.Concurrent;
using System.Reflection;
using Platform;

namespace Game.Shop;

/// <summary>
/// The shop families keep one scene field per item, named by the item ("BuyHead3Button"); the base
/// classes read them through this once per class, by the names the member's row builds.
/// </summary>
internal static class ShopFields
{
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo[]> cache = new();

    /// <summary>The scene objects of the fields named by the pattern for items 1..n ("{0}" is the item number).</summary>
    public static SceneObject?[] Objects(Component owner, string pattern, int n)
    {
        var fields = cache.GetOrAdd((owner.GetType(), pattern + "#" + n), key =>
        {
            var list = new FieldInfo[n];
            for (int k = 1; k <= n; k++)
            {
                string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, k);
                list[k - 1] = key.Item1.GetField(name, BindingFlags.Instance | BindingFlags.Public)
                    ?? throw new InvalidOperationException($"{key.Item1.Name} has no field {name}");
            }
            return list;
        });
        var result = new SceneObject?[n];
        for (int i = 0; i < n; i++) result[i] = fields[i].GetValue(owner) as SceneObject;
        return result;
    }

    /// <summary>The scene objects of named fields, in the order given.</summary>
    public static SceneObject?[] Objects(Component owner, string[] names)
    {
        var fields = cache.GetOrAdd((owner.GetType(), string.Join(",", names)), key =>
        {
            var list = new FieldInfo[names.Length];
            for (int i = 0; i < names.Length; i++)
                list[i] = key.Item1.GetField(names[i], BindingFlags.Instance | BindingFlags.Public)
                    ?? throw new InvalidOperationException($"{key.Item1.Name} has no field {names[i]}");
            return list;
        });
        var result = new SceneObject?[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = fields[i].GetValue(owner) as SceneObject;
        return result;
    }

    public static void Switch(SceneObject? o, bool on) => o?.SetActive(on);
}
