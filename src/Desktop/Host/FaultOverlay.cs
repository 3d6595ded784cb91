/*
 * Holds one message, a title with its details, and draws it as a box near the top of the screen
 * until its time runs out. Show replaces the text and sets the expiry on Raylib's clock; Draw
 * measures the lines, paints them and empties the list once the expiry has passed. An empty list
 * is the only hidden state, so Visible stays true after the expiry until the next Draw or Clear.
 */
using System.Numerics;
using Desktop.Text;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// Faults the player or level author must see (a scene that would not load, a failed shader, an
/// exception in the host) drawn over the game in a readable box instead of taking the window down.
/// </summary>
internal sealed class FaultOverlay
{
    const int MaxLines = 8;
    const double ShowSeconds = 15;
    readonly List<string> lines = new();
    double shownUntil;

    public bool Visible => lines.Count > 0;
    public IReadOnlyList<string> Lines => lines;

    public void Show(string title, IReadOnlyList<string> details)
    {
        lines.Clear();
        lines.Add(title);
        for (int i = 0; i < details.Count && lines.Count < MaxLines; i++) lines.Add(details[i]);
        // The title takes one of the eight places, so seven details fit: with 10 details the box
        // holds the title, seven of them and "... and 3 more in the log", nine lines in all.
        if (details.Count > MaxLines - 1) lines.Add($"... and {details.Count - (MaxLines - 1)} more in the log");
        shownUntil = Raylib.GetTime() + ShowSeconds;
    }

    public void Show(string title) => Show(title, Array.Empty<string>());

    public void Clear() => lines.Clear();

    public void Draw(TextCache text, int width, int height)
    {
        if (lines.Count == 0) return;
        if (Raylib.GetTime() > shownUntil) { lines.Clear(); return; }
        const float size = 20, pad = 14;
        float boxWidth = MathF.Min(width - 40, 1100);
        float boxHeight = 0;
        for (int i = 0; i < lines.Count; i++) boxHeight += text.Measure(lines[i], size, boxWidth - 2 * pad).Y + 6;
        var box = new Rectangle((width - boxWidth) / 2, 20, boxWidth, boxHeight + 2 * pad);
        Raylib.DrawRectangleRec(box, new Color(40, 6, 6, 230));
        Raylib.DrawRectangleLinesEx(box, 2, new Color(200, 60, 50, 255));
        float y = box.Y + pad;
        for (int i = 0; i < lines.Count; i++)
        {
            var h = text.Measure(lines[i], size, boxWidth - 2 * pad).Y;
            text.Draw(lines[i], new Rectangle(box.X + pad, y, boxWidth - 2 * pad, h), size,
                i == 0 ? new Color(255, 210, 120, 255) : new Color(240, 230, 225, 255), Vector2.Zero, wrap: true);
            y += h + 6;
        }
    }
}
