/*
 * Checks both uses of LevelLoadFade.FadeAndLoadLevel: with true it clears the overlay from black,
 * with false it brings up the restart menu and freezes the clock. Level wires the component to an
 * overlay, an image and a restart menu, and the tests then advance time in fixed frames and read
 * the image's alpha. The hold before clearing is measured from the level load, not from the call,
 * so the time stepped before a call matters to the expected numbers.
 */
using Game.Flow;
using Packages.Framework;
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The level's fade in, the death fade into the restart menu, and the reload.</summary>
public class FadeTests
{
    /// <summary>
    /// With this step 0.7 s is 14 frames, and the durations used with it are whole numbers of
    /// frames.
    /// </summary>
    private const float Frame = 0.05f;

    private static (Simulation sim, LevelLoadFade fade, SceneObject overlay, Image image, SceneObject restart) Level()
    {
        var sim = FlowFixture.InLevel();
        LevelLoadFade fade = null!;
        SceneObject overlay = null!, restart = null!;
        Image image = null!;
        sim.Build(s =>
        {
            // Overlay and menu start inactive, so finding them active later proves that the fade
            // switched them on.
            overlay = s.Engine.CreateInactiveObject("FadeOverlay");
            image = s.Add<Image>("Fade", overlay);
            restart = s.Engine.CreateInactiveObject("RestartMenu");
            // With runs the setter before it adds the component, so the references are in place
            // when the component starts.
            fade = s.With<LevelLoadFade>("LevelLoadFade", c => { c.LevelLoadFadeobj = overlay; c.fadeImage = image; c.restartMenu = restart; });
        });
        return (sim, fade, overlay, image, restart);
    }

    [Fact]
    public void LevelStart_HoldsBlackFor08Seconds_ThenClearsLinearlyOverTheFadeLength_AndSwitchesTheOverlayOff()
    {
        var (sim, fade, overlay, image, _) = Level();
        // This frame counts towards the hold: 0.05 s here and 0.7 s below make 0.75 s, still
        // inside the 0.8 s.
        sim.Step(1, Frame);
        fade.FadeAndLoadLevel(Color.Black, 1.5f, true);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(LevelLoadFade.OverlayLayer, overlay.Layer);

        sim.StepSeconds(0.7f, Frame);                       // 0.75 s since the load
        Assert.Equal(1f, image.Color.A);
        sim.StepSeconds(0.8f, Frame);                       // 0.8 + 0.75 s: half way
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        Assert.Equal((0f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        sim.StepSeconds(0.7f, Frame);                       // 0.8 + 1.5 s, give or take a frame
        Assert.True(overlay.ActiveSelf);
        // Reaches 2.45 s, past the end at 0.8 + 1.5 = 2.3 s; the step before stopped at 2.25 s,
        // with the overlay still on.
        sim.StepSeconds(0.2f, Frame);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void FadeIn_ClearsAtAConstantRate_OnceTheHoldIsOver()
    {
        var (sim, fade, _, image, _) = Level();
        sim.StepSeconds(1f, Frame);                          // past the hold
        fade.FadeAndLoadLevel(Color.Black, 1f, true);
        var alphas = new List<float>();
        for (int i = 0; i < 10; i++) { sim.Step(1, Frame); alphas.Add(image.Color.A); }
        // A fade of 1 s loses 0.05 / 1 = 0.05 alpha in a frame, which equals Frame. Ten frames
        // take about half of it, so the end of the fade does not disturb the differences. The 3 is
        // the number of decimals compared.
        for (int i = 1; i < alphas.Count; i++) Assert.Equal(Frame, alphas[i - 1] - alphas[i], 3);
    }

    [Fact]
    public void FadeInOfLengthZero_SwitchesTheOverlayOffAtOnce()
    {
        var (_, fade, overlay, _, _) = Level();
        // No frame is stepped after the call, so the overlay has to be off by the time it returns.
        fade.FadeAndLoadLevel(Color.Black, 0f, true);
        Assert.False(overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(0f)]
    public void Death_ShowsTheRestartMenuAndFreezes_WithTheOverlayNearlyClear(float fadeLength)
    {
        var (sim, fade, overlay, image, restart) = Level();
        sim.StepSeconds(3f, Frame);
        fade.FadeAndLoadLevel(Color.Black, fadeLength, false);
        Assert.True(restart.ActiveSelf);
        Assert.True(fade.isPaused);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.False(sim.Engine.Input.CursorLocked);     // the restart button needs the pointer
        // The clock stays at scale 0 through these five seconds; the overlay must neither darken
        // nor go away, and no scene load may be requested.
        sim.StepSeconds(5f, Frame);
        Assert.True(overlay.ActiveSelf);
        Assert.InRange(image.Color.A, 0f, 0.05f);
        Assert.Null(sim.LoadedAfterStep());
    }

    [Fact]
    public void DeathDuringTheFadeIn_IsNotDarkenedAgainByIt()
    {
        var (sim, fade, _, image, _) = Level();
        fade.FadeAndLoadLevel(Color.Black, 1.5f, true);
        // 0.8 s of hold and 0.4 s of the 1.5 s fade have passed, so the fade-in is still running
        // when the death arrives.
        sim.StepSeconds(1.2f, Frame);                        // half clear
        fade.FadeAndLoadLevel(Color.Black, 1.2f, false);
        sim.StepSeconds(1f, Frame);
        // A fade-in that kept writing its own alpha would leave the image well above this range.
        Assert.InRange(image.Color.A, 0f, 0.05f);
    }

    [Fact]
    public void SecondRestartRequest_ReloadsTheLevel_WithTheClockStillFrozen()
    {
        var (sim, fade, _, _, _) = Level();
        fade.FadeAndLoadLevel(Color.Black, 1.2f, false);
        sim.Step();
        // The death call opened the menu, and this request asks for the reload. The load waits for
        // the next step, so the frozen clock can be checked in between.
        fade.SendRestart();
        Assert.Equal(0f, sim.Time.TimeScale);
        // LoadedAfterStep compares scene instances, so a reload under the same name still counts
        // as a load.
        Assert.Equal(FlowFixture.Level, sim.LoadedAfterStep());
    }

    [Fact]
    public void ThePlayerRig_FadesTheLevelInThroughTheScreenFade_AndItsDeathBringsUpTheRestartMenu()
    {
        // The fade component is discarded here because the player has to reach it without help
        // from the test.
        var (sim, _, overlay, image, restart) = Level();
        var player = sim.Add<FirstPersonPlayer>("Player");
        sim.Step();
        Assert.True(overlay.ActiveSelf);
        // Color equality includes alpha, so the image must still be fully opaque after the first
        // frame.
        Assert.Equal(Color.Black, image.Color);

        sim.StepSeconds(3f);
        Assert.False(overlay.ActiveSelf);
        player.RestartLevel();
        Assert.True(restart.ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
    }
}
