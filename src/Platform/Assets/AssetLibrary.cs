namespace Platform.Assets;

/// <summary>
/// Named assets (audio clips, materials, fonts, sprites, templates' helpers) that scene data refers to by
/// name. Providers fill it when it is made; the scene loader and components look assets up by type and name.
/// </summary>
public sealed partial class AssetLibrary : EngineSystem
{
    private readonly Dictionary<(Type, string), object> assets = new();

    protected internal override void OnCreated()
    {
        RegisterBuiltIns(this);
        foreach (var source in AssetSources.InProcess()) source.Register(this);
        foreach (var p in Engine.Options.AssetProviders) p(this);
    }

    /// <summary>The platform's own assets: the synthesised sound bank, the materials and the fonts.</summary>
    static partial void RegisterBuiltIns(AssetLibrary library);

    public void Register<T>(string name, T asset) where T : class => assets[(typeof(T), name)] = asset;

    public bool TryGet<T>(string name, out T asset) where T : class
    {
        if (TryGet(typeof(T), name, out var o)) { asset = (T)o; return true; }
        asset = null!;
        return false;
    }

    /// <summary>An asset of the type, or of a type derived from it, by name.</summary>
    public bool TryGet(Type type, string name, out object asset)
    {
        if (assets.TryGetValue((type, name), out asset!)) return true;
        foreach (var ((t, n), a) in assets)
            if (n == name && type.IsAssignableFrom(t)) { asset = a; return true; }
        asset = null!;
        return false;
    }

    public T? Get<T>(string name) where T : class => TryGet<T>(name, out var a) ? a : null;

    /// <summary>The names known for an asset type, for fault messages that list what exists.</summary>
    public IEnumerable<string> Names(Type type)
    {
        foreach (var ((t, n), _) in assets) if (type.IsAssignableFrom(t)) yield return n;
    }

    public bool IsAssetType(Type type)
    {
        foreach (var ((t, _), _) in assets) if (type.IsAssignableFrom(t)) return true;
        return false;
    }
}
