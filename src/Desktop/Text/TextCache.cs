using System.Numerics;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// Keeps each string the UI draws as decoded codepoints with its line layout, so a HUD that shows the
/// same text frame after frame neither re-decodes, re-measures nor marshals a string into unmanaged
/// memory (raylib's string overloads do that on every call). Strings unused for a while are dropped.
/// </summary>
internal sealed unsafe class TextCache
{
    const int SweepInterval = 600;
    readonly Dictionary<string, TextRun> runs = new(StringComparer.Ordinal);
    readonly List<string> stale = new();
    readonly FontSet fonts;
    int frame;

    public TextCache(FontSet fonts) => this.fonts = fonts;

    public int Count => runs.Count;
    public FontSet DefaultFonts => fonts;

    public TextRun Get(string text)
    {
        if (!runs.TryGetValue(text, out var run))
        {
            run = new TextRun(text);
            runs.Add(text, run);
        }
        run.LastUsed = frame;
        return run;
    }

    /// <summary>Pixel size of <paramref name="text"/> at <paramref name="size"/>, wrapped at <paramref name="wrapWidth"/> if positive.</summary>
    public Vector2 Measure(string text, float size, float wrapWidth = 0, FontSet? face = null)
    {
        face ??= fonts;
        var run = Get(text);
        var font = face.Pick(size);
        run.Layout(font, size, Spacing(face, size), wrapWidth);
        return new Vector2(run.Width, run.Height);
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="box"/>, aligned by <paramref name="align"/>
    /// (0 = left/top, 0.5 = centre, 1 = right/bottom), wrapping at the box's width when asked.
    /// </summary>
    public void Draw(string text, Rectangle box, float size, Color color, Vector2 align, bool wrap = false, FontSet? face = null)
    {
        if (text.Length == 0 || size <= 0) return;
        face ??= fonts;
        var run = Get(text);
        var font = face.Pick(size);
        float spacing = Spacing(face, size);
        run.Layout(font, size, spacing, wrap ? box.Width : 0);
        float y = box.Y + (box.Height - run.Height) * align.Y;
        fixed (int* codepoints = run.Codepoints)
        {
            for (int line = 0; line < run.LineCount; line++)
            {
                float x = box.X + (box.Width - run.LineWidths[line]) * align.X;
                int count = run.LineLengths[line];
                if (count > 0)
                    Raylib.DrawTextCodepoints(font, codepoints + run.LineStarts[line], count,
                        new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                y += run.LineHeight;
            }
        }
    }

    static float Spacing(FontSet face, float size) => face.IsTrueType ? 0 : MathF.Max(1, size / 10);

    /// <summary>Advances the frame count and now and then drops strings nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0) return;
        stale.Clear();
        foreach (var pair in runs)
            if (frame - pair.Value.LastUsed > SweepInterval) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++) runs.Remove(stale[i]);
    }
}

/// <summary>One cached string: its codepoints and its line breaks for the last font, size and wrap width.</summary>
internal sealed unsafe class TextRun
{
    public readonly int[] Codepoints;
    public int[] LineStarts = new int[1];
    public int[] LineLengths = new int[1];
    public float[] LineWidths = new float[1];
    public int LineCount;
    public float Width, Height, LineHeight;
    public int LastUsed;
    nint laidOutFont;
    float laidOutSize = -1, laidOutWrap = -1;

    public TextRun(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value == '\t' ? ' ' : rune.Value);
        Codepoints = list.ToArray();
    }

    public void Layout(Font font, float size, float spacing, float wrapWidth)
    {
        if (laidOutFont == (nint)font.Glyphs && laidOutSize == size && laidOutWrap == wrapWidth) return;
        laidOutFont = (nint)font.Glyphs; laidOutSize = size; laidOutWrap = wrapWidth;
        float scale = size / font.BaseSize;
        LineHeight = MathF.Ceiling(size * 1.2f);
        LineCount = 0;
        Width = 0;

        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0, widthAtSpace = 0;
        for (int i = 0; i <= Codepoints.Length; i++)
        {
            if (i == Codepoints.Length || Codepoints[i] == '\n')
            {
                AddLine(lineStart, i - lineStart, Trim(lineWidth, spacing));
                lineStart = i + 1; lineWidth = 0; lastSpace = -1;
                continue;
            }
            float advance = Advance(font, Codepoints[i]) * scale + spacing;
            if (wrapWidth > 0 && lineWidth + advance - spacing > wrapWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space: the space itself is dropped.
                    AddLine(lineStart, lastSpace - lineStart, Trim(widthAtSpace, spacing));
                    lineWidth -= widthAtSpace + Advance(font, ' ') * scale + spacing;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lineStart, i - lineStart, Trim(lineWidth, spacing));
                    lineStart = i; lineWidth = 0;
                }
                lastSpace = -1;
            }
            if (Codepoints[i] == ' ') { lastSpace = i; widthAtSpace = lineWidth; }
            lineWidth += advance;
        }
        Height = LineCount == 0 ? 0 : (LineCount - 1) * LineHeight + size;
    }

    static float Trim(float width, float spacing) => width > 0 ? width - spacing : 0;

    void AddLine(int start, int length, float width)
    {
        if (LineCount == LineStarts.Length)
        {
            Array.Resize(ref LineStarts, LineCount * 2);
            Array.Resize(ref LineLengths, LineCount * 2);
            Array.Resize(ref LineWidths, LineCount * 2);
        }
        LineStarts[LineCount] = start;
        LineLengths[LineCount] = length;
        LineWidths[LineCount] = width;
        LineCount++;
        if (width > Width) Width = width;
    }

    static float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
