using System.Numerics;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen canvases and the pointer. Layout (rectangles and drawing order) is worked out again only after
/// something changed: a widget or rectangle switched on or off, a rectangle moved, a canvas re-sorted. After
/// the devices are sampled the pointer is routed here: the topmost widget under it that blocks the pointer
/// decides which control is hovered; press and release over the same interactable button clicks it, and a
/// press on a slider drags it until release. While the cursor is locked to the view, the pointer reaches nothing.
/// </summary>
public sealed class ScreenUi : EngineSystem
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    private readonly ActiveSet<Canvas> canvasSet = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<Widget> drawList = new();
    private readonly Comparison<Canvas> bySort = (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.joinedAt.CompareTo(b.joinedAt);
    private long joinCounter;
    private bool layoutDirty;
    private int layoutVersion;
    private int hitVersion = -1;
    private Vector2 lastPointer = new(float.NaN);
    private Selectable? hovered, pressed;

    /// <summary>The window's size in pixels; the host sets it, headless runs keep the reference size.</summary>
    public int ScreenWidth { get; private set; } = (int)ReferenceWidth;
    public int ScreenHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>
    /// Window pixels per reference pixel: one factor both ways, the smaller of the width and height ratios, so a
    /// 4:3 or 21:9 window neither squashes boxes nor grows text past them; anchors place things in the rest.
    /// </summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window in reference pixels: 1280×720 at 16:9, taller at 4:3, wider at 21:9.</summary>
    public float LayoutWidth => ScreenWidth / Scale;
    public float LayoutHeight => ScreenHeight / Scale;

    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width; ScreenHeight = height;
        Scale = ScaleFor(width, height);
        layoutDirty = true;
    }

    public static float ScaleFor(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>
    /// The player's text size for the HUD and messages: a canvas marked <see cref="Canvas.PlayerText"/> is laid out
    /// at this many times the screen's scale, as a whole, so its counts, icons and messages grow together from the
    /// corners and edges they hold, and none runs into the next. 1 as authored.
    /// </summary>
    public float PlayerTextScale
    {
        get => playerTextScale;
        set { float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f; if (v == playerTextScale) return; playerTextScale = v; layoutDirty = true; }
    }
    private float playerTextScale = 1f;

    /// <summary>Behind the HUD's and messages' text: 0 nothing, 1 a dim band, 2 a solid one.</summary>
    public int MessageBackdrop { get; set; }

    /// <summary>Reference pixels of <paramref name="canvas"/> per reference pixel of the screen.</summary>
    public float UnitOf(Canvas? canvas) => canvas is { PlayerText: true } ? playerTextScale : 1f;

    /// <summary>A widget's rectangle in window pixels.</summary>
    public PixelRect ToScreen(Widget widget) => ToScreen(widget.Bounds, widget.Canvas);

    public PixelRect ToScreen(in PixelRect reference, Canvas? canvas)
    {
        float s = Scale * UnitOf(canvas);
        return reference.Scaled(s, s);
    }

    /// <summary>The size a label is drawn at, in window pixels.</summary>
    public float DrawFontSize(TextLabel label) => label.FontSize * Scale * UnitOf(label.Canvas);

    /// <summary>Reference pixels to window pixels.</summary>
    public PixelRect ToScreen(in PixelRect reference) => reference.Scaled(Scale, Scale);

    /// <summary>Window pixels to reference pixels (the pointer).</summary>
    public Vector2 ToReference(Vector2 windowPixels) => windowPixels / Scale;

    /// <summary>Active canvases, lowest sort order first (drawn first, so the last is on top).</summary>
    public IReadOnlyList<Canvas> Canvases { get { EnsureLayout(); return sorted; } }

    /// <summary>Every active widget of every canvas in drawing order.</summary>
    public IReadOnlyList<Widget> DrawList { get { EnsureLayout(); return drawList; } }

    public Selectable? Hovered => hovered;
    public Selectable? Pressed => pressed;
    /// <summary>Bumped each time the layout is worked out again.</summary>
    public int LayoutVersion => layoutVersion;

    internal void AddCanvas(Canvas c)
    {
        if (canvasSet.Contains(c)) return;
        c.joinedAt = joinCounter++;
        canvasSet.Add(c);
        layoutDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvasSet.Remove(c);
        layoutDirty = true;
    }

    public void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Works the layout out again if anything changed since the last time.</summary>
    public void EnsureLayout()
    {
        if (!layoutDirty) return;
        layoutDirty = false;
        layoutVersion++;
        sorted.Clear();
        for (int i = 0; i < canvasSet.Count; i++) sorted.Add(canvasSet[i]);
        sorted.Sort(bySort);
        drawList.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            c.widgets.Clear();
            float unit = UnitOf(c);
            var screen = new PixelRect(0, 0, LayoutWidth / unit, LayoutHeight / unit);
            LayOut(c, c.SceneObject, screen, isRoot: true, unit == 1f ? null : screen);
        }
    }

    private void LayOut(Canvas canvas, SceneObject o, PixelRect parent, bool isRoot, PixelRect? keepInside)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = parent;
        var cs = o.Components;
        if (!isRoot)
        {
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is ScreenRect sr && sr.IsActiveAndEnabled) { rect = sr.Resolve(parent); break; }
            if (keepInside is { } area) rect = KeepInside(rect, area);
        }
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Widget w || !w.IsActiveAndEnabled) continue;
            w.Bounds = rect;
            w.Canvas = canvas;
            w.DrawIndex = canvas.widgets.Count;
            canvas.widgets.Add(w);
            drawList.Add(w);
        }
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var child = ch[i].SceneObject;
            // A canvas further down draws on its own, by its own sort order.
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) continue;
            LayOut(canvas, child, rect, isRoot: false, keepInside);
        }
    }

    /// <summary>A grown canvas's box that would leave the window is narrowed and moved back in, 3% from the edges.</summary>
    private static PixelRect KeepInside(PixelRect r, PixelRect area)
    {
        if (r.X >= area.X && r.Y >= area.Y && r.Right <= area.Right && r.Bottom <= area.Bottom) return r;
        float mx = area.Width * 0.03f, my = area.Height * 0.03f;
        float w = MathF.Min(r.Width, area.Width - 2 * mx), h = MathF.Min(r.Height, area.Height - 2 * my);
        float x = r.X + (r.Width - w) * 0.5f, y = r.Y + (r.Height - h) * 0.5f;
        x = Math.Clamp(x, area.X + mx, MathF.Max(area.X + mx, area.Right - mx - w));
        y = Math.Clamp(y, area.Y + my, MathF.Max(area.Y + my, area.Bottom - my - h));
        return new PixelRect(x, y, w, h);
    }

    /// <summary>The control the pointer would reach at this point: the one owning the topmost blocking widget, if interactable.</summary>
    public Selectable? HitTest(Vector2 reference)
    {
        EnsureLayout();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var w = drawList[i];
            if (!w.BlocksPointer || !w.Bounds.Contains(reference / UnitOf(w.Canvas))) continue;
            var s = w as Selectable ?? OwnerControl(w);
            return s is { IsInteractable: true } ? s : null;
        }
        return null;
    }

    private static Selectable? OwnerControl(Widget w)
    {
        for (var o = w.SceneObject; o != null; o = o.Parent)
        {
            var s = o.GetComponent<Selectable>();
            if (s is { IsActiveAndEnabled: true }) return s;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    protected internal override void AfterInput()
    {
        if (canvasSet.Count == 0 && hovered is null && pressed is null) return;
        var input = Engine.Input;
        if (input.CursorLocked)
        {
            SetHovered(null);
            Release(pressed);
            return;
        }
        EnsureLayout();
        Navigate(input);
        var p = input.PointerReference;
        bool down = input.GetPointerDown(PointerButton.Left);
        bool up = input.GetPointerUp(PointerButton.Left);
        bool moved = p != lastPointer;
        if (moved) focused = null;
        if (focused != null && !focused.IsInteractable) focused = null;
        if (focused != null) SetHovered(focused);
        else if (moved || down || up || hitVersion != layoutVersion)
        {
            SetHovered(HitTest(p));
            hitVersion = layoutVersion;
        }
        lastPointer = p;

        if (down)
        {
            Release(pressed);
            if (hovered != null)
            {
                pressed = hovered;
                pressed.pressed = true;
                pressed.RefreshLook();
                pressed.PointerDown(p);
            }
        }
        else if (pressed != null && moved && input.GetPointer(PointerButton.Left))
        {
            pressed.PointerDrag(p);
        }

        if (up && pressed != null)
        {
            var target = pressed;
            Release(target);
            if (target == hovered && target.IsInteractable) target.PointerClick();
        }
    }

    // Keyboard and gamepad: the arrows, WASD, the stick and the d-pad move a focus between the reachable
    // controls by where they sit on screen; "Submit" clicks the focused button; left and right move a
    // focused slider by a twentieth of its range. A move of the mouse hands the choice back to the pointer.
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;
    private Selectable? focused;
    private Vector2 heldDirection;
    private float repeatIn;
    private readonly List<Selectable> candidates = new();

    /// <summary>The control the keyboard or pad has chosen, shown as hovered; null while the pointer leads.</summary>
    public Selectable? Focused => focused;

    /// <summary>Gives the keyboard and pad focus to a control (a screen opening puts it on its first control).</summary>
    public void Focus(Selectable? s)
    {
        focused = s is { IsInteractable: true } ? s : null;
        SetHovered(focused);
    }

    /// <summary>Set by the host while a modal card is up: the card takes the keyboard and pad, not the screens under it.</summary>
    public bool NavigationBlocked { get; set; }

    private void Navigate(VirtualInput input)
    {
        if (NavigationBlocked) { heldDirection = Vector2.Zero; return; }
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        var dir = MathF.Abs(h) >= 0.5f && MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0)
            : MathF.Abs(v) >= 0.5f ? new Vector2(0, -MathF.Sign(v)) : Vector2.Zero;
        bool step = false;
        if (dir == Vector2.Zero) heldDirection = Vector2.Zero;
        else if (dir != heldDirection) { heldDirection = dir; repeatIn = RepeatDelay; step = true; }
        else
        {
            repeatIn -= Engine.Time.UnscaledDeltaTime;
            if (repeatIn <= 0) { repeatIn += RepeatEvery; step = true; }
        }
        if (step)
        {
            if (focused is Slider slider && dir.Y == 0)
                slider.SetValueAndNotify(slider.Value + dir.X * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f));
            else
                Focus(Neighbour(focused, dir));
        }
        if (focused is Button button && input.GetButtonDown("Submit")) button.Click();
    }

    private Selectable? Neighbour(Selectable? from, Vector2 dir)
    {
        candidates.Clear();
        for (int i = drawList.Count - 1; i >= 0; i--)
            if (drawList[i] is Selectable s && s.IsInteractable && HitTest(s.Bounds.Center) == s) candidates.Add(s);
        if (candidates.Count == 0) return null;
        if (from is null || !candidates.Contains(from))
        {
            // The first step picks the control nearest the top left.
            Selectable best = candidates[0];
            foreach (var c in candidates)
                if (c.Bounds.Y < best.Bounds.Y - 1 || MathF.Abs(c.Bounds.Y - best.Bounds.Y) <= 1 && c.Bounds.X < best.Bounds.X) best = c;
            return best;
        }
        // The nearest row (or column) in that direction, then the control in it closest across.
        var origin = from.Bounds.Center;
        float nearest = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            float along = Vector2.Dot(c.Bounds.Center - origin, dir);
            if (along > 1f && along < nearest) nearest = along;
        }
        Selectable? found = null;
        float bestAcross = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = c.Bounds.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f || along > nearest + 12f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            if (across < bestAcross) { bestAcross = across; found = c; }
        }
        return found ?? from;
    }

    private void SetHovered(Selectable? s)
    {
        if (s == hovered) return;
        if (hovered != null) { hovered.hovered = false; hovered.RefreshLook(); }
        hovered = s;
        if (s != null) { s.hovered = true; s.RefreshLook(); }
    }

    /// <summary>Forgets a control (switched off, made not interactable) so it is neither hovered nor pressed.</summary>
    internal void Release(Selectable? s)
    {
        if (s is null) return;
        if (pressed == s) { pressed = null; s.pressed = false; }
        if (hovered == s && !s.IsInteractable) { hovered = null; s.hovered = false; }
        s.RefreshLook();
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        hovered = pressed = focused = null;
    }
}
