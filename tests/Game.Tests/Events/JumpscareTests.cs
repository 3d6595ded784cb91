/*
 * Runs the jumpscare components in a headless level and compares what they switch, and when, with
 * a written timeline. Make builds the volume and its rig, has the watched objects and the sting
 * write to one journal, then settles a frame and clears it, so the entries begin with the test's
 * own action. A test then walks the player in or switches the volume on, advances time and reads
 * the journal. Staged gives the three staged classes the same first scare, for the tests that end
 * one early.
 */
using Game.Events;
using Platform;
using Platform.Audio;
using Platform.Rendering;

namespace Game.Tests.Events;

public class JumpscareTests
{
    /// <summary>
    /// Timeline joins the entries of one tenth of a second in the order they were noted, so these
    /// strings fix the order within a scare too: the sting first, and the camera on before the
    /// player goes off.
    /// </summary>
    private const string ScareOn = "sting, Cam on, Player off, Image on";
    private const string ScareOff = "Cam off, Player on, Image off";

    /// <summary>
    /// The scare's volume with its rig, all noted in the journal: for the staged scares the player, an inactive
    /// scare camera and image and the sting; for the simple one a hidden face and the sting. Settled one frame.
    /// </summary>
    private static (EventsFixture f, T scare) Make<T>(Action<T>? set = null, bool active = true) where T : Component, new()
    {
        var f = new EventsFixture();
        f.Player.AddComponent<SwitchLog>().journal = f.Journal;
        // The waits are set before the volume's creation step, while the rig is assigned after it
        // but before the first frame runs.
        var scare = f.Volume(active: active, configure: set);
        if (scare is StagedJumpscare staged)
        {
            staged.JS_Player = f.Player;
            staged.JS_Cam = f.Watched("Cam", active: false);
            staged.JS_Cam.AddComponent<Camera>().Order = 10;
            staged.JS_Image = f.Watched("Image", active: false);
            staged.JS_Sound = Sting(f);
        }
        if (scare is JumpScare simple)
        {
            simple.jumpScareOBJ = f.Watched("Face", active: false);
            simple.audioSource = Sting(f);
        }
        // An active scare that needs no entry already starts its wait in this frame. Clearing the
        // journal afterwards drops whatever the setup noted.
        f.Frames(1);
        f.Journal.Clear();
        return (f, scare);
    }

    private static AudioSource Sting(EventsFixture f)
    {
        var source = f.Sim.Create("Sting").AddComponent<AudioSource>();
        source.Clip = Game.GameSounds.Clips.Get("jumpscare_2");
        // The event comes for each voice the engine starts, so the source is compared. A sting
        // that starts again is noted again, which is how the tests count scares.
        f.Engine.Audio().VoiceStarted += v => { if (v.Source == source) f.Journal.Note("sting"); };
        return source;
    }

    [Fact]
    public void JumpscareTrigger_ScaresThePlayerWhoWalksIn_ThenBringsThePlayerBackAndGoes()
    {
        var (f, _) = Make<JumpscareTrigger>(t => { t.firstTime = 1f; t.secondTime = 2f; });
        f.Enter(f.Player);
        f.Frames(1);
        double t0 = f.Now;
        f.Seconds(5f);

        // The waits add up from the frame of entry: on at 1, off at 1 + 2 = 3. The removal falls
        // in a later tenth, so the player is back before the volume goes.
        Assert.Equal($"1: {ScareOn} | 3: {ScareOff} | 3.1: removed", f.Journal.Timeline(t0));
    }

    [Fact]
    public void JumpscareTrigger_WithNoWaitBeforeItsScare_DoesNotScareAgain_WhenThePlayerReappearsInsideIt()
    {
        var (f, scare) = Make<JumpscareTrigger>(t => t.secondTime = 0.5f);
        f.Enter(f.Player);
        f.Seconds(3f);

        // The player is switched off and on again while standing inside the volume, which must not
        // count as a new entry. Three seconds leave room for several scares of half a second, yet
        // only one sting is allowed.
        Assert.Single(f.Journal.Texts, t => t == "sting");
        Assert.True(f.Player.ActiveSelf);
        Assert.True(scare.SceneObject.IsDestroyed);
    }

