using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The textures cameras draw into (the mini-map), by name, made on first use and kept until the window
/// closes; a size change remakes the texture.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    readonly Dictionary<string, RenderTexture2D> targets = new(StringComparer.Ordinal);

    public RenderTexture2D Get(string name, int width, int height)
    {
        width = Math.Clamp(width, 16, 4096);
        height = Math.Clamp(height, 16, 4096);
        if (targets.TryGetValue(name, out var target))
        {
            if (target.Texture.Width == width && target.Texture.Height == height) return target;
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[name] = target;
        return target;
    }

    public bool TryGet(string name, out RenderTexture2D target) => targets.TryGetValue(name, out target);

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
