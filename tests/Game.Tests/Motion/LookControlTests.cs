/*
 * Checks the mouse-look scripts: the angle clamp by itself, the averaging look in its three axis
 * modes, the plain camera look, and the script that frees the cursor. Input is scripted, either as
 * a nudge before a single frame or as an axis held at a value. The averaging look turns input into
 * a raw angle and reports the mean over a window of frames, so its tests step past the window's
 * length before they read a settled value.
 */
using Game.Motion;
using Platform;
using Platform.Testing;

namespace Game.Tests.Motion;

public class LookControlTests
{
    /// <summary>
    /// The remainder keeps the sign of the angle: -425 leaves -65, which is then clamped to -60,
    /// and 360 leaves 0 rather than 360.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(360f, -360f, 360f, 0f)]
    [InlineData(-720f, -360f, 360f, 0f)]
    [InlineData(100f, -60f, 60f, 60f)]
    [InlineData(-425f, -60f, 60f, -60f)]
    [InlineData(30.5f, -60f, 60f, 30.5f)]
    public void ClampAngle_TakesTheSignedRemainderThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouse.ClampAngle(angle, min, max), 4);

    private static (Simulation, SmoothMouse) Look(SmoothMouse.RotationAxes axes, float frameCounter = 20f)
    {
        var sim = new Simulation();
        var look = sim.Create("Camera").AddComponent(new SmoothMouse { axes = axes, frameCounter = frameCounter });
        return (sim, look);
    }

    /// <summary>
    /// Nudges the axis anew before each frame, because a nudge counts for one frame and is not held
    /// like an axis set with SetAxis.
    /// </summary>
    private static void Drive(Simulation sim, string axis, float value, int frames)
    {
        for (int i = 0; i < frames; i++) { sim.Input.NudgeAxis(axis, value); sim.Step(); }
    }

    [Fact]
    public void Pitch_WindsUpPastItsLimit_AndMovesAgainOnlyBelowIt()
    {
        var (sim, look) = Look(SmoothMouse.RotationAxes.MouseY);
        sim.Step(1);
        // Raw pitch climbs to 100 (sensitivity 15), then the window settles on it.
        Drive(sim, "Mouse Y", 100f / 15f, 1);
        sim.Step(25);
        Assert.Equal(60f, look.AverageY, 3);
        // The raw pitch is not clamped, just the result: 100 - 30 = 70 still reads as 60, and the
        // next 20 down gives 50, the first value below the limit.
        Drive(sim, "Mouse Y", -30f / 15f, 1);
        sim.Step(25);
        Assert.Equal(60f, look.AverageY, 3);
        Drive(sim, "Mouse Y", -20f / 15f, 1);
        sim.Step(25);
        Assert.Equal(50f, look.AverageY, 3);
    }

    [Theory]
    [InlineData(20f, 19)]
    [InlineData(20.5f, 20)]
    [InlineData(5f, 4)]
    public void Impulse_IsSpreadOverTheWindow_WhoseSizeIsOneLessThanTheFirstWholeCountReached(float frameCounter, int window)
    {
        var (sim, look) = Look(SmoothMouse.RotationAxes.MouseX, frameCounter);
        sim.Step(40); // the window fills with zeros
        Drive(sim, "Mouse X", 1f, 1);
        // One nudge adds 15 degrees to the raw yaw, which then stays there. Each frame replaces
        // one zero in the window by 15: with a window of 4 the average goes 3.75, 7.5, 11.25, 15.
        Assert.Equal(15f / window, look.AverageX, 4);
        sim.Step(1);
        Assert.Equal(2 * 15f / window, look.AverageX, 4);
        sim.Step(window - 2);
        Assert.Equal(15f, look.AverageX, 4);
    }

    [Fact]
    public void YawAndPitch_ComposePitchInTheYawedFrame()
    {
        var (sim, look) = Look(SmoothMouse.RotationAxes.MouseXAndY);
        sim.Step(40);
        Drive(sim, "Mouse X", 6f, 1);   // yaw 90
        Drive(sim, "Mouse Y", 2f, 1);   // pitch up 30
        sim.Step(25);
        var f = look.Transform.Forward;
        // Yaw 90 faces +X, and pitching up 30 in that turned frame gives (0.866, 0.5, 0). Pitching
        // about the world's X axis instead would leave the view level.
        Assert.Equal(MathF.Cos(MathF.PI / 6), f.X, 3);
        Assert.Equal(MathF.Sin(MathF.PI / 6), f.Y, 3);
        Assert.Equal(0f, f.Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void FrameCounterOfOneOrLess_IsRaisedWithALogLine(float frameCounter)
    {
        var (sim, look) = Look(SmoothMouse.RotationAxes.MouseX, frameCounter);
        Drive(sim, "Mouse X", 1f, 3);
        // By the window rule above, a count of 2 leaves a window of one frame, the smallest that
        // can be averaged; a count of 1 would leave none.
        Assert.Equal(2f, look.frameCounter);
        Assert.True(float.IsFinite(look.AverageX));
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("Camera") && l.Text.Contains("frameCounter"));
    }

    [Fact]
    public void MouseCamLook_ClampsPitchAtNinety_AndYawsTheBodyAtARatePerSecond()
    {
        // Both runs last one second, so the same 90 degrees of yaw at 30 and at 60 frames shows
        // that the turn does not depend on the frame rate.
        foreach (var (fps, frames) in new[] { (30, 30), (60, 60) })
        {
            var sim = new Simulation();
            var body = sim.Create("Body");
            var cam = sim.Create("Cam", body).AddComponent(new MouseCamLook { playerBody = body.Transform });
            sim.SetAxis("Mouse Y", 10f);
            sim.SetAxis("Mouse X", 0.9f);
            sim.Step(frames, 1f / fps);
            Assert.True(sim.Engine.Input.CursorLocked);
            // DeltaAngle makes the reading signed, so that 270 and -90 count as the same pitch.
            Assert.Equal(-90f, MathUtil.DeltaAngle(0, cam.Transform.LocalEulerAngles.X), 2);
            Assert.Equal(90f, body.Transform.EulerAngles.Y, 1);
        }
    }

    [Fact]
    public void MouseUnlock_FreesTheCursor()
    {
        var sim = new Simulation();
        // Starts from locked and hidden, so that the script has to change both settings.
        sim.Engine.Input.CursorLocked = true;
        sim.Engine.Input.CursorVisible = false;
        sim.Add<mouseUnlock>("menu");
        sim.Step();
        Assert.False(sim.Engine.Input.CursorLocked);
        Assert.True(sim.Engine.Input.CursorVisible);
    }
}
