/*
 * Checks the text shown on screen, both immediate labels and TextLabel. Immediate labels last one
 * frame: a component draws them during Step, and the test reads the resulting list from the
 * engine's Gui before the next Step replaces it. TextLabel keeps its string and a version number,
 * which must stay the same while the shown values do.
 */
using Platform.Testing;
using Platform.UI;

namespace Platform.Tests.Presentation;

public class ImmediateGuiTests
{
    [Fact]
    public void Label_IsListedForTheFrameItWasDrawnIn_WithItsStyleAsItWas()
    {
        var sim = new Simulation();
        var box = sim.Add<SubtitleDrawer>("Box");
        box.Style.TextColor = Color.Yellow;
        box.Style.FontStyle = FontStyle.Bold;
        sim.Step();
        var gui = sim.Engine.Gui();
        var label = Assert.Single(gui.Labels.ToArray());
        Assert.Equal(new PixelRect(540, 620, 200, 100), label.Rect);
        Assert.Equal(("Subtitle", TextAlignment.MiddleCenter, 18, Color.Yellow, FontStyle.Bold, Fonts.Default),
            (label.Text, label.Alignment, label.FontSize, label.Color, label.FontStyle, label.Font));

        box.Style.TextColor = Color.Red; // a later change does not reach what was drawn
        Assert.Equal(Color.Yellow, gui[0].Color);

        // With its drawer disabled, the next frame lists nothing, so labels do not carry over.
        box.Enabled = false;
        sim.Step();
        Assert.Equal(0, gui.Count);
    }

    [Fact]
    public void Labels_AreLaidOutAgainstTheWindowSize_TheHostReports()
    {
        var sim = new Simulation();
        sim.Add<SubtitleDrawer>("Box");
        sim.Engine.GetSystem<ScreenUi>().SetScreenSize(1920, 1080);
        sim.Step();
        // The box is centred and sits on the bottom edge: 1920 / 2 - 100 = 860 and 1080 - 100 =
        // 980.
        Assert.Equal(new PixelRect(860, 980, 200, 100), sim.Engine.Gui()[0].Rect);
    }
}

public class TextLabelTests
{
    [Fact]
    public void ComposedText_IsMadeOnlyWhenWhatItShowsChanges()
    {
        var label = new Platform.Testing.Simulation().Add<TextLabel>("Count");
        label.SetText("", 3, "/10");
        Assert.Equal("3/10", label.Text);
        // Keeps the string itself, since Assert.Same below compares references: setting equal
        // parts again must not build a new string or raise the version.
        var first = label.Text;
        int version = label.Version;
        label.SetText("", 3, "/10");
        Assert.Same(first, label.Text);
        Assert.Equal(version, label.Version);

        // The format F1 keeps one decimal, so 12.44 shows as 12.4.
        label.SetText("Survived = ", 12.44f, "F1");
        Assert.Equal("Survived = 12.4", label.Text);
        label.SetNumber(7);
        Assert.Equal("7", label.Text);
        label.Text = "done";
        label.SetNumber(7); // the text changed in between, so the number is shown again
        Assert.Equal("7", label.Text);
    }
}