    [Fact]
    public void JumpscareTrigger_IgnoresEverythingButThePlayer()
    {
        var (f, _) = Make<JumpscareTrigger>(t => t.firstTime = 0.5f);
        // The body starts 3 m to the side of the player's place, so the two do not overlap, and
        // the frame after it lets it be seen outside before it enters.
        var zombie = f.Body("Zombie", "Flesh", EventsFixture.Far + new System.Numerics.Vector3(3, 0, 0));
        f.Frames(1);
        f.Enter(zombie);
        f.Seconds(2f);

        Assert.Empty(f.Journal.Texts);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Flesh")]
    [InlineData("Untagged")]
    public void JumpScare_ShowsItsObjectWithItsSoundForTwoSeconds_ForAnythingThatEnters(string tag)
    {
        var (f, _) = Make<JumpScare>();
        var body = f.Body("Visitor", tag, EventsFixture.Far + new System.Numerics.Vector3(3, 0, 0));
        f.Frames(1);
        f.Enter(body);
        f.Frames(1);
        double t0 = f.Now;
        f.Seconds(3f);

        // The entry's own frame is time 0, so the face and sting must come without any wait, and
        // the face and volume go together at 2.
        Assert.Equal("0: Face on, sting | 2: Face off, removed", f.Journal.Timeline(t0));
    }

    [Fact]
    public void JumpScare_EnteredAgainDuringItsScare_RestartsTheSound_AndStillEndsTwoSecondsAfterTheFirstEntry()
    {
        var (f, _) = Make<JumpScare>();
        f.Enter(f.Player);
        f.Frames(1);
        double t0 = f.Now;
        f.Leave(f.Player);
        f.Seconds(1f);
        f.Enter(f.Player);
        f.Seconds(3f);

        // The second entry comes at 1. If it restarted the wait, the face would go at 1 + 2 = 3;
        // the expected 2 shows that only the sound starts over.
        Assert.Equal("0: Face on, sting | 1: sting | 2: Face off, removed", f.Journal.Timeline(t0));
    }

    [Fact]
    public void JumpscareNew_WithWaitsOf0_ScaresOneFrameAfterItIsSwitchedOn_ForOneFrame()
    {
        var (f, scare) = Make<JumpscareNew>(active: false);
        scare.SceneObject.SetActive(true);
        f.Frames(1);
        long switchedOn = f.Sim.Time.FrameCount;
        f.Seconds(1f);

        // Counted in frames, because both waits are 0: the camera comes on in the frame after the
        // switch and goes off in the next, so it shows for a single frame.
        Assert.Equal(switchedOn + 1, f.Journal.FrameOf("Cam on"));
        Assert.Equal(switchedOn + 2, f.Journal.FrameOf("Cam off"));
        Assert.True(f.Player.ActiveSelf);
        Assert.False(scare.SceneObject.IsDestroyRequested);
    }

    [Fact]
    public void JumpscareNew_HoldsItsScareWhileTheTimeScaleIs0()
    {
        var (f, scare) = Make<JumpscareNew>(t => { t.firstTime = 0.5f; t.secondTime = 1f; });
        // The wait of 0.5 s began when Make settled the level, so after this second the scare has
        // been showing for about half of its 1 s.
        f.Seconds(1f);
        Assert.False(f.Player.ActiveSelf);

        f.Sim.Time.TimeScale = 0f;
        f.Seconds(10f);
        Assert.False(f.Player.ActiveSelf);
        Assert.True(scare.JS_Image!.ActiveSelf);
        Assert.True(scare.JS_Cam!.ActiveSelf);

        f.Sim.Time.TimeScale = 1f;
        // About 0.5 s of showing is left from before the pause, so 0.6 s ends it. Had the ten
        // paused seconds counted, it would have ended already.
        f.Seconds(0.6f);
        Assert.True(f.Player.ActiveSelf);
        Assert.False(scare.JS_Image.ActiveSelf);
    }

    [Fact]
    public void JumpscareMM_StagesThreeScaresWithTheirWaits_AndStays()
    {
        var (f, scare) = Make<JumpscareMM>(t =>
        {
            t.firstIn = 1f; t.firstOut = 0.5f;
            t.secondIn = 2f; t.secondOut = 1f;
            t.thirdIn = 0.5f; t.thirdOut = 2f;
        }, active: false);
        scare.SceneObject.SetActive(true);
        f.Frames(1);
        double t0 = f.Now;
        f.Seconds(9f);

        // Each time is the sum of the waits so far: 1, then + 0.5 = 1.5, + 2 = 3.5, + 1 = 4.5, +
        // 0.5 = 5 and + 2 = 7. No "removed" entry may follow.
        Assert.Equal($"1: {ScareOn} | 1.5: {ScareOff} | 3.5: {ScareOn} | 4.5: {ScareOff} | 5: {ScareOn} | 7: {ScareOff}",
            f.Journal.Timeline(t0));
        Assert.False(scare.SceneObject.IsDestroyRequested);
    }

    [Theory]
    [InlineData(false, 3, 0.9f)]
    [InlineData(true, 1, 0.36f)]
    public void ScaresInQuickSuccession_WithReducedFlashing_ShowTheRedScreenOncePerThirdOfASecond_AtLessStrength(bool reduced, int imagesShown, float alpha)
    {
        // The scares begin at about 0.1, 0.2 and 0.3 s. The third comes only 0.2 s after the
        // first, within a third of a second, so with reduced flashing just the first may show its
        // image.
        var (f, scare) = Make<JumpscareMM>(t =>
        {
            t.firstIn = 0.1f; t.firstOut = 0.05f;
            t.secondIn = 0.05f; t.secondOut = 0.05f;
            t.thirdIn = 0.05f; t.thirdOut = 0.5f;
        }, active: false);
        // The setting and the picture's colour are in place before the volume is switched on, so
        // they hold from the first scare.
        f.Sim.Engine.GetSystem<Platform.Settings.SettingsSystem>().Current.Set(Platform.Settings.SettingsSchema.ReducedFlashing, reduced);
        var picture = scare.JS_Image!.AddComponent<Platform.UI.Image>();
        picture.Color = new Color(0.5f, 0f, 0f, 0.9f);
        f.Frames(1);
        scare.SceneObject.SetActive(true);
        float strongest = 0f;
        int shown = 0;
        bool was = false;
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            bool on = scare.JS_Image.ActiveSelf;
            // Counts changes from off to on, not frames, so an image that stays up for many frames
            // is one showing.
            if (on && !was) shown++;
            if (on) strongest = MathF.Max(strongest, picture.Alpha);
            was = on;
        }
        Assert.Equal(imagesShown, shown);
        // The picture's own alpha is 0.9, which is expected unchanged in the plain case. With
        // reduced flashing it is 0.36, four tenths of that.
        Assert.Equal(alpha, strongest, 3);
        // The scare itself (its camera and sting) still comes three times.
        Assert.Equal(3, f.Journal.Timeline(0).Split("Cam on").Length - 1);
    }

