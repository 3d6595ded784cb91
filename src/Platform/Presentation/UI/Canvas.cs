namespace Platform.UI;

/// <summary>
/// A screen canvas: the root of a tree of widgets laid out in reference pixels (1280×720 at 16:9) and scaled
/// to the window. Canvases draw by <see cref="SortOrder"/> (higher on top), widgets within one in tree order.
/// </summary>
public sealed class Canvas : Component, ISetMember
{
    private ScreenUi? ui;
    [SceneField] private int sortOrder;
    /// <summary>The HUD and the level's messages: their text follows the player's text size and message background.</summary>
    [SceneField] private bool playerText;
    internal List<Widget> widgets = new();
    internal long joinedAt;

    int ISetMember.SetSlot { get; set; } = -1;

    public bool PlayerText { get => playerText; set { playerText = value; ui?.MarkLayoutDirty(); } }

    public int SortOrder
    {
        get => sortOrder;
        set { if (sortOrder == value) return; sortOrder = value; ui?.MarkLayoutDirty(); }
    }

    /// <summary>Its active widgets in drawing order, with their rectangles resolved (reference pixels).</summary>
    public IReadOnlyList<Widget> Widgets
    {
        get { ui?.EnsureLayout(); return widgets; }
    }

    protected internal override void OnActivated()
    {
        ui ??= Engine.GetSystem<ScreenUi>();
        ui.AddCanvas(this);
    }

    protected internal override void OnDeactivated()
    {
        ui?.RemoveCanvas(this);
        widgets.Clear();
    }
}
