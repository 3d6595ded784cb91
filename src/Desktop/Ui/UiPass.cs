/*
 * Paints one frame of screen UI in two passes: Draw walks the canvases' draw list in order, then
 * the immediate labels, so those labels land on top. DrawWidget picks the drawing by widget type,
 * and text, pictures and plain rectangles all end in the shared UiPainter. Nothing is kept between
 * frames here; fonts, textures and render targets are looked up as each widget is drawn. Later
 * fills cover earlier ones, so the order of calls is what layers the picture.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Text;
using Platform;
using Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Platform.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws the screen canvases over the world, widget by widget in the screen UI's drawing order (rectangles
/// laid out in reference pixels and scaled to the window by one factor), then this frame's immediate-mode labels.
/// A button paints through its target graphic, which the screen UI tints with the button's look.
/// </summary>
internal sealed class UiPass
{
    /// <summary>
    /// Captures nothing and casts its key back to Sprite, so one delegate serves every sprite; the
    /// key handed to the texture bank must therefore be the sprite itself.
    /// </summary>
    static readonly Func<object, Platform.Color[]> SpritePixels = key => ((Sprite)key).Pixels;
    readonly UiPainter painter;
    readonly FontLibrary fonts;
    readonly TextureBank textures;
    readonly RenderTargets targets;

    public UiPass(UiPainter painter, FontLibrary fonts, TextureBank textures, RenderTargets targets)
    {
        this.painter = painter;
        this.fonts = fonts;
        this.textures = textures;
        this.targets = targets;
    }

    public void Draw(Engine engine)
    {
        if (engine.FindSystem<ScreenUi>() is { } ui)
        {
            var widgets = ui.DrawList;
            for (int i = 0; i < widgets.Count; i++) DrawWidget(ui, widgets[i]);
        }
        if (engine.FindSystem<ImmediateGui>() is { } gui)
        {
            // Without a ScreenUi the labels still draw, at scale 1 and with no band.
            var screenUi = engine.FindSystem<ScreenUi>();
            float scale = screenUi?.PlayerTextScale ?? 1f;
            int backdrop = screenUi?.MessageBackdrop ?? 0;
            for (int i = 0; i < gui.Count; i++)
            {
                // Immediate labels are the subtitle box's: they follow the player's text size and background.
                var label = gui[i];
                var r = label.Rect;
                float size = label.FontSize * scale;
                // Grows the box about its own centre so larger text stays where it was: X 100,
                // width 400 at scale 1.5 gives X 0, width 600, centre still 300.
                var box = new Rectangle(r.X + r.Width * (1 - scale) / 2, r.Y + r.Height * (1 - scale) / 2, r.Width * scale, r.Height * scale);
                var face = fonts.Get(label.Font, label.FontStyle);
                var align = Align(label.Alignment);
                if (backdrop > 0) Backdrop(label.Text, box, size, align, wrap: false, face, backdrop);
                painter.Label(label.Text, box, size, UiPainter.ToColor(label.Color), align, wrap: false, face);
            }
        }
    }

    void DrawWidget(ScreenUi ui, Widget widget)
    {
        var b = ui.ToScreen(widget);
        var r = new Rectangle(b.X, b.Y, b.Width, b.Height);
        // A widget of a type not listed draws nothing.
        switch (widget)
        {
            case TextLabel label:
                float size = ui.DrawFontSize(label);
                // The band has a fixed opacity of its own, so it is skipped once the text has all
                // but faded; otherwise an empty bar would remain. It goes first to lie under the
                // text.
                if (label.Canvas is { PlayerText: true } && ui.MessageBackdrop > 0 && label.DrawColor.A > 0.05f)
                    Backdrop(label.Text, r, size, Align(label.Alignment), label.Wrap, fonts.Get(label.Font, label.FontStyle), ui.MessageBackdrop);
                painter.Label(label.Text, r, size, UiPainter.ToColor(label.DrawColor), Align(label.Alignment), label.Wrap,
                    fonts.Get(label.Font, label.FontStyle));
                break;
            case Image image:
                DrawImage(image, r);
                break;
            case Slider slider:
                // One tint multiplies track, fill and handle alike, and they are painted in that
                // order so the handle ends on top.
                var tint = slider.CurrentTint;
                painter.Fill(r, UiPainter.ToColor(slider.TrackColor * tint));
                var fill = ui.ToScreen(slider.FillRect, slider.Canvas);
                painter.Fill(new Rectangle(fill.X, fill.Y, fill.Width, fill.Height), UiPainter.ToColor(slider.FillColor * tint));
                var handle = ui.ToScreen(slider.HandleRect, slider.Canvas);
                painter.Fill(new Rectangle(handle.X, handle.Y, handle.Width, handle.Height), UiPainter.ToColor(slider.HandleColor * tint));
                break;
        }
    }

    /// <summary>A dim or solid band behind a line of the HUD or a message, a little larger than the text.</summary>
    void Backdrop(string value, Rectangle box, float size, Vector2 align, bool wrap, FontSet face, int kind)
    {
        if (string.IsNullOrEmpty(value)) return;
        // Must use the same size, wrapping and face as the label drawn next, or the band will not
        // match the text.
        var used = painter.Text.Measure(value, size, wrap ? box.Width : 0, face);
        float pad = size * 0.35f;
        // Align is the share of spare room placed before the text: box 400, text 100, align 0.5
        // and size 20 give 150 less a pad of 7, so 143.
        float x = box.X + (box.Width - used.X) * align.X - pad, y = box.Y + (box.Height - used.Y) * align.Y - pad * 0.6f;
        painter.Fill(new Rectangle(x, y, used.X + 2 * pad, used.Y + 1.2f * pad), new Color(0, 0, 0, kind == 1 ? 150 : 235));
    }

    void DrawImage(Image image, Rectangle r)
    {
        var color = UiPainter.ToColor(image.DrawColor);
        // A picture whose name has no render target falls through to the sprite, and with no
        // sprite to a plain fill.
        if (image.Picture is { } picture && targets.TryGet(picture.Name, out var target))
        {
            painter.Image(Fit(r, target.Texture.Width, target.Texture.Height, image.PreserveAspect), target.Texture, color, flipY: true);
            return;
        }
        if (image.Sprite is { } sprite)
        {
            var texture = textures[textures.Slot(sprite, sprite.Width, sprite.Height, SpritePixels, repeat: false)];
            painter.Image(Fit(r, sprite.Width, sprite.Height, image.PreserveAspect), texture, color);
            return;
        }
        painter.Fill(r, color);
    }

    static Rectangle Fit(Rectangle r, int width, int height, bool preserveAspect)
    {
        // The size test also keeps the divisions below from a zero divisor.
        if (!preserveAspect || width <= 0 || height <= 0) return r;
        // The smaller ratio fits both sides: a 50 by 50 image in 200 by 100 scales by 2 and sits
        // 50 in from the left.
        float scale = MathF.Min(r.Width / width, r.Height / height);
        float w = width * scale, h = height * scale;
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    static Vector2 Align(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft => new(0, 0),
        TextAlignment.UpperCenter => new(0.5f, 0),
        TextAlignment.UpperRight => new(1, 0),
        TextAlignment.MiddleLeft => new(0, 0.5f),
        TextAlignment.MiddleCenter => new(0.5f, 0.5f),
        TextAlignment.MiddleRight => new(1, 0.5f),
        TextAlignment.LowerLeft => new(0, 1),
        TextAlignment.LowerCenter => new(0.5f, 1),
        _ => new(1, 1),
    };
}
