/*
 * Holds the small value types the screen UI shares: the rectangle that layout resolves, hit tests
 * query and scaling turns into window pixels, and the alignment and style carried by labels.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>A rectangle in pixels, origin top left, y down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Left and top edges count, right and bottom do not, so touching rectangles never share a
    /// point: X 10, Width 5 takes 10 up to just under 15. Zero or negative sizes contain nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Scales about the origin, so the position moves too: X 10, Width 30 at 2 gives X 20, Width
    /// 60.
    /// </summary>
    public PixelRect Scaled(float sx, float sy) => new(X * sx, Y * sy, Width * sx, Height * sy);
}

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Normal must stay first: as the zero value it is what a LabelStyle with no style set uses.
/// </summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
