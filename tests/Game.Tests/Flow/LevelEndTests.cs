/*
 * Covers the ways a level can finish. The chapter-one screen freezes the clock, mutes the mixer
 * and leaves the clock frozen on the way out, while the two later screens switch off a music
 * object and undo their freeze when the next level is chosen. EndAutoUnlockLevel saves by itself
 * and lets the end of a fade animation load the scene, and SlideButtonReward moves on from a story
 * slide. Unlock progress is mirrored in static fields, so the tests set these before building a
 * level.
 */
using Game.Flow;
using Platform;
using Platform.Animation;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>Level-end screens, the level-end fader that runs by itself, and the story slides.</summary>
[Collection("ClassLevel")]
public class LevelEndTests
{
    [Fact]
    public void ChapterOneScreen_FreezesAndSavesEveryFrame_WhileOpen()
    {
        // The static survives between tests, so it is put below the screen's releasedLevel of 6.
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = FlowFixture.InLevel();
        sim.Prefs.SetInt("Level", 4);
        // A volume other than 0 makes the silence checked below the screen's doing.
        sim.Audio().MasterVolume = 0.8f;
        var screen = sim.With<LevelEndNextMM>("EndScreen", c => c.releasedLevel = 6);
        sim.Step();
        Assert.True(screen.isPaused);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(0f, sim.Audio().MasterVolume);
        // The stored 4 rises to the screen's 6 in the first frame.
        Assert.Equal(6, sim.Prefs.GetInt("Level"));

        sim.Prefs.SetInt("Level", 2);   // anything else lowering it is overwritten on the next frame
        sim.Step();
        Assert.Equal(6, sim.Prefs.GetInt("Level"));
        Assert.False(sim.Engine.Input.CursorLocked);
    }

    [Fact]
    public void ChapterOneScreen_NextLevel_LeavesTheGameFrozenForTheNextScene()
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        var sim = FlowFixture.InLevel();
        var screen = sim.With<LevelEndNextMM>("EndScreen", c => { c.releasedLevel = 2; c.nextLevel = "Level2"; });
        sim.Step();
        screen.StartNewLevel();
        // The clock is not released here, unlike on the later chapters' screens, so the next scene
        // starts from a frozen one.
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.False(sim.Log.Contains("showAd"));
        Assert.Equal("Level2", sim.LoadedAfterStep());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LaterChapterScreens_SilenceTheMusicObject_AndTheirNextLevelPassesTheAdPoint(int chapterIndex)
    {
        LevelEndNextMM1.releasedLevelStatic1 = 11;
        LevelEndNextMM2.releasedLevelStatic2 = 21;
        var sim = FlowFixture.InLevel();
        var music = sim.Create("Music");
        sim.Engine.Input.CursorLocked = true;
        // This volume must survive: these screens silence the level through the music object and
        // leave the mixer alone.
        sim.Audio().MasterVolume = 0.7f;
        var o = sim.Create("EndScreen");
        LevelEndScreenBase screen;
        // The two classes name their fields and next-level methods differently, so the method is
        // kept as a delegate and the checks below serve both.
        Action next;
        if (chapterIndex == 1)
        {
            var s = o.AddComponent(new LevelEndNextMM1 { LevelSound = music, releasedLevel1 = 12, nextLevel1 = "Level2" });
            screen = s; next = s.StartNewLevel1;
        }
        else
        {
            var s = o.AddComponent(new LevelEndNextMM2 { LevelSound = music, releasedLevel2 = 22, nextLevel2 = "Level2" });
            screen = s; next = s.StartNewLevel2;
        }
        sim.Step();
        Assert.False(music.ActiveSelf);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.Equal(0.7f, sim.Audio().MasterVolume);
        Assert.True(screen.isPaused);
        Assert.False(sim.Engine.Input.CursorLocked);

        next();
        // The ad point, the clock, the music and the pause flag are all checked before a step, so
        // next has to restore them itself while the load is still pending.
        Assert.Equal(1, sim.LogCount("showAd"));
        Assert.Equal(1f, sim.Time.TimeScale);
        Assert.True(music.ActiveSelf);
        Assert.False(screen.isPaused);
        Assert.Equal("Level2", sim.LoadedAfterStep());
    }

    [Fact]
    public void EndAutoUnlockLevel_SavesAndFadesOut_AndTheFadeAnimationsEndLoadsTheNextScene()
    {
        EndAutoUnlockLevel.releasedLevelStatic = 1;
        var sim = FlowFixture.InLevel();
        var o = sim.Create("Fader");
        o.AddComponent<Image>().Color = Color.Black.WithAlpha(0f);
        var fader = o.AddComponent<Animator>();
        fader.Graph = BuiltInAnimations.ScreenFader();
        // Fields are set before the component is added, so the save and the fade can begin from
        // its first frame.
        o.AddComponent(new EndAutoUnlockLevel { releasedLevel = 3, nextLevel = "Level2", animator = fader });
        sim.Step();
        Assert.Equal(3, sim.Prefs.GetInt("Level"));
        // Halfway through the fade the level must still be loaded, which shows that the load waits
        // for the animation.
        sim.StepSeconds(BuiltInAnimations.FadeSeconds * 0.5f);
        Assert.Equal(FlowFixture.Level, sim.Scene.Name);
        sim.StepUntil(() => sim.Scene.Name == "Level2", maxSeconds: BuiltInAnimations.FadeSeconds + 1f);
    }

    [Fact]
    public void EndAutoUnlockLevel_WithoutAnimator_StillSaves_AndTheLevelStays()
    {
        EndAutoUnlockLevel.releasedLevelStatic = 1;
        var sim = FlowFixture.InLevel();
        // The animator is left null: saving must not depend on it, but without a fade nothing
        // loads the next scene.
        sim.With<EndAutoUnlockLevel>("End", c => { c.releasedLevel = 3; c.nextLevel = "Level2"; });
        sim.Step(3);
        Assert.Equal(3, sim.Prefs.GetInt("Level"));
        Assert.Equal(FlowFixture.Level, sim.Scene.Name);
    }

    [Fact]
    public void SlideButtonReward_LogsItsAdPointAtStart_AndNextShowsTheLoadingImage()
    {
        var sim = FlowFixture.InLevel();
        var loading = sim.Create("Loading");
        loading.SetActive(false);
        var slide = sim.With<SlideButtonReward>("Slide", c => { c.nextLevel = "Level2"; c.loadingImage = loading; });
        // Logged when the component is added, before a frame has run.
        Assert.Equal(1, sim.LogCount("ShowRewardAds"));
        slide.ButtonNextLevel();
        // The loading image appears within the click, ahead of the scene change on the next step.
        Assert.True(loading.ActiveSelf);
        Assert.Equal("Level2", sim.LoadedAfterStep());
    }
}
