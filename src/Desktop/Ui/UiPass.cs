using System.Numerics;
using Desktop.Rendering;
using Desktop.Text;
using Platform;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws the screen canvases over the world, widget by widget in the screen UI's drawing order (rectangles
/// laid out in reference pixels and scaled to the window by one factor), then this frame's immediate-mode labels.
/// A button paints through its target graphic, which the screen UI tints with the button's look.
/// </summary>
internal sealed class UiPass
{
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
            for (int i = 0; i < gui.Count; i++)
            {
                var label = gui[i];
                var r = label.Rect;
                painter.Label(label.Text, new Rectangle(r.X, r.Y, r.Width, r.Height), label.FontSize, UiPainter.ToColor(label.Color),
                    Align(label.Alignment), wrap: false, fonts.Get(label.Font, label.FontStyle));
            }
        }
    }

    void DrawWidget(ScreenUi ui, Widget widget)
    {
        var b = ui.ToScreen(widget.Bounds);
        var r = new Rectangle(b.X, b.Y, b.Width, b.Height);
        switch (widget)
        {
            case TextLabel label:
                float size = label.FontSize * ui.Scale;
                painter.Label(label.Text, r, size, UiPainter.ToColor(label.DrawColor), Align(label.Alignment), label.Wrap,
                    fonts.Get(label.Font, label.FontStyle));
                break;
            case Image image:
                DrawImage(image, r);
                break;
            case Slider slider:
                var tint = slider.CurrentTint;
                painter.Fill(r, UiPainter.ToColor(slider.TrackColor * tint));
                var fill = ui.ToScreen(slider.FillRect);
                painter.Fill(new Rectangle(fill.X, fill.Y, fill.Width, fill.Height), UiPainter.ToColor(slider.FillColor * tint));
                var handle = ui.ToScreen(slider.HandleRect);
                painter.Fill(new Rectangle(handle.X, handle.Y, handle.Width, handle.Height), UiPainter.ToColor(slider.HandleColor * tint));
                break;
        }
    }

    void DrawImage(Image image, Rectangle r)
    {
        var color = UiPainter.ToColor(image.DrawColor);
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
        if (!preserveAspect || width <= 0 || height <= 0) return r;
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
