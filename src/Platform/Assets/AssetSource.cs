using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Assets;

/// <summary>Named assets an assembly built on the engine adds to every asset library (its clips, its materials).</summary>
public interface IAssetSource
{
    void Register(AssetLibrary library);
}

/// <summary>
/// Names the assembly's <see cref="IAssetSource"/>: <c>[assembly: AssetSource(typeof(MyAssets))]</c>. Every asset
/// library made in a process that holds the assembly registers it, after the engine's own assets and after the
/// sources of the assemblies it is built on, so a game can restyle what its packages bring.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class AssetSourceAttribute(Type source) : Attribute
{
    public Type Source { get; } = source;
}

/// <summary>The sources of the assemblies built on the engine that the process holds or that they reference.</summary>
internal static class AssetSources
{
    static readonly string Engine = typeof(AssetLibrary).Assembly.GetName().Name!;

    // Facts about an assembly never change while the process runs; worlds are made by the thousand in tests.
    static readonly ConcurrentDictionary<Assembly, Assembly[]?> builtOnOf = new();
    static readonly ConcurrentDictionary<Assembly, IAssetSource[]> sourcesOf = new();

    public static List<IAssetSource> InProcess()
    {
        var seen = new HashSet<Assembly>();
        var order = new List<IAssetSource>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies()) Visit(a, seen, order);
        return order;
    }

    // Depth first, so an assembly's sources come after those of the assemblies it is built on.
    static void Visit(Assembly a, HashSet<Assembly> seen, List<IAssetSource> order)
    {
        if (!seen.Add(a) || a.IsDynamic || a == typeof(AssetLibrary).Assembly) return;
        var builtOn = builtOnOf.GetOrAdd(a, BuiltOn);
        if (builtOn is null) return;
        foreach (var b in builtOn) Visit(b, seen, order);
        order.AddRange(sourcesOf.GetOrAdd(a, SourcesIn));
    }

    /// <summary>Null for an assembly not built on the engine; else the referenced assemblies that are built on it too.</summary>
    static Assembly[]? BuiltOn(Assembly a)
    {
        if (!a.GetReferencedAssemblies().Any(r => r.Name == Engine)) return null;
        var list = new List<Assembly>();
        foreach (var name in a.GetReferencedAssemblies())
        {
            if (name.Name == Engine || IsFramework(name.Name)) continue;
            try
            {
                var referenced = Assembly.Load(name);
                if (referenced.GetReferencedAssemblies().Any(r => r.Name == Engine)) list.Add(referenced);
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                // A reference that is not there is not built on the engine.
            }
        }
        return list.ToArray();
    }

    static bool IsFramework(string? name) => name is null || name.StartsWith("System", StringComparison.Ordinal)
        || name.StartsWith("Microsoft", StringComparison.Ordinal) || name is "mscorlib" or "netstandard";

    static IAssetSource[] SourcesIn(Assembly a) => a.GetCustomAttributes<AssetSourceAttribute>()
        .Select(s => typeof(IAssetSource).IsAssignableFrom(s.Source) && Activator.CreateInstance(s.Source) is IAssetSource source
            ? source
            : throw new InvalidOperationException($"{a.GetName().Name}: {s.Source.FullName} named as an asset source is not an {nameof(IAssetSource)} with a public constructor"))
        .ToArray();
}
