/*
 * Loads the shipped scenes into a headless simulation, sets window sizes and text scales on
 * ScreenUi, and lets Check turn each broken layout rule into a line of text. The lines are
 * gathered over the panels, shapes and options pages of a scene and asserted once at the end, so
 * one run can report many problems. Scenes supplies the names to test, Panels finds the
 * switched-off objects to try, and the Measure fixture holds the fonts that text is measured with.
 * Two further tests pin down the scaling arithmetic with worked sizes.
 */
using System.Numerics;
using Desktop.Text;
using Platform;
using Platform.Persistence;
using Platform.Scenes;
using Platform.Settings;
using Platform.Testing;
using Platform.UI;

namespace Desktop.Tests.Ui;

/// <summary>
/// Every shipped screen laid out headless at the window shapes players have (16:9, 4:3, 16:10, 21:9, small
/// windows): no text runs out of its box, no control leaves the window, no two reachable controls overlap.
/// Panels a screen switches on later (pause, level end, mission failed, the options sections) are checked
/// one at a time, switched on by the test.
/// </summary>
public sealed class ScreenLayoutTests : IClassFixture<ScreenLayoutTests.Measure>
{
    public static readonly (int W, int H)[] Shapes = [(1280, 720), (1600, 1200), (1024, 768), (1920, 1200), (2560, 1080), (800, 600), (640, 360)];

    /// <summary>
    /// xUnit makes one instance for the whole class and disposes it after the last test, so the
    /// font library is not rebuilt for every scene.
    /// </summary>
    public sealed class Measure : IDisposable
    {
        internal readonly FontLibrary Fonts = new(_ => { }, measureOnly: true);
        /// <summary>
        /// Made on first use, because a field initialiser cannot refer to Fonts, another instance
        /// field.
        /// </summary>
        internal TextCache Text => text ??= new TextCache(Fonts.Default);
        private TextCache? text;
        public void Dispose() => Fonts.Dispose();
    }

    private readonly Measure measure;
    public ScreenLayoutTests(Measure measure) => this.measure = measure;

    public static IEnumerable<object[]> Scenes()
    {
        var library = Library();
        foreach (var name in library.SceneNames) yield return [name];
    }

    /// <summary>
    /// DoorScript only serves to name the game's assembly; another type from it would do as well.
    /// </summary>
    private static ContentLibrary Library() =>
        new(ContentLibrary.FindContentDirectory()!, [typeof(Game.Interaction.DoorScript).Assembly]);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScreen_HoldsAtEveryWindowShape(string scene)
    {
        var sim = Simulation.FromContent(Library(), new PreferenceStore());
        Assert.True(sim.Load(scene), string.Join("\n", sim.LastFaults));
        sim.Step(3);
        var faults = new List<string>();
        var ui = sim.Engine.GetSystem<ScreenUi>();
        foreach (var panel in Panels(sim.Engine))
        {
            // A null panel means the screen as loaded: this falls back to true and both SetActive
            // calls are skipped.
            bool wasActive = panel?.ActiveSelf ?? true;
            panel?.SetActive(true);
            // The HUD and messages also at the largest text size, which grows their canvas as a whole.
            foreach (float text in new[] { 1f, SettingsSchema.TextScale(SettingsSchema.TextSize.Choices.Count - 1) })
                foreach (var (w, h) in Shapes)
                {
                    // Size and text scale must both be set before Check, which brings the layout
                    // up to date and then measures it.
                    ui.SetScreenSize(w, h);
                    ui.PlayerTextScale = text;
                    Check(ui, $"{scene}{(panel is null ? "" : " with " + panel.Path)} at {w}x{h}, text {text:0.00}", faults);
                }
            // The options pages further down are therefore checked at text scale 1 only.
            ui.PlayerTextScale = 1f;
            // A panel left switched on could cover the next one's controls and so drop them from
            // the overlap check.
            panel?.SetActive(wasActive);
        }
        // The options screen's pages, built when it first opens.
        foreach (var options in FindAll<Game.Flow.OptionsMenu>(sim.Engine))
        {
            options.Open();
            // The index of a page appears in the fault text: 0 is sound, 1 controls, 2 display, 3
            // accessibility and 4 bindings.
            Action[] pages = [options.ShowSound, options.ShowControls, options.ShowDisplay, options.ShowAccessibility, options.ShowBindings];
            for (int p = 0; p < pages.Length; p++)
            {
                pages[p]();
                sim.Step();
                foreach (var (w, h) in Shapes)
                {
                    ui.SetScreenSize(w, h);
                    Check(ui, $"{scene} options page {p} at {w}x{h}", faults);
                }
            }
            options.Close();
        }
        // The full count decides the result; the message shows at most 40 different lines to stay
        // readable.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(40)));
    }

    private static List<T> FindAll<T>(Engine engine) where T : class
    {
        var found = new List<T>();
        // The walk does not look at ActiveSelf, so a component on a switched-off object is found
        // too.
        void Walk(SceneObject o)
        {
            foreach (var c in o.Components) if (c is T t) found.Add(t);
            foreach (var child in o.Transform.Children) Walk(child.SceneObject);
        }
        foreach (var root in engine.Scene.Roots) Walk(root);
        return found;
    }

    /// <summary>The screen as loaded (null), then each switched-off object under a canvas that holds a control.</summary>
    public static IEnumerable<SceneObject?> Panels(Engine engine)
    {
        yield return null;
        // The whole list is collected before the first panel is handed out, so switching panels on
        // and off in the caller's loop cannot disturb the search.
        var found = new List<SceneObject>();
        foreach (var root in engine.Scene.Roots) Collect(root, underCanvas: false, found);
        foreach (var p in found) yield return p;
    }

