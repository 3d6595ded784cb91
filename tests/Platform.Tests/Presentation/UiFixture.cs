using System.Numerics;
using Platform.Testing;
using Platform.UI;

namespace Platform.Tests.Presentation;

/// <summary>A canvas and helpers to put controls at fixed places and use the pointer on them.</summary>
public sealed class UiFixture
{
    public readonly Simulation Sim = new();
    public readonly SceneObject CanvasObject;
    public readonly Canvas Canvas;

    public UiFixture(int sortOrder = 0)
    {
        CanvasObject = Sim.Create("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.SortOrder = sortOrder;
    }

    /// <summary>An object under the canvas (or a parent) with a rectangle of this size whose top left sits at (x, y).</summary>
    public SceneObject Place(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = Sim.Create(name, parent ?? CanvasObject);
        o.AddComponent<ScreenRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    public (Button Button, List<string> Clicks) AddButton(string name, float x, float y, float w, float h, List<string>? clicks = null, SceneObject? parent = null)
    {
        var o = Place(name, x, y, w, h, parent);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        clicks ??= new List<string>();
        var log = clicks;
        b.OnClick.AddListener(() => log.Add(name));
        return (b, clicks);
    }

    public void Click(float x, float y)
    {
        Sim.Input.Click(new Vector2(x, y));
        Sim.Step(2);
    }

    public void Press(float x, float y)
    {
        Sim.Input.MovePointer(new Vector2(x, y));
        Sim.Input.PressPointer();
        Sim.Step();
    }

    public void MoveTo(float x, float y)
    {
        Sim.Input.MovePointer(new Vector2(x, y));
        Sim.Step();
    }

    public void Release()
    {
        Sim.Input.ReleasePointer();
        Sim.Step();
    }
}
