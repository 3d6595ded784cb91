using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Where a widget's object sits within its parent's rectangle: anchors (fractions of the parent, 0..1 from
/// the top left), a pivot (fraction of its own size), a position of the pivot from the anchors, a size added
/// to the anchors' span, and a scale around the pivot. All in reference pixels; an object without one fills
/// its parent.
/// </summary>
public sealed class ScreenRect : Component
{
    [SceneField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SceneField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SceneField] private Vector2 pivot = new(0.5f, 0.5f);
    [SceneField] private Vector2 position;
    [SceneField] private Vector2 size = new(100f, 100f);
    [SceneField] private Vector2 scale = Vector2.One;
    private ScreenUi? ui;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    /// <summary>Offset of the pivot from the point the anchors give, x right, y down.</summary>
    public Vector2 Position { get => position; set { position = value; Changed(); } }
    /// <summary>Added to the anchors' span: the whole size when both anchors are one point.</summary>
    public Vector2 Size { get => size; set { size = value; Changed(); } }
    public Vector2 Scale { get => scale; set { scale = value; Changed(); } }

    /// <summary>Fill the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f, 0.5f);
        position = Vector2.Zero; size = new Vector2(-2f * margin); Changed();
    }

    /// <summary>A fixed size at one anchor point of the parent (0..1 each way), its pivot at the same fraction.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 sizePixels)
    {
        anchorMin = anchorMax = pivot = anchor; position = offset; size = sizePixels; Changed();
    }

    public PixelRect Resolve(in PixelRect parent)
    {
        float ax0 = parent.X + anchorMin.X * parent.Width, ax1 = parent.X + anchorMax.X * parent.Width;
        float ay0 = parent.Y + anchorMin.Y * parent.Height, ay1 = parent.Y + anchorMax.Y * parent.Height;
        float w = ax1 - ax0 + size.X, h = ay1 - ay0 + size.Y;
        float px = ax0 + pivot.X * (ax1 - ax0) + position.X;
        float py = ay0 + pivot.Y * (ay1 - ay0) + position.Y;
        float sw = w * scale.X, sh = h * scale.Y;
        return new PixelRect(px - pivot.X * sw, py - pivot.Y * sh, sw, sh);
    }

    private void Changed() => ui?.MarkLayoutDirty();

    protected internal override void OnActivated()
    {
        ui ??= Engine.GetSystem<ScreenUi>();
        ui.MarkLayoutDirty();
    }

    protected internal override void OnDeactivated() => ui?.MarkLayoutDirty();
}
