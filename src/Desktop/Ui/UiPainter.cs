using System.Numerics;
using Desktop.Text;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Draws the screen UI's pieces in window pixels through raylib's 2D batch: filled rectangles, textured
/// images, cached text and the cards' button faces. Counts the batch's texture changes, each of which
/// flushes it, as the UI's share of the frame's draw calls.
/// </summary>
internal sealed class UiPainter
{
    readonly TextCache text;
    uint lastTexture;

    public int TextureSwitches { get; private set; }
    public TextCache Text => text;

    public UiPainter(TextCache text) => this.text = text;

    public void BeginFrame() { TextureSwitches = 0; lastTexture = 0; }

    public static Color ToColor(Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    void Use(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        TextureSwitches++;
    }

    public void Fill(Rectangle r, Color color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        Use(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangleRec(r, color);
    }

    public void Outline(Rectangle r, float thickness, Color color)
    {
        if (color.A == 0) return;
        Use(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangleLinesEx(r, thickness, color);
    }

    /// <summary>A texture stretched over <paramref name="r"/>; render targets are stored upside down, so they flip.</summary>
    public void Image(Rectangle r, Texture2D texture, Color tint, bool flipY = false)
    {
        if (tint.A == 0 || texture.Id == 0) return;
        Use(texture.Id);
        var source = new Rectangle(0, 0, texture.Width, flipY ? -texture.Height : texture.Height);
        Raylib.DrawTexturePro(texture, source, r, Vector2.Zero, 0, tint);
    }

    public void Label(string value, Rectangle r, float size, Color color, Vector2 align, bool wrap, FontSet? face = null)
    {
        if (string.IsNullOrEmpty(value) || color.A == 0) return;
        Use((face ?? text.DefaultFonts).Pick(size).Texture.Id);
        text.Draw(value, r, size, color, align, wrap, face);
    }

    /// <summary>A button's face: its look's colour with a thin edge that brightens on hover.</summary>
    public void ButtonFace(Rectangle r, Color face, bool hovered, bool pressed, bool interactable)
    {
        Fill(r, face);
        var edge = !interactable ? new Color(90, 90, 90, (int)face.A / 2) : pressed ? new Color(255, 255, 255, 120) : hovered ? new Color(255, 230, 200, 150) : new Color(0, 0, 0, 90);
        Outline(r, hovered || pressed ? 2 : 1, edge);
    }
}
