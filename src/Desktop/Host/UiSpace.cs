using System.Numerics;
using Platform.UI;

namespace Desktop.Host;

/// <summary>The mapping between window pixels and the canvases' reference pixels: one factor both ways.</summary>
internal static class UiSpace
{
    public static Vector2 ToReference(Vector2 windowPixels, int width, int height) =>
        windowPixels / ScreenUi.ScaleFor(Math.Max(1, width), Math.Max(1, height));
}
