/*
 * Tests how the selection screens decide which levels are open, along with the debug reset, the
 * slide button and the delayed scene change. A chapter's settings component copies stored progress
 * from the preferences into a static field, and its level buttons compare their own number with
 * that copy in their first frame. The copy must therefore be loaded before the buttons run, and it
 * outlives both the simulation and an erased store. ResetCopies puts the statics back to each
 * chapter's first level, and PlaceLevelButton builds a button for a chosen chapter.
 */
using Game.Flow;
using Platform.Audio;
using Platform.Input;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>The selection screens' level buttons, the debug reset and the plain navigation buttons.</summary>
[Collection("ClassLevel")]
public class LevelSelectionTests
{
    /// <summary>
    /// The values are the first levels of the three chapters: 1, 11 and 21. Tests that place level
    /// buttons call this first, since a copy raised by an earlier test would open levels.
    /// </summary>
    private static void ResetCopies()
    {
        ButtonSettings.releasedLevelStatic = 1;
        ButtonSettings1.releasedLevelStatic1 = 11;
        ButtonSettings2.releasedLevelStatic2 = 21;
    }

    /// <summary>A level button of the chapter with its button and lock image, as a selection screen holds it.</summary>
    private static (Button button, Image lockImage) PlaceLevelButton(Simulation sim, int chapter, int level)
    {
        // The lock image sits on a child object, while the button and its level component share
        // this one.
        var o = sim.Create($"Level{level}");
        var button = o.AddComponent<Button>();
        var lockImage = sim.Add<Image>("Lock", o);
        switch (chapter)
        {
            case 1: o.AddComponent(new LevelManagerUnlocked { Level = level, Image = lockImage }); break;
            case 2: o.AddComponent(new LevelManagerUnlocked1 { LevelNew = level, Image1 = lockImage }); break;
            // Any chapter other than 1 or 2 gets the third chapter's component.
            default: o.AddComponent(new LevelManagerUnlocked2 { LevelNew2 = level, Image2 = lockImage }); break;
        }
        return (button, lockImage);
    }