    private static void Collect(SceneObject o, bool underCanvas, List<SceneObject> found)
    {
        underCanvas |= o.GetComponent<Canvas>() != null;
        // The search stops at the outermost switched-off object. One nested inside it gets no
        // entry of its own and stays off while the outer panel is checked.
        if (underCanvas && !o.ActiveSelf && o.GetComponentInChildren<Selectable>(includeInactive: true) != null) { found.Add(o); return; }
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, underCanvas, found);
    }

    private void Check(ScreenUi ui, string where, List<string> faults)
    {
        ui.EnsureLayout();
        var screen = new PixelRect(0, 0, ui.ScreenWidth, ui.ScreenHeight);
        var reachable = new List<Selectable>();
        foreach (var widget in ui.DrawList)
        {
            // Empty labels and those with an alpha of 0.05 or less are passed over, since a player
            // sees no text there.
            if (widget is TextLabel label && label.Text.Length > 0 && label.DrawColor.A > 0.05f)
            {
                var box = ui.ToScreen(label);
                float size = ui.DrawFontSize(label);
                var face = measure.Fonts.Get(label.Font, label.FontStyle);
                // A wrapping label is measured against its box width, so surplus text shows up as
                // height; a label that does not wrap passes 0 and shows it as width. In a box 200
                // pixels wide, 201.5 is still accepted.
                var used = measure.Text.Measure(label.Text, size, label.Wrap ? box.Width : 0, face);
                // A pixel of slack for rounding; a wrapped word longer than the box is an overflow too.
                if (used.X > box.Width + 1.5f || used.Y > box.Height + 1.5f)
                    faults.Add($"{where}: '{label.SceneObject.Path}' needs {used.X:0}x{used.Y:0} px for \"{Short(label.Text)}\" in a {box.Width:0}x{box.Height:0} box");
                if (!Inside(box, screen))
                    faults.Add($"{where}: text '{label.SceneObject.Path}' leaves the window ({Describe(box)})");
            }
            if (widget is Selectable s && s.IsInteractable)
            {
                var r = ui.ToScreen(s);
                if (!Inside(r, screen)) faults.Add($"{where}: control '{s.SceneObject.Path}' leaves the window ({Describe(r)})");
                // A control counts as reachable only when a hit test at its centre returns that
                // same control. One lying under an open panel is left out, so it raises no false
                // overlap with the panel's buttons.
                if (ui.HitTest(s.Bounds.Center * ui.UnitOf(s.Canvas)) == s) reachable.Add(s);
            }
        }
        // Starting j after i compares each pair once and no control with itself.
        for (int i = 0; i < reachable.Count; i++)
            for (int j = i + 1; j < reachable.Count; j++)
                if (Overlap(ui.ToScreen(reachable[i]), ui.ToScreen(reachable[j])))
                    faults.Add($"{where}: '{reachable[i].SceneObject.Path}' and '{reachable[j].SceneObject.Path}' overlap");
    }

    /// <summary>
    /// Half a pixel of rounding is allowed on every side: in a window 640 wide, a right edge of
    /// 640.5 still counts as inside.
    /// </summary>
    private static bool Inside(PixelRect r, PixelRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Bottom <= screen.Bottom + 0.5f;

    /// <summary>
    /// The shared strip must be wider than a pixel on both axes. Controls that touch give 0 and
    /// separate ones a negative number, so neither counts.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    [Fact]
    public void TheLargestTextSize_GrowsTheHudAsAWhole_FromTheCornersItHolds()
    {
        var sim = Simulation.FromContent(Library(), new PreferenceStore());
        Assert.True(sim.Load("Level1"));
        sim.Step(3);
        var ui = sim.Engine.GetSystem<ScreenUi>();
        var health = sim.Get("HUD/Health").GetComponent<TextLabel>()!;
        var before = ui.ToScreen(health);
        ui.PlayerTextScale = 1.75f;
        var after = ui.ToScreen(health);
        Assert.Equal(before.Width * 1.75f, after.Width, 2);
        Assert.Equal(before.X * 1.75f, after.X, 2);
        // The gap to the bottom edge is what grows: in a window 720 high, a label ending at 700
        // has a gap of 20, which becomes 35 and puts its bottom at 685.
        Assert.Equal(ui.ScreenHeight - (ui.ScreenHeight - before.Bottom) * 1.75f, after.Bottom, 2);
    }

    private static string Describe(PixelRect r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
    /// <summary>
    /// Line breaks become spaces so that each fault stays on one line; text over 30 characters is
    /// cut there.
    /// </summary>
    private static string Short(string s) => s.Length > 30 ? s[..30].Replace('\n', ' ') + "…" : s.Replace('\n', ' ');

    [Fact]
    public void OneFactorBothWays_FourThreeKeepsTextAndBoxesInProportion()
    {
        var sim = new Simulation();
        var ui = sim.Engine.GetSystem<ScreenUi>();
        ui.SetScreenSize(1600, 1200);
        // The smaller ratio to 1280x720 wins: 1600/1280 is 1.25 and 1200/720 about 1.67, so the
        // spare room becomes layout height, 1200/1.25 = 960.
        Assert.Equal(1.25f, ui.Scale);
        Assert.Equal(new Vector2(1280, 960), new Vector2(ui.LayoutWidth, ui.LayoutHeight));
        ui.SetScreenSize(2560, 1080);
        // Here the height decides: 2560/1280 is 2 but 1080/720 is 1.5, which leaves a layout about
        // 1706.7 wide.
        Assert.Equal(1.5f, ui.Scale);
        Assert.Equal(new Vector2(2560 / 1.5f, 720), new Vector2(ui.LayoutWidth, ui.LayoutHeight));
    }
}
