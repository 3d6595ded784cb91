namespace Platform.UI;

/// <summary>How an immediate-mode label is drawn: alignment in its rectangle, font size, text colour, style and font.</summary>
public sealed class LabelStyle
{
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    /// <summary>Font size in screen pixels; 0 or less means the default of 14.</summary>
    public int FontSize { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public FontStyle FontStyle { get; set; }
    /// <summary>Null draws in the default face.</summary>
    public Font? Font { get; set; }

    public int EffectiveFontSize => FontSize > 0 ? FontSize : 14;
}

/// <summary>One label drawn in this frame's GUI pass, with its style as it was when drawn.</summary>
public readonly record struct GuiLabel(PixelRect Rect, string Text, TextAlignment Alignment, int FontSize, Color Color, FontStyle FontStyle, Font Font);

/// <summary>
/// Immediate-mode labels: components draw them in their GUI pass, in window pixels (origin top left); the
/// host draws this frame's list over the canvases. The list empties at the start of every frame.
/// </summary>
public sealed class ImmediateGui : EngineSystem
{
    private GuiLabel[] labels = new GuiLabel[16];
    private int count;
    private ScreenUi? screen;

    public override int Order => 10;

    private ScreenUi Screen => screen ??= Engine.GetSystem<ScreenUi>();

    /// <summary>The window's size in pixels, as labels are laid out against it.</summary>
    public int ScreenWidth => Screen.ScreenWidth;
    public int ScreenHeight => Screen.ScreenHeight;

    public int Count => count;
    public GuiLabel this[int index] => index < count ? labels[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<GuiLabel> Labels => labels.AsSpan(0, count);

    public void Label(PixelRect rect, string? text, LabelStyle? style)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (count == labels.Length) Array.Resize(ref labels, count * 2);
        style ??= defaultStyle;
        labels[count++] = new GuiLabel(rect, text, style.Alignment, style.EffectiveFontSize, style.TextColor, style.FontStyle, style.Font ?? Fonts.Default);
    }

    public void Label(float x, float y, float width, float height, string? text, LabelStyle? style) =>
        Label(new PixelRect(x, y, width, height), text, style);

    private readonly LabelStyle defaultStyle = new();

    protected internal override void AfterInput()
    {
        if (count == 0) return;
        Array.Clear(labels, 0, count);
        count = 0;
    }
}

public static class GuiAccess
{
    /// <summary>The immediate-mode labels of the engine, for a component's GUI pass.</summary>
    public static ImmediateGui Gui(this Engine engine) => engine.GetSystem<ImmediateGui>();
}
