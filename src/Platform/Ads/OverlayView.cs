using System.Numerics;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// Draws the open cards as screen canvases above everything the game shows: a dimmed backdrop that keeps the
/// pointer from the game's widgets, a panel with the title and the text, and a row of buttons. The canvases
/// are made again when a card opens or closes and after a scene load; only the text changes in between.
/// </summary>
internal sealed class OverlayView
{
    public const int SortOrder = 30000;
    private static readonly Vector2 PanelSize = new(600f, 320f);

    private readonly Engine engine;
    private readonly List<(Overlay Card, SceneObject Root, TextLabel Body)> shown = new();

    public OverlayView(Engine engine) => this.engine = engine;

    public void Rebuild(IReadOnlyList<Overlay> open)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var root = shown[i].Root;
            if (root.IsDestroyRequested) continue;
            root.SetActive(false);
            engine.Destroy(root);
        }
        shown.Clear();
        for (int i = 0; i < open.Count; i++) shown.Add(Build(open[i], SortOrder + i));
    }

    /// <summary>Keeps each card's text (a countdown) on screen; a label only changes when its text does.</summary>
    public void Refresh()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var (card, root, body) = shown[i];
            if (root.IsDestroyRequested) continue;
            body.Text = card.Body;
        }
    }

    private (Overlay, SceneObject, TextLabel) Build(Overlay card, int order)
    {
        var root = engine.CreateInactiveObject($"Overlay: {card.Title}");
        root.AddComponent<Canvas>().SortOrder = order;

        var backdrop = Child(root, "Backdrop", r => r.Stretch());
        var dim = backdrop.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, card.IsModal ? 0.75f : 0.5f);

        var panel = Child(root, "Panel", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize));
        panel.AddComponent<Image>().Color = new Color(0.12f, 0.12f, 0.14f, 0.97f);

        var title = Child(panel, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(560f, 44f)));
        var t = title.AddComponent<TextLabel>();
        t.Text = card.Title;
        t.FontSize = 32;
        t.Alignment = TextAlignment.UpperCenter;
        t.FontStyle = FontStyle.Bold;

        var bodyObj = Child(panel, "Body", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(540f, 140f)));
        var body = bodyObj.AddComponent<TextLabel>();
        body.Text = card.Body;
        body.FontSize = 22;
        body.Alignment = TextAlignment.MiddleCenter;

        var buttons = card.Buttons;
        float width = 170f, gap = 16f;
        float total = buttons.Count * width + (buttons.Count - 1) * gap;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            float x = -total / 2f + width / 2f + i * (width + gap);
            var bo = Child(panel, b.Label, r => r.Place(new Vector2(0.5f, 1f), new Vector2(x, -24f), new Vector2(width, 48f)));
            bo.AddComponent<Image>().Color = new Color(0.3f, 0.32f, 0.38f);
            bo.AddComponent<Button>().OnClick.AddListener(b.Click);
            var label = Child(bo, "Label", r => r.Stretch());
            var l = label.AddComponent<TextLabel>();
            l.Text = b.Label;
            l.FontSize = 20;
            l.Alignment = TextAlignment.MiddleCenter;
        }
        root.SetActive(true);
        return (card, root, body);
    }

    private SceneObject Child(SceneObject parent, string name, Action<ScreenRect> place)
    {
        var o = engine.CreateObject(name, parent);
        place(o.AddComponent<ScreenRect>());
        return o;
    }

    /// <summary>Where a card's button sits on screen in reference pixels, for input scripts and tests.</summary>
    public Vector2? ButtonCentre(Overlay card, string label)
    {
        foreach (var (c, root, _) in shown)
        {
            if (c != card) continue;
            var b = root.Find($"Panel/{label}");
            return b?.GetComponent<Button>()?.Bounds.Center;
        }
        return null;
    }
}
