/*
 * Covers two kinds of drawer: Drawer, which slides between two world positions, and DrawerScript,
 * which passes its open flag to an animator. Slide and Animated build the two set-ups. The slides
 * are checked by arithmetic on ticks of 0.02 s, and Drawer fixes its two end positions in its
 * first frame, so the tests run one tick before they open it or move its parent.
 */
using System.Numerics;
using Game.Interaction;
using Platform;
using Platform.Animation;
using Platform.Audio;

namespace Game.Tests.Interaction;

public class DrawerTests
{
    /// <summary>
    /// The settings are written by field name, so the strings have to match the names in Drawer.
    /// The yaw is set before the first tick, because the direction of travel is fixed there.
    /// </summary>
    private static Drawer Slide(InteractionWorld w, bool isOpen, float distance, float speed, Vector3 at, float yaw = 0f, SceneObject? parent = null)
    {
        return w.Place<Drawer>("Drawer", at, d =>
        {
            InteractionWorld.SetSceneField(d, "isOpen", isOpen);
            InteractionWorld.SetSceneField(d, "openDistance", distance);
            InteractionWorld.SetSceneField(d, "openSpeed", speed);
        }, extra: o => o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f), parent: parent);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, -0.5f)]   // closed at load: open lies behind, against forward (+Z)
    [InlineData(true, 0f, 0f, 0f, 0.5f)]     // open at load: closed lies ahead
    [InlineData(false, 90f, -0.5f, 0f, 0f)]  // turned to face +X
    public void Drawer_FixesItsTwoWorldPositions_AtTheFirstFrame(bool isOpen, float yaw, float dx, float dy, float dz)
    {
        var w = new InteractionWorld();
        var at = new Vector3(2, 1, 3);
        var d = Slide(w, isOpen, 0.5f, 1f, at, yaw);
        w.Ticks();
        // The drawer starts at one end, and the offset leads to the other. Closed at (2, 1, 3) it
        // opens to (2, 1, 2.5); turned by 90 degrees it opens to (1.5, 1, 3).
        var other = at + new Vector3(dx, dy, dz);
        AssertNear(isOpen ? at : other, d.PositionOpen);
        AssertNear(isOpen ? other : at, d.PositionClosed);
    }

    [Fact]
    public void Drawer_SlidesAtConstantSpeed_AndLandsExactlyOnTheTarget()
    {
        var w = new InteractionWorld();
        var d = Slide(w, false, 0.5f, 1f, Vector3.Zero);
        w.Ticks();
        d.openDrawer();
        w.Ticks(10); // 10 ticks of 0.02 s at 1 m/s
        AssertNear(new Vector3(0, 0, -0.2f), d.Transform.Position);
        // Forty ticks would cover 0.8 m, more than the 0.5 m there is, so the drawer has to stop
        // at the target. The comparison is exact, so it may not end merely close by.
        w.Ticks(30);
        Assert.Equal(d.PositionOpen, d.Transform.Position);
    }

    [Fact]
    public void ChangeState_MidSlide_TurnsBackFromWhereItIs()
    {
        var w = new InteractionWorld();
        var d = Slide(w, false, 1f, 1f, Vector3.Zero);
        w.Ticks();
        d.changeState();
        // Twenty ticks bring it to 0.4 m, and five ticks back leave 0.3 m. The last twenty could
        // cover 0.4 m, so it reaches the closed position and stops there.
        w.Ticks(20);
        AssertNear(new Vector3(0, 0, -0.4f), d.Transform.Position);
        d.changeState();
        w.Ticks(5);
        AssertNear(new Vector3(0, 0, -0.3f), d.Transform.Position);
        w.Ticks(20);
        Assert.Equal(Vector3.Zero, d.Transform.Position);
        Assert.False(d.IsOpen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Drawer_WithoutSpeedOrDistance_NeverMoves(float distance, float speed)
    {
        // With no distance both ends coincide; with no speed the target is elsewhere but is never
        // approached. A hundred ticks are two seconds.
        var w = new InteractionWorld();
        var d = Slide(w, false, distance, speed, new Vector3(1, 1, 1));
        w.Ticks();
        d.openDrawer();
        w.Ticks(100);
        Assert.Equal(new Vector3(1, 1, 1), d.Transform.Position);
    }

    [Fact]
    public void Drawer_WhoseCabinetMoved_SlidesBackToTheOldWorldPositions()
    {
        var w = new InteractionWorld();
        var cabinet = w.Sim.Create("Cabinet", Vector3.Zero);
        var d = Slide(w, false, 0.5f, 1f, Vector3.Zero, parent: cabinet);
        w.Ticks();
        // Moving the cabinet carries the drawer along to x = 5, but its end positions stay in
        // world space. It then has about 5 m to slide at 1 m/s, so ten seconds are enough.
        cabinet.Transform.Position = new Vector3(5, 0, 0);
        d.openDrawer();
        w.Seconds(10f);
        // it stops once within a hundredth of the target
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.5f), d.Transform.Position) <= Drawer.ArrivedDistance);
    }

    [Fact]
    public void Drawer_WithTimeFrozen_StaysPut()
    {
        var w = new InteractionWorld();
        var d = Slide(w, false, 0.5f, 1f, Vector3.Zero);
        w.Ticks();
        d.openDrawer();
        w.Time.TimeScale = 0f;
        w.Ticks(100);
        Assert.Equal(Vector3.Zero, d.Transform.Position);
        w.Time.TimeScale = 1f;
        // Five ticks after time resumes it has gone just 0.1 m, so the frozen ticks were not made
        // up for.
        w.Ticks(5);
        AssertNear(new Vector3(0, 0, -0.1f), d.Transform.Position);
    }

    // The animated drawer ---------------------------------------------------------------------------

    private static (InteractionWorld w, DrawerScript d, Animator a, AudioSource fx) Animated(bool open = false)
    {
        var w = new InteractionWorld();
        AudioSource fx = null!;
        Animator a = null!;
        var d = w.Place<DrawerScript>("Drawer", Vector3.Zero, s => s.open = open, tag: "Drawer", extra: o =>
        {
            a = new Animator { Graph = BuiltInAnimations.Drawer() };
            o.AddComponent(a);
            fx = o.AddComponent<AudioSource>();
        });
        // The audio source is made inside the callback given to Place, so it is handed to the
        // drawer after Place returns.
        d.myFx = fx;
        d.doorSound = Sounds.Clip("Slide");
        w.Ticks();
        return (w, d, a, fx);
    }

    [Fact]
    public void DrawerScript_TwoQuickUses_SoundTwice_AndTheAnimatorGetsTheFinalState()
    {
        var (w, d, a, fx) = Animated();
        // Both uses fall between two frames: the sound plays on each call, while the animator is
        // given the flag during the frame and so sees just the last value.
        d.ChangeDrawerState();
        d.ChangeDrawerState();
        Assert.False(d.open);
        Assert.Equal(new[] { "Slide", "Slide" }, Sounds.All(fx));
        w.Ticks();
        Assert.False(a.GetBool("isOpen"));
        d.ChangeDrawerState();
        w.Ticks();
        Assert.True(a.GetBool("isOpen"));
    }

    [Fact]
    public void DrawerScript_SetsTheAnimatorEveryFrame_EvenWithTimeFrozen()
    {
        var (w, d, a, _) = Animated(open: true);
        Assert.True(a.GetBool("isOpen"));
        a.SetBool("isOpen", false);    // anything else that touched the parameter is overruled
        // Frames still run at time scale zero, and the flag is written in them regardless of
        // elapsed time.
        w.Time.TimeScale = 0f;
        w.Ticks();
        Assert.True(a.GetBool("isOpen"));
        d.ChangeDrawerState();
        w.Ticks();
        Assert.False(a.GetBool("isOpen"));
    }

    /// <summary>
    /// Allows a tenth of a millimetre for the rounding that many small steps add up to; resting
    /// places that must be hit exactly use Assert.Equal instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
