using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures of the pictures our code makes (material textures, UI sprites), uploaded once on first use
/// with mipmaps and kept until the window closes. Slot 0 is plain white, for surfaces without a texture.
/// </summary>
internal sealed unsafe class TextureBank : IDisposable
{
    readonly List<Texture2D> textures = new();
    readonly Dictionary<object, int> slots = new(ReferenceEqualityComparer.Instance);

    public TextureBank()
    {
        textures.Add(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public Texture2D this[int slot] => textures[slot];

    /// <summary>The slot of a picture, uploading it the first time; <paramref name="pixels"/> is asked for only then.</summary>
    public int Slot(object key, int width, int height, Func<object, Platform.Color[]> pixels, bool repeat)
    {
        if (slots.TryGetValue(key, out int slot)) return slot;
        var colors = pixels(key);
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < width * height && i < colors.Length; i++)
        {
            var c = colors[i];
            bytes[i * 4] = Byte(c.R); bytes[i * 4 + 1] = Byte(c.G); bytes[i * 4 + 2] = Byte(c.B); bytes[i * 4 + 3] = Byte(c.A);
        }
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        slot = textures.Count;
        textures.Add(texture);
        slots.Add(key, slot);
        return slot;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        for (int i = 1; i < textures.Count; i++) Raylib.UnloadTexture(textures[i]);
        textures.RemoveRange(1, textures.Count - 1);
        slots.Clear();
    }
}
