using System.Numerics;
using Packages.Ads;
using Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Ui;

/// <summary>
/// Draws the ad and consent stand-ins' cards over everything else, newest on top, and sends a click on
/// one of the top card's buttons to it. A modal card dims the game behind it.
/// </summary>
internal sealed class OverlayCards
{
    const float CardWidth = 620, Pad = 28, ButtonHeight = 46, ButtonGap = 14;
    readonly UiPainter painter;

    public OverlayCards(UiPainter painter) => this.painter = painter;

    /// <summary>True when a card took this frame's click, so nothing under it should.</summary>
    /// <param name="pointerReference">The pointer in reference pixels, before the gate parks it for the canvases.</param>
    /// <param name="vertical">The walk axis as the devices gave it (the game's input is held while a card is up).</param>
    /// <param name="submitPressed">"Submit" went down this frame.</param>
    public bool Draw(Engine engine, Vector2 pointerReference, bool click, int width, int height, float vertical = 0f, bool submitPressed = false)
    {
        var stack = engine.FindSystem<OverlayStack>();
        if (stack is null || stack.Open.Count == 0) return false;
        float scale = MathF.Min(width / 1280f, height / 720f);
        var pointer = pointerReference * scale;
        bool taken = false;
        var open = stack.Open;
        var topCard = open[^1];
        Navigate(topCard, pointerReference, vertical, submitPressed);
        for (int i = 0; i < open.Count; i++)
        {
            var card = open[i];
            bool top = i == open.Count - 1;
            if (card.IsModal) painter.Fill(new Rectangle(0, 0, width, height), new Color(0, 0, 0, 150));
            var hit = DrawCard(card, width, height, scale, pointer, top);
            if (top && click && hit is not null)
            {
                taken = true;
                hit.Click();
            }
        }
        return taken || click && stack.AnyModal;
    }

    OverlayButton? DrawCard(Overlay card, int width, int height, float scale, Vector2 pointer, bool top)
    {
        float w = CardWidth * scale, pad = Pad * scale;
        float titleSize = 30 * scale, bodySize = 20 * scale;
        var text = painter.Text;
        float bodyHeight = string.IsNullOrEmpty(card.Body) ? 0 : text.Measure(card.Body, bodySize, w - 2 * pad).Y;
        int buttons = card.Buttons.Count;
        float h = pad + titleSize * 1.3f + (bodyHeight > 0 ? bodyHeight + pad * 0.6f : 0) + (buttons > 0 ? (ButtonHeight * scale + ButtonGap * scale) * buttons : 0) + pad;
        var box = new Rectangle((width - w) / 2, (height - h) / 2, w, h);
        painter.Fill(box, new Color(22, 20, 24, 245));
        painter.Outline(box, MathF.Max(1, 2 * scale), new Color(150, 40, 35, 255));
        float y = box.Y + pad;
        painter.Label(card.Title, new Rectangle(box.X + pad, y, w - 2 * pad, titleSize * 1.2f), titleSize, new Color(240, 225, 200, 255), new Vector2(0.5f, 0), false);
        y += titleSize * 1.3f;
        if (bodyHeight > 0)
        {
            painter.Label(card.Body, new Rectangle(box.X + pad, y, w - 2 * pad, bodyHeight), bodySize, new Color(215, 210, 205, 255), new Vector2(0.5f, 0), true);
            y += bodyHeight + pad * 0.6f;
        }
        OverlayButton? hovered = null;
        for (int b = 0; b < buttons; b++)
        {
            var button = card.Buttons[b];
            var r = new Rectangle(box.X + pad, y, w - 2 * pad, ButtonHeight * scale);
            bool over = top && (focus >= 0 ? b == focus : (bool)Raylib.CheckCollisionPointRec(pointer, r));
            if (over) hovered = button;
            painter.ButtonFace(r, over ? new Color(120, 36, 30, 255) : new Color(70, 26, 24, 255), over, false, true);
            painter.Label(button.Label, r, 22 * scale, new Color(245, 235, 225, 255), new Vector2(0.5f, 0.5f), false);
            y += (ButtonHeight + ButtonGap) * scale;
        }
        if (top && focus >= 0 && submit && hovered is not null) { submit = false; hovered.Click(); return null; }
        return hovered;
    }

    // Keyboard and pad: up and down choose a button of the top card (the pointer's hover until then), Submit
    // presses it; moving the mouse hands the choice back to the pointer.
    Overlay? focusCard;
    int focus = -1;
    int heldStep;
    bool submit;
    System.Numerics.Vector2 lastPointer;

    void Navigate(Overlay top, Vector2 pointer, float v, bool submitPressed)
    {
        if (!ReferenceEquals(top, focusCard)) { focusCard = top; focus = -1; }
        if (pointer != lastPointer) { lastPointer = pointer; focus = -1; }
        int step = v <= -0.5f ? 1 : v >= 0.5f ? -1 : 0;
        int count = top.Buttons.Count;
        if (step != 0 && step != heldStep && count > 0)
            focus = focus < 0 ? (step > 0 ? 0 : count - 1) : Math.Clamp(focus + step, 0, count - 1);
        heldStep = step;
        submit = submitPressed && focus >= 0;
    }
}
