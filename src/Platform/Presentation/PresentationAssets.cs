using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Assets;

public sealed partial class AssetLibrary
{
    static partial void RegisterBuiltIns(AssetLibrary library)
    {
        SoundBank.RegisterInto(library);
        BuiltInMaterials.RegisterInto(library);
        Fonts.RegisterInto(library);
        Sprites.RegisterInto(library);
        BuiltInAnimations.RegisterInto(library);
        library.Register("MiniMap", new RenderTarget("MiniMap", 256, 256));
    }

    /// <summary>
    /// An asset that game code names at run time. A missing name is written to the development log with the
    /// asking object's path, and the caller gets null and carries on.
    /// </summary>
    public T? Resolve<T>(string? name, Component? asker) where T : class
    {
        if (!string.IsNullOrEmpty(name) && TryGet<T>(name, out var asset)) return asset;
        string who = asker?.SceneObject is { } o ? $"{asker.GetType().Name} at {o.Path}" : "(no object)";
        Engine.Log.Write($"{KindName(typeof(T))} '{name}' does not exist (asked by {who})");
        return null;
    }

    private static string KindName(Type t) => t == typeof(AudioClip) ? "Audio clip"
        : t == typeof(Material) ? "Material"
        : t == typeof(Font) ? "Font"
        : t == typeof(Sprite) ? "Sprite"
        : t.Name;
}

public static class AssetAccess
{
    /// <summary>The engine's asset library, made on first use.</summary>
    public static AssetLibrary Assets(this Engine engine) => engine.GetSystem<AssetLibrary>();
}
