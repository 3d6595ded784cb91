using Desktop.Host;
using Platform;
using Color = Raylib_cs.Color;

namespace Desktop.Tests.Window;

/// <summary>
/// The host on its demo scene (a camera, lights, boxes, a canvas with a title and a button): one window
/// session, a screenshot at frame 20, and a scripted click on the button at frame 30.
/// </summary>
[Collection("Window")]
public sealed class DemoWindowTests : IClassFixture<DemoWindowTests.Session>
{
    public sealed class Session : IDisposable
    {
        public HostRun? Run { get; }
        public Color[,]? Pixels { get; }

        public Session()
        {
            if (Display.Unavailable is not null) return;
            // Reference pixels (1280x720): the button's centre, hovered first, then clicked.
            var button = DemoScenes.ButtonRect.Center;
            Run = HostRun.Start(null, [$"5 move {button.X} {button.Y}", $"30 click {button.X} {button.Y}", "40 quit"], screenshotAt: 20,
                startScene: DemoScenes.Demo, scenes: () =>
                {
                    var list = new SceneList();
                    DemoScenes.AddTo(list);
                    return list;
                });
            Pixels = Run.Pixels();
        }

        public void Dispose() => Run?.Dispose();
    }

    readonly Session session;

    public DemoWindowTests(Session session) => this.session = session;

    static (int X0, int Y0, int X1, int Y1) InWindow(Platform.UI.PixelRect r)
    {
        float sx = HostRun.Width / 1280f, sy = HostRun.Height / 720f;
        return ((int)(r.X * sx), (int)(r.Y * sy), (int)(r.Right * sx), (int)(r.Bottom * sy));
    }

    [WindowFact]
    public void Screenshot_ShowsALitWorld_NotABlankScreen()
    {
        var pixels = session.Pixels!;
        var distinct = new HashSet<Color>();
        int lit = 0, total = 0;
        for (int y = 0; y < HostRun.Height; y += 4)
            for (int x = 0; x < HostRun.Width; x += 4)
            {
                var c = pixels[y, x];
                distinct.Add(c);
                total++;
                if (c.R + c.G + c.B > 120) lit++;
            }
        Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture is nearly flat");
        Assert.True(lit > total / 20, $"only {lit} of {total} sampled pixels are lit");
        // Fog and darkness: the far top of the picture (above the title) stays near black.
        var sky = pixels[4, 4];
        Assert.True(sky.R + sky.G + sky.B < 40, $"the distance should fade to dark, saw {sky}");
    }

    [WindowFact]
    public void TitleLabel_RegionHoldsTextColouredPixels()
    {
        var pixels = session.Pixels!;
        var (x0, y0, x1, y1) = InWindow(DemoScenes.TitleRect);
        var want = DemoScenes.TitleColor;
        int near = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = pixels[y, x];
                if (Math.Abs(c.R - want.R * 255) < 24 && Math.Abs(c.G - want.G * 255) < 24 && Math.Abs(c.B - want.B * 255) < 24) near++;
            }
        // The glyphs' solid strokes, not a stray pixel or two.
        Assert.True(near > 150, $"only {near} title-coloured pixels in the title's rectangle");
    }

    [WindowFact]
    public void ScriptedClick_OnTheButton_FiresItsEvent_Once()
    {
        var run = session.Run!;
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Log.Count(l => l.StartsWith("demo: button clicked")));
        Assert.Empty(run.FaultsOnScreen);
    }
}
