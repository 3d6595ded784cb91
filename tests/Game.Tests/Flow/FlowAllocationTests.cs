/*
 * Puts the end screens, the failure panel, the pause controller, the rewarded button and a running
 * fade into one level, lets them settle, and then requires 300 further frames to allocate nothing.
 * One-time work has to be over before the measurement, which is why the set-up steps past the ad
 * preload first.
 */
using Game.Flow;
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The flow's per-frame work (end screens, the rewarded button, the pause keys, a running fade) allocates nothing.</summary>
[Collection("ClassLevel")]
public class FlowAllocationTests
{
    [Fact]
    public void FrozenEndScreenWithFailurePanelAndFade_AllocateNothingPerFrame()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        LevelEndNextMM1.releasedLevelStatic1 = 11;
        var sim = FlowFixture.InLevel();
        sim.StartedAds();
        var slider = sim.NewSlider();
        sim.With<PauseMenu>("PauseController", c => c.slider = slider);
        sim.With<LevelEndNextMM>("EndScreen", c => c.releasedLevel = 2);
        sim.With<LevelEndNextMM1>("EndScreen1", c => { c.releasedLevel1 = 12; c.LevelSound = sim.Create("Music"); });
        sim.With<MissionFailedNew>("MissionFailed", _ => { });
        var button = sim.Add<Button>("Rewarded");
        sim.With<UnlockNextLevel>("Rewards", c => c.rewardedButton = button);
        var overlay = sim.Create("FadeOverlay");
        var image = sim.Add<Image>("Fade", overlay);
        var fade = sim.With<LevelLoadFade>("LevelLoadFade", c => { c.LevelLoadFadeobj = overlay; c.fadeImage = image; });
        sim.StepSeconds(Packages.Ads.AdMediation.PreloadSeconds + 0.5f);   // the video has loaded and been logged
        // The fade is far longer than the measured run, so it stays active instead of finishing
        // partway.
        fade.FadeAndLoadLevel(Color.Black, 1000f, true);
        // Ten frames absorb first-use allocations of the fade.
        sim.Step(10);

        Assert.Equal(0, Allocations.Least(() => sim.Step(300)));
    }
}
