namespace Platform.UI;

/// <summary>
/// Anything a canvas lays out: graphics (text labels, images) and controls (buttons, sliders). The screen
/// UI resolves its rectangle and drawing order when the layout changed, not every frame.
/// </summary>
public abstract class Widget : Component
{
    private protected ScreenUi? ui;

    private PixelRect bounds;
    private int drawIndex;
    private Canvas? canvas;

    /// <summary>Its rectangle in reference pixels (1280×720 at 16:9, origin top left); the layout is brought up to date first.</summary>
    public PixelRect Bounds { get { ui?.EnsureLayout(); return bounds; } internal set => bounds = value; }
    /// <summary>Position in its canvas's drawing order; higher draws on top.</summary>
    public int DrawIndex { get { ui?.EnsureLayout(); return drawIndex; } internal set => drawIndex = value; }
    public Canvas? Canvas { get { ui?.EnsureLayout(); return canvas; } internal set => canvas = value; }

    /// <summary>Whether the pointer stops at this widget (and reaches the control it belongs to).</summary>
    public abstract bool BlocksPointer { get; }

    protected internal override void OnActivated()
    {
        ui ??= Engine.GetSystem<ScreenUi>();
        ui.MarkLayoutDirty();
    }

    protected internal override void OnDeactivated()
    {
        ui?.MarkLayoutDirty();
        canvas = null;
    }
}

/// <summary>A widget that paints: a colour (with alpha) that controls tint while hovered or pressed.</summary>
public abstract class Graphic : Widget
{
    [SceneField] private Color color = Color.White;
    [SceneField] private bool blocksPointer;

    protected Graphic(bool blocksPointerByDefault) => blocksPointer = blocksPointerByDefault;

    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha alone, keeping its channels (fades).</summary>
    public float Alpha { get => color.A; set => color = color.WithAlpha(MathUtil.Clamp01(value)); }

    /// <summary>Set by the control this graphic shows (hover, pressed, disabled looks).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour the host paints with.</summary>
    public Color DrawColor => color * Tint;

    public override bool BlocksPointer => blocksPointer;
    public void SetBlocksPointer(bool value) => blocksPointer = value;
}