    [Fact]
    public void JumpscareNew_SwitchedOffMidSequence_EndsIt_AndDoesNotStartAgainWhenSwitchedBackOn()
    {
        var (f, scare) = Make<JumpscareNew>(t => { t.firstTime = 1f; t.secondTime = 1f; });
        f.Seconds(0.5f);
        scare.SceneObject.SetActive(false);
        f.Frames(1);
        scare.SceneObject.SetActive(true);
        f.Seconds(4f);

        // The switch came 0.5 s into a wait of 1 s, so nothing had been shown yet, and the 4 s
        // after switching back on would fit a whole new sequence. The volume's own log notes only
        // its removal, so switching it leaves no entry.
        Assert.Empty(f.Journal.Texts);
    }

    /// <summary>A staged scare of each class, 1 s in and showing for 2 s (the multi-scare's first scare).</summary>
    private static (EventsFixture f, StagedJumpscare scare) Staged(string cls)
    {
        switch (cls)
        {
            case nameof(JumpscareNew):
                { var (f, s) = Make<JumpscareNew>(t => { t.firstTime = 1f; t.secondTime = 2f; }); return (f, s); }
            case nameof(JumpscareMM):
                { var (f, s) = Make<JumpscareMM>(t => { t.firstIn = 1f; t.firstOut = 2f; t.secondIn = 1f; t.secondOut = 1f; t.thirdIn = 1f; t.thirdOut = 1f; }); return (f, s); }
            default:
                {
                    var (f, s) = Make<JumpscareTrigger>(t => { t.firstTime = 1f; t.secondTime = 2f; });
                    // This class waits for the player to enter, while the other two begin because
                    // their volume is active. Walking in here lets callers time all three alike.
                    f.Enter(f.Player);
                    f.Frames(1);
                    return (f, s);
                }
        }
    }

