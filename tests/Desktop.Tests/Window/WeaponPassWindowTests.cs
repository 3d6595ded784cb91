/*
 * Renders a camera, a wall and two equal boxes mirrored left and right, then counts pixels of each
 * box's colour to see which shows. Session runs the host once, and xUnit hands it to the test
 * class through the constructor. The boxes differ in colour, side and the ViewModel flag, so the
 * flag is what decides whether one shows through the wall.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Color = Raylib_cs.Color;

namespace Desktop.Tests.Window;

/// <summary>
/// The player pressed against a wall: the wall stands 0.3 m from the eyes, nearer than the held weapon. The
/// weapon drawn in the view-model pass shows whole over the wall; a twin of it drawn in the world pass (the
/// old way) is hidden inside the wall.
/// </summary>
[Collection("Window")]
public sealed class WeaponPassWindowTests : IClassFixture<WeaponPassWindowTests.Session>
{
    static readonly Platform.Color Held = new(0.1f, 1f, 0.2f), Sunk = new(0.1f, 0.3f, 1f);

    public sealed class Session : IDisposable
    {
        public HostRun? Run { get; }
        public Color[,]? Pixels { get; }

        public Session()
        {
            // Without a display both properties stay null. The test reads them with the
            // null-forgiving operator, so it depends on not being run in that case.
            if (Display.Unavailable is not null) return;
            Run = HostRun.Start(Build, ["12 quit"], screenshotAt: 8);
            Pixels = Run.Pixels();
        }

        public void Dispose() => Run?.Dispose();
    }

    static void Build(Engine engine, Scene scene)
    {
        var eye = engine.CreateObject("View");
        eye.Tag = "MainCamera";
        eye.Transform.Position = new Vector3(0, 1.6f, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65;
        // The wall's front face is 0.25 m from the eye; a near plane beyond that would cut it away
        // and uncover the box meant to be hidden.
        camera.Near = 0.05f;
        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(40, 20, 0);
        var wall = engine.CreateObject("Wall").AddComponent<MeshRenderer>();
        // With a thickness of 0.1 the wall spans z 0.25 to 0.35. The boxes are centred at 0.55 and
        // 0.25 long, so they begin at 0.425, wholly behind it.
        wall.Transform.Position = new Vector3(0, 1.6f, 0.3f);
        wall.Transform.LocalScale = new Vector3(6, 4, 0.1f);
        wall.Material = new Material("Wall", new Platform.Color(0.5f, 0.45f, 0.4f));
        Weapon(engine, eye, "Held", new Vector3(0.18f, -0.2f, 0.55f), Held, viewModel: true);
        Weapon(engine, eye, "Sunk", new Vector3(-0.18f, -0.2f, 0.55f), Sunk, viewModel: false);
    }

    static void Weapon(Engine engine, SceneObject eye, string name, Vector3 at, Platform.Color color, bool viewModel)
    {
        var o = engine.CreateObject(name, eye);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(0.05f, 0.06f, 0.25f);
        var r = o.AddComponent<MeshRenderer>();
        r.Material = new Material(name, color, color);
        r.ViewModel = viewModel;
    }

    readonly Session session;

    public WeaponPassWindowTests(Session session) => this.session = session;

    /// <summary>
    /// Counts pixels in columns x0 up to but not including x1, in the lower half only, since both
    /// boxes hang below eye level. Each channel must lie within 60 of the wanted value on the 0 to
    /// 255 scale. Held and Sunk differ by about 178 in green, so no pixel can count for both.
    /// </summary>
    static int Near(Color[,] pixels, Platform.Color want, int x0, int x1)
    {
        int n = 0;
        for (int y = HostRun.Height / 2; y < HostRun.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = pixels[y, x];
                if (Math.Abs(c.R - want.R * 255) < 60 && Math.Abs(c.G - want.G * 255) < 60 && Math.Abs(c.B - want.B * 255) < 60) n++;
            }
        return n;
    }

    [WindowFact]
    public void WeaponAgainstAWall_IsDrawnWhole_InItsOwnPass()
    {
        var pixels = session.Pixels!;
        Assert.Empty(session.Run!.FaultsOnScreen);
        // The held box stands at positive x and is sought in the right half, its twin in the left.
        int held = Near(pixels, Held, HostRun.Width / 2, HostRun.Width);
        int sunk = Near(pixels, Sunk, 0, HostRun.Width / 2);
        // The held box is about 60 by 70 pixels at this size; its whole face shows.
        Assert.True(held > 1500, $"only {held} pixels of the held weapon show");
        Assert.True(sunk < 20, $"{sunk} pixels of the weapon drawn with the world show through the wall");
    }
}
