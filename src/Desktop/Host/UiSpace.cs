using System.Numerics;

namespace Desktop.Host;

/// <summary>The mapping between window pixels and the canvases' 1280×720 reference pixels.</summary>
internal static class UiSpace
{
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    public static Vector2 ToReference(Vector2 windowPixels, int width, int height) =>
        new(windowPixels.X * ReferenceWidth / Math.Max(1, width), windowPixels.Y * ReferenceHeight / Math.Max(1, height));
}