    [Theory]
    [InlineData(nameof(JumpscareNew), "switched off")]
    [InlineData(nameof(JumpscareMM), "switched off")]
    [InlineData(nameof(JumpscareTrigger), "switched off")]
    [InlineData(nameof(JumpscareNew), "destroyed")]
    [InlineData(nameof(JumpscareMM), "destroyed")]
    [InlineData(nameof(JumpscareTrigger), "destroyed")]
    public void StagedScare_EndedEarlyWhileShowing_PutsThePlayerBack_AndSwitchesTheScareOff(string cls, string how)
    {
        var (f, scare) = Staged(cls);
        // The scare shows from 1 to 3 s, so 1.5 s falls inside it.
        f.Seconds(1.5f);
        Assert.False(f.Player.ActiveSelf); // the scare is showing
        f.Journal.Clear();

        if (how == "destroyed") f.Engine.Destroy(scare.SceneObject);
        else scare.SceneObject.SetActive(false);
        f.Frames(1);
        // Runs past 4 s, where the multi-scare's second scare would begin if its sequence were
        // still going.
        f.Seconds(5f);

        // Only the destroyed volume notes "removed", so it is filtered out and both ways of ending
        // share one expectation. The order is that of a normal end.
        Assert.Equal(ScareOff, string.Join(", ", f.Journal.Texts.Where(t => t != "removed")));
        Assert.True(f.Player.ActiveSelf);
        Assert.False(scare.JS_Cam!.ActiveSelf);
        Assert.False(scare.JS_Image!.ActiveSelf);
    }

    [Fact]
    public void StagedScare_EndedEarlyBetweenScares_ChangesNothing()
    {
        var (f, scare) = Staged(nameof(JumpscareMM));
        f.Seconds(3.5f); // the first scare is over, the second not yet begun
        f.Journal.Clear();
        scare.SceneObject.SetActive(false);
        // The second scare was due at 4 s, half a second after the switch, so an empty journal
        // shows the sequence has ended and that nothing is put back when no scare is showing.
        f.Seconds(3f);

        Assert.Empty(f.Journal.Texts);
        Assert.True(f.Player.ActiveSelf);
    }

    [Fact]
    public void StagedScare_ShowingWhenTheLevelIsLeft_LoadsTheNextSceneCleanly()
    {
        var (f, _) = Staged(nameof(JumpscareNew));
        f.Sim.Engine.Scenes.List.Add("next", (e, _) => e.CreateObject("Floor"));
        f.Seconds(1.5f);
        f.Journal.Clear();

        Assert.True(f.Sim.Load("next"));
        f.Frames(2);

        // Entries for objects going off or being destroyed are allowed while the scene unloads. An
        // entry such as "Player on" would mean the ending scare switched something on in a level
        // being left.
        Assert.DoesNotContain(f.Journal.Texts, t => t.Contains(" on"));
    }
}
