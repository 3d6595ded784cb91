using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Editing aids drawn over the scene (wire boxes in a colour), collected afresh every frame. They are kept only
/// while the engine's editing switch is on, so a playing game never pays for them.
/// </summary>
public sealed class Gizmos : EngineSystem
{
    private WireBox[] boxes = new WireBox[16];
    private int count;

    public ReadOnlySpan<WireBox> Boxes => boxes.AsSpan(0, count);

    public void DrawWireBox(Vector3 center, Vector3 size, Color color)
    {
        if (!Engine.Editing) return;
        if (count == boxes.Length) Array.Resize(ref boxes, count * 2);
        boxes[count++] = new WireBox(center, size, color);
    }

    protected internal override void AfterInput() => count = 0;
}

/// <summary>A box outline to draw in world space.</summary>
public readonly record struct WireBox(Vector3 Center, Vector3 Size, Color Color);