    /// <summary>
    /// A button opens when its level is not above the copy. In chapter two, 15 stored opens level
    /// 15 and leaves 16 locked; with nothing stored the copy keeps 11, so 11 is open and 12 is not.
    /// </summary>
    [Theory]
    // chapter, stored progress (null: fresh install), level number, open
    [InlineData(1, null, 1, true)]
    [InlineData(1, null, 2, false)]
    [InlineData(1, 4, 4, true)]
    [InlineData(1, 4, 5, false)]
    [InlineData(2, null, 11, true)]
    [InlineData(2, null, 12, false)]
    [InlineData(2, 15, 15, true)]
    [InlineData(2, 15, 16, false)]
    [InlineData(3, null, 21, true)]
    [InlineData(3, 23, 24, false)]
    public void LevelButton_OpensWhenTheChaptersCopyReachesItsLevel(int chapter, int? stored, int level, bool open)
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        string key = chapter switch { 1 => "Level", 2 => "LevelNew", _ => "LevelNew2" };
        // A null writes no key at all, which is how a fresh install looks to the settings
        // component.
        if (stored is int v) sim.Prefs.SetInt(key, v);
        Button button = null!;
        Image lockImage = null!;
        sim.Build(s =>
        {
            // The chapter's button component on the screen loads the copy before the level buttons decide.
            var o = s.Create("Settings");
            if (chapter == 1) o.AddComponent<ButtonSettings>();
            else if (chapter == 2) o.AddComponent<ButtonSettings1>();
            else o.AddComponent<ButtonSettings2>();
            (button, lockImage) = PlaceLevelButton(s, chapter, level);
        });
        sim.Step();
        Assert.Equal(open, button.Interactable);
        // The lock must show exactly when the button cannot be used.
        Assert.Equal(!open, lockImage.Enabled);
    }

    [Theory]
    [InlineData(1, 3, "Locked: finish Level 2 to open it")]
    [InlineData(2, 12, "Locked: finish Level 11 to open it")]
    [InlineData(3, 22, "Locked: finish Level 21 to open it")]
    public void LockedCard_PressedShakesAndSaysWhichLevelOpensIt(int chapter, int level, string said)
    {
        // The copies stand at each chapter's first level, so levels 3, 12 and 22 are locked
        // without any settings component.
        ResetCopies();
        var sim = FlowFixture.InLevel();
        LevelManagerUnlockedBase card = null!;
        sim.Build(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var (button, _) = PlaceLevelButton(s, chapter, level);
            // The card needs a canvas above it and a rectangle of its own, because the test
            // presses it by screen position instead of calling the button.
            button.SceneObject.Transform.SetParent(canvas.Transform);
            var rect = button.SceneObject.AddComponent<ScreenRect>();
            rect.Position = new System.Numerics.Vector2(100, 50);
            rect.Size = new System.Numerics.Vector2(200, 120);
            // Looking up the base class finds whichever chapter's component was placed, so the
            // checks below fit the three chapters.
            card = button.GetComponent<LevelManagerUnlockedBase>()!;
        });
        sim.Step();
        Assert.True(card.IsLocked);
        var centre = card.GetComponent<Button>()!.Bounds.Center;
        sim.Input.Click(centre);
        sim.Step();
        sim.Step();
        Assert.True(card.ReasonShown);
        Assert.Equal(said, card.GetComponentInChildren<TextLabel>()!.Text);
        float widest = 0f;
        // The offset swings to both sides and passes through zero, so a single frame could miss
        // it; the largest absolute value over 20 frames is compared instead.
        for (int i = 0; i < 20; i++) { sim.Step(); widest = MathF.Max(widest, MathF.Abs(card.ShakeOffset)); }
        Assert.InRange(widest, 2f, 10f);
        // Some of the time has already been used by the frames above, so a full ReasonSeconds more
        // is certain to outlast the message.
        sim.StepSeconds(LevelManagerUnlockedBase.ReasonSeconds);
        Assert.Equal(0f, card.ShakeOffset);
        Assert.False(card.ReasonShown);
        // A press beside the card is not a press on it.
        sim.Input.Click(centre + new System.Numerics.Vector2(400, 0));
        // The press was 400 to the right of the centre, and the card is 200 wide, so it reaches
        // 100 from there.
        sim.Step(2);
        Assert.False(card.ReasonShown);
    }

    [Fact]
    public void LevelButton_DecidesOnce_AndShowsAStaleCopyWithoutAButtonComponentOnTheScreen()
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        // Nothing on this screen copies the stored 5 into the static, so level 3 is compared with
        // 1.
        sim.Prefs.SetInt("Level", 5);
        var (button, _) = PlaceLevelButton(sim, 1, 3);
        sim.Step();
        Assert.False(button.Interactable);   // the copy still holds 1

        // A copy of 5 would open level 3, but the button made its decision in its first frame and
        // does not look again.
        ButtonSettings.releasedLevelStatic = 5;
        sim.Step();
        Assert.False(button.Interactable);
    }

    [Fact]
    public void DebugReset_ErasesTheStore_WhenPGoesDownInAChapterTwoButtonsFirstFrame_ButTheButtonsUseTheCopies()
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        sim.Prefs.SetInt("LevelNew", 13);
        sim.Prefs.SetInt("score", 900);
        sim.Prefs.SetInt("policy", 1);
        // The copy is set to the stored progress, as if a settings component had loaded it
        // earlier.
        ButtonSettings1.releasedLevelStatic1 = 13;
        var (button, _) = PlaceLevelButton(sim, 2, 13);
        // Pressed before the first step, so the key goes down in the same frame in which the
        // button decides.
        sim.Press(Key.P);
        sim.Step();
        // The whole store is emptied, the score and the consent included, not just this chapter's
        // progress.
        Assert.Equal(0, sim.Prefs.Count);
        // The static still holds 13, so the button for level 13 opens although the store behind it
        // is gone.
        Assert.True(button.Interactable);
        Assert.Equal(13, ButtonSettings1.releasedLevelStatic1);

        // A later screen's button component finds no key and keeps the old copy.
        sim.Add<ButtonSettings1>("Settings");
        // A missing key leaves the static alone instead of setting it back to 11, and no step is
        // needed to see this.
        Assert.Equal(13, ButtonSettings1.releasedLevelStatic1);
    }

    [Theory]
    [InlineData(1, true)]     // P down in the first frame, but on a chapter-1 button: nothing erased
    [InlineData(2, false)]    // P down one frame too late for the chapter-2 button's first frame
    public void DebugReset_ErasesNothing_OutsideAChapterTwoButtonsFirstFrame(int chapter, bool pressInFirstFrame)
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        sim.Prefs.SetInt("score", 900);
        // Each chapter gets its first level, which is open, so the lock plays no part in the
        // result.
        PlaceLevelButton(sim, chapter, chapter == 1 ? 1 : 11);
        // Letting one frame pass uses up the button's first frame before the key goes down.
        if (!pressInFirstFrame) sim.Step();
        sim.Press(Key.P);
        sim.Step(2);
        Assert.Equal(900, sim.Prefs.GetInt("score"));
    }

    [Fact]
    public void NextSlideButton_PressedTwice_LeavesTheSameStateAsOnce()
    {
        var sim = FlowFixture.InLevel();
        var page1 = sim.Create("Page1Image");
        var page2 = sim.Create("Page2Image");
        var buttons1 = sim.Create("Page1Buttons");
        var buttons2 = sim.Create("Page2Buttons");
        page2.SetActive(false);
        buttons2.SetActive(false);
        var next = sim.With<NextSlideButton>("Next", c =>
        {
            c.slideImage = page1; c.slide2Image = page2; c.nextSlideLevel = buttons2; c.oldSlideLevel = buttons1;
        });
        // The second press must set the same states again; a handler that toggled them would fail
        // on this pass.
        for (int press = 0; press < 2; press++)
        {
            next.ButtonNextSlide();
            Assert.Equal(new[] { false, true, true, false }, new[] { page1.ActiveSelf, page2.ActiveSelf, buttons2.ActiveSelf, buttons1.ActiveSelf });
        }
    }

    [Fact]
    public void ChangeScene_LoadsAfterTheClipInScaledTime_AndNeverWhileFrozen()
    {
        var sim = FlowFixture.InLevel();
        var o = sim.Create("Door");
        // 25 samples at 10 per second make a clip of 2.5 s.
        o.AddComponent(new AudioSource { Clip = new AudioClip("Creak", new float[25], 10) });
        var change = o.AddComponent(new ChangeScene { NameScene = "Level2" });
        change.ChangueScene();
        // Stops at 2.4 s, just before the clip ends; the 0.2 s after it reach 2.6 s and must bring
        // the load.
        sim.StepSeconds(2.4f, 0.1f);
        Assert.Equal(FlowFixture.Level, sim.Scene.Name);
        sim.StepSeconds(0.2f, 0.1f);
        Assert.Equal("Level2", sim.Scene.Name);

        var frozen = FlowFixture.InLevel();
        var f = frozen.Create("Door");
        f.AddComponent(new AudioSource { Clip = new AudioClip("Creak", new float[25], 10) });
        f.AddComponent(new ChangeScene()).ChangueScene();
        // Frozen after the request, so the wait is already running when scaled time stops.
        frozen.Time.TimeScale = 0f;
        // Four times the clip's length passes in frames, yet no scaled time, so the wait cannot
        // finish.
        frozen.StepSeconds(10f, 0.1f);
        Assert.Equal(FlowFixture.Level, frozen.Scene.Name);
    }
}
