/*
 * Tests the screen controls through the pointer and from code: slider ranges and drags, button
 * clicks and states, which widget the pointer reaches, and how rectangles are laid out. UiFixture
 * supplies a simulation with one canvas, places controls with their top left at a given pixel, and
 * steps frames after each pointer action, since the controls react during a step. Listeners append
 * to lists, so a test can compare both the number and the order of events.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.Presentation;

public class ScreenUiTests
{
    /// <summary>
    /// Values are held inside the range and, when asked, rounded to whole numbers: 12.6 in 0 to 10
    /// gives 10, and 0.6 in 0.5 to 2.5 gives 1. NaN is neither below nor above any limit, so it
    /// needs its own rule and ends at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    [InlineData(0f, 1f, false, 0.3f, 0.3f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12.6f, 10f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_KeepsValueInsideItsRange_AndWholeWhenAsked(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture();
        var s = ui.Place("s", 0, 0, 200, 20).AddComponent<Slider>();
        // The range goes in before the value, so that the value is judged against these limits and
        // not the default ones.
        s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value, 5);
    }

    [Fact]
    public void Slider_DraggedByThePointer_ReportsEachNewValue_WhileCodeSetsStaySilent()
    {
        var ui = new UiFixture();
        var s = ui.Place("s", 100, 100, 200, 20).AddComponent<Slider>();
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);

        s.Value = 0.5f;
        // The value is 0.5 already, so even the notifying setter has nothing to report.
        s.SetValueAndNotify(0.5f);
        Assert.Empty(heard);

        // The track runs from x = 100 to 300. Pressing at 150 gives (150 - 100) / 200 = 0.25 at
        // once, without a move, and 250 gives 0.75.
        ui.Press(150, 110);
        ui.MoveTo(250, 110);
        ui.MoveTo(400, 110); // beyond the track: held at the maximum
        // Still held at 1, so this move changes nothing and adds no entry to the list.
        ui.MoveTo(410, 110);
        ui.Release();
        ui.MoveTo(100, 110); // released: no more drag
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, heard);
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void Slider_WithWholeNumbers_PassesRoundedValuesToSceneListeners()
    {
        var ui = new UiFixture();
        var target = ui.Sim.Create("target").AddComponent<Core.Counter>();
        var s = ui.Place("s", 0, 0, 100, 10).AddComponent<Slider>();
        s.MaxValue = 10; s.WholeNumbers = true;
        s.OnValueChanged.AddListener(target, nameof(Core.Counter.SetValue));
        // 33 of 100 pixels on a range of 0 to 10 is 3.3, and the listener must hear the rounded 3.
        ui.Press(33, 5);
        Assert.Equal(3f, target.LastFloat);
    }

    [Fact]
    public void Slider_WithMinimumAboveMaximum_IsLoggedWithItsPath_AndWorksOnTheSwappedRange()
    {
        var ui = new UiFixture();
        // The object starts inactive so that both limits are set before the slider becomes active,
        // which is when the pair is checked and logged.
        var o = ui.Sim.Engine.CreateInactiveObject("Volume", ui.CanvasObject);
        o.AddComponent<ScreenRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 10));
        var s = o.AddComponent<Slider>();
        s.MinValue = 5; s.MaxValue = 1;
        o.SetActive(true);
        Assert.True(ui.Sim.Log.Any(l => l.Contains("Slider at Canvas/Volume") && l.Contains("minimum 5 is above maximum 1")));
        Assert.Equal((1f, 5f), (s.MinValue, s.MaxValue));
        // Clamped to 5, the upper limit after the swap.
        s.Value = 9;
        Assert.Equal(5f, s.Value);
    }

    [Fact]
    public void Button_NotInteractable_IgnoresClicks_UntilMadeInteractable()
    {
        var ui = new UiFixture();
        var (b, clicks) = ui.AddButton("b", 10, 10, 100, 40);
        b.Interactable = false;
        ui.Click(50, 30);
        // A click made from code is refused as well, and the return value says so.
        Assert.False(b.Click());
        Assert.Empty(clicks);
        Assert.Equal(ControlState.Disabled, b.State);
        Assert.Equal(b.DisabledColor, b.TargetGraphic!.Tint);

        b.Interactable = true;
        ui.Click(50, 30);
        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void Pointer_ReachesOnlyTheTopmostWidget()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("under", 0, 0, 200, 200, clicks);
        ui.AddButton("over", 50, 50, 100, 100, clicks);
        // (100, 100) lies inside both buttons and goes to the later sibling, which is on top. (10,
        // 10) lies only inside "under".
        ui.Click(100, 100);
        ui.Click(10, 10);
        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void Pointer_IsBlockedByATopmostControlThatIsNotInteractable_AndByImages()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("under", 0, 0, 200, 200, clicks);
        var (locked, _) = ui.AddButton("locked", 0, 0, 100, 100, clicks);
        locked.Interactable = false;
        ui.Place("panel", 100, 100, 100, 100).AddComponent<Image>();
        var label = ui.Place("label", 0, 150, 50, 50).AddComponent<TextLabel>();
        label.Text = "text lets the pointer through";

        // The three clicks land on the locked button, on the panel image and on the label. The
        // first two are swallowed although "under" lies below them; only the third passes through
        // the text, which makes the single entry.
        ui.Click(50, 50);
        ui.Click(150, 150);
        ui.Click(25, 175);
        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void Canvas_WithHigherSortOrder_DrawsAndTakesThePointerOnTop()
    {
        var ui = new UiFixture(sortOrder: 5);
        var clicks = new List<string>();
        var low = ui.Sim.Create("Low");
        low.AddComponent<Canvas>().SortOrder = 0;
        ui.AddButton("high", 0, 0, 100, 100, clicks);
        // This button is added last, so creation order alone would favour it. Only the sort order
        // of its canvas keeps it underneath.
        ui.AddButton("low", 0, 0, 100, 100, clicks, parent: low);
        ui.Click(50, 50);
        Assert.Equal(new[] { "high" }, clicks);
        var ordered = ui.Sim.Engine.GetSystem<ScreenUi>().Canvases;
        // Canvases are listed from the bottom up: sort order 0 comes before 5.
        Assert.Equal(new[] { "Low", "Canvas" }, ordered.Select(c => c.Name));
    }

    [Fact]
    public void Button_ClicksOnlyWhenReleasedOverItself()
    {
        var ui = new UiFixture();
        var (b, clicks) = ui.AddButton("b", 0, 0, 100, 100);
        ui.Press(50, 50);
        Assert.Equal(ControlState.Pressed, b.State);
        // The pointer leaves the button while held, so the release falls outside it: no click, and
        // the pressed state is dropped.
        ui.MoveTo(300, 300);
        ui.Release();
        Assert.Empty(clicks);
        Assert.Equal(ControlState.Normal, b.State);
    }

    [Fact]
    public void Pointer_ReachesNothing_WhileTheCursorIsLockedToTheView()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.AddButton("b", 0, 0, 100, 100);
        ui.Sim.Engine.Input.CursorLocked = true;
        ui.Click(50, 50);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Button_SwitchedOffWhilePressed_DoesNotClickLater()
    {
        var ui = new UiFixture();
        var (b, clicks) = ui.AddButton("b", 0, 0, 100, 100);
        ui.Press(50, 50);
        b.SceneObject.SetActive(false);
        // This frame runs while the button is off, so the press has to be forgotten here. The
        // later release is over the button again and would otherwise count as a click.
        ui.Sim.Step();
        b.SceneObject.SetActive(true);
        ui.Release();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Size is added to the span between the anchors. In the first row the anchors span the canvas
    /// and size is -20, so the width is 1280 - 20 = 1260 with 10 left free on each side. In the
    /// third, the pivot is the far corner, at 1280 - 10 = 1270 and 720 - 10 = 710; taking off the
    /// size of 100 by 50 gives (1170, 660).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> x, y, w, h inside a 1280x720 canvas
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 660f, 100f, 50f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]
    public void ScreenRect_ResolvesAnchorsPivotPositionAndSize(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var o = ui.Sim.Create("r", ui.CanvasObject);
        var r = o.AddComponent<ScreenRect>();
        r.AnchorMin = new(aminX, aminY); r.AnchorMax = new(amaxX, amaxY); r.Pivot = new(px, py);
        r.Position = new(posX, posY); r.Size = new(sizeX, sizeY);
        var img = o.AddComponent<Image>();
        Assert.Equal(new PixelRect(x, y, w, h), img.Bounds with { }, new RectComparer());
        Assert.Equal(new PixelRect(x, y, w, h), ui.Canvas.Widgets.Single().Bounds, new RectComparer());
    }

    [Fact]
    public void Layout_NestsRectangles_AndSkipsSwitchedOffBranches_InTreeOrder()
    {
        var ui = new UiFixture();
        var panel = ui.Place("panel", 100, 100, 400, 300);
        panel.AddComponent<Image>();
        var inner = ui.Place("inner", 10, 20, 50, 50, panel);
        inner.AddComponent<Image>();
        var hidden = ui.Place("hidden", 0, 0, 10, 10, panel);
        hidden.AddComponent<TextLabel>();
        hidden.SetActive(false);
        var widgets = ui.Canvas.Widgets;
        Assert.Equal(new[] { "panel", "inner" }, widgets.Select(w => w.Name));
        // Child positions count from the parent's corner: 100 + 10 and 100 + 20.
        Assert.Equal(new PixelRect(110, 120, 50, 50), widgets[1].Bounds);
        // Draw indexes start at 0 and skip nothing for the hidden branch.
        Assert.Equal(1, widgets[1].DrawIndex);

        hidden.SetActive(true);
        Assert.Equal(new[] { "panel", "inner", "hidden" }, ui.Canvas.Widgets.Select(w => w.Name));
    }

    [Fact]
    public void Layout_IsWorkedOutAgainOnlyAfterAChange()
    {
        var ui = new UiFixture();
        var r = ui.Place("a", 0, 0, 10, 10).GetComponent<ScreenRect>()!;
        r.SceneObject.AddComponent<Image>();
        var screen = ui.Sim.Engine.GetSystem<ScreenUi>();
        ui.Sim.Step();
        // Taken after one frame, when the layout for the new objects has been worked out.
        int v = screen.LayoutVersion;
        ui.Sim.Step(5);
        Assert.Equal(v, screen.LayoutVersion);
        r.Position = new Vector2(5, 5);
        ui.Sim.Step();
        // One change costs exactly one new layout; the five idle frames before it cost none.
        Assert.Equal(v + 1, screen.LayoutVersion);
    }

    /// <summary>
    /// Treats rectangles as equal when each number differs by less than 0.001, since anchors and
    /// pivots are multiplied in floats.
    /// </summary>
    private sealed class RectComparer : IEqualityComparer<PixelRect>
    {
        public bool Equals(PixelRect a, PixelRect b) =>
            MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
        /// <summary>
        /// Rectangles that are equal within the tolerance must share a hash code, and one constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(PixelRect r) => 0;
    }
}
