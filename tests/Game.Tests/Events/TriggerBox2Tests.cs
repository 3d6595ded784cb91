/*
 * Exercises TriggerBox2 in a simulated volume: which entries it accepts and when it removes
 * itself, what an accepted entry sets off, how its subtitle is drawn and timed, and what it does
 * only while editing. Box supplies a volume wired to a PingCounter, whose count tells how often
 * the trigger acted. EnterInTurn walks bodies through the volume one after another. Subtitle tests
 * step a frame and then read the labels drawn in it, so the order of entering, stepping and
 * reading matters.
 */
using System.Numerics;
using Game.Events;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Events;

/// <summary>Counts the messages it is sent.</summary>
public sealed class PingCounter : Component
{
    public int Pings;
    /// <summary>
    /// Called by name through the box's sendMessage, "Ping"; renaming it would leave the counter at
    /// 0 without a compile error.
    /// </summary>
    public void Ping() => Pings++;
}

public class TriggerBox2Tests
{
    /// <summary>
    /// The caller's settings run last and can override the message settings. They are applied in
    /// the configure step because the subtitle style is built at creation, and changes made after
    /// Box returns come too late for it.
    /// </summary>
    private static (EventsFixture f, TriggerBox2 box, PingCounter pings) Box(Action<TriggerBox2>? set = null, bool editing = false)
    {
        var f = new EventsFixture(editing);
        var pings = f.Sim.Add<PingCounter>("Receiver");
        var box = f.Volume<TriggerBox2>(configure: b =>
        {
            b.sendMessage = "Ping";
            b.messageTarget = pings.SceneObject;
            set?.Invoke(b);
        });
        f.Frames(1);
        return (f, box, pings);
    }

    /// <summary>Walks each body in and out of the box in turn; returns after how many entries the box was gone.</summary>
    private static int EnterInTurn(EventsFixture f, TriggerBox2 box, params SceneObject[] bodies)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            f.Enter(bodies[i]);
            f.Frames(2);
            f.Leave(bodies[i]);
            f.Frames(2);
            // Checked only after the body has left again. The count starts at 1, which leaves 0
            // free to mean that the box outlived all entries.
            if (box.SceneObject.IsDestroyed) return i + 1;
        }
        return 0;
    }

    /// <summary>
    /// With a count of 1 and two players, the first entry acts and the second removes the box: 1
    /// ping, gone after 2. With a count of 0 the first entry is already one too many. An unaccepted
    /// tag removes the box even when entries are left, as in "Flesh,Player", where the player comes
    /// too late. With "Flesh" as second tag, three entries use up a count of 3 exactly and the box
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(1, "Player,Player", "", 1, 2)]
    [InlineData(3, "Player,Player,Player,Player", "", 3, 4)]
    [InlineData(0, "Player", "", 0, 1)]
    [InlineData(3, "Flesh,Player", "", 0, 1)]
    [InlineData(3, "Player,Flesh", "", 1, 2)]
    [InlineData(3, "Flesh,Player,Flesh", "Flesh", 3, 0)]
    [InlineData(3, ",Player", "", 0, 1)]
    public void TriggerBox2_ActsOnItsCountOfAcceptedEntries_AndGoesAtTheFirstEntryBeyondOrOfAnUnacceptedTag(
        int triggerCount, string tags, string triggerByTag2, int acted, int goneAfter)
    {
        var (f, box, pings) = Box(b => { b.triggerCount = triggerCount; b.triggerByTag2 = triggerByTag2; });
        // Each body waits at its own spot outside, 2 units from the next, so that only the one
        // being walked in enters.
        var bodies = tags.Split(',').Select((tag, i) => f.Body("Body" + i, tag, EventsFixture.Far + new Vector3(2 * i + 2, 0, 0))).ToArray();
        f.Frames(1);

        int gone = EnterInTurn(f, box, bodies);

        Assert.Equal(acted, pings.Pings);
        Assert.Equal(goneAfter, gone);
    }

    [Fact]
    public void TriggerBox2_OnAnAcceptedEntry_PlaysSendsCrossFadesSpawnsAndSwitches()
    {
        var f = new EventsFixture();
        var template = f.Engine.CreateObject("Ghost", f.Engine.TemplateRoot);
        var target = f.Watched("Door", active: true);
        var animated = f.Sim.Create("Curtain");
        var legacy = animated.AddComponent<LegacyAnimation>();
        legacy.Clips.Add(new AnimationClip("Idle") { Length = 5f });
        legacy.Clips.Add(new AnimationClip("Fall") { Length = 5f });
        // "Idle" has to be playing beforehand, or the later check that it has stopped would prove
        // nothing.
        legacy.Play("Idle");
        var started = new List<AudioVoice>();
        // Subscribed before the entry, so the list holds each voice the trigger starts.
        f.Engine.Audio().VoiceStarted += started.Add;
        var box = f.Volume<TriggerBox2>();
        box.SceneObject.AddComponent<AudioSource>();
        box.playAudio = Game.GameSounds.Clips.Get("jumpscare_1");
        box.audioVolume = 0f;
        box.playAnimation = "Fall";
        box.animationTarget = animated;
        box.spawnObject = template;
        box.spawnPosition = new Vector3(4, 0, 2);
        box.targetObject = target;
        // The target starts active, so false is the value that makes the switch visible.
        box.isEnabled = false;
        f.Frames(1);

        f.Enter(f.Player);
        f.Frames(1);
        // Gives the cross-fade time to finish; "Idle" must have stopped by the time it is checked.
        f.Seconds(0.5f);

        var voice = Assert.Single(started);
        Assert.Equal("jumpscare_1", voice.Clip.Name);
        Assert.Equal(0f, voice.Volume); // the default volume plays it silently
        Assert.True(legacy.IsPlaying("Fall"));
        Assert.False(legacy.IsPlaying("Idle"));
        var copy = f.Sim.Find("Ghost");
        Assert.NotNull(copy);
        Assert.Equal(new Vector3(4, 0, 2), copy!.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void TriggerBox2_DrawsItsSubtitleInTheBottomCentreRectangle_WithTheStyleItBuiltAtCreation()
    {
        var (f, box, _) = Box(b =>
        {
            b.showText = "Something moved upstairs.";
            b.textTime = 2f;
            b.textSize = 24;
            b.textColor = Color.Yellow;
            b.textFontStyle = FontStyle.Italic;
        });
        box.textSize = 60; // too late: the style was built in the creation step
        f.Enter(f.Player);
        f.Frames(1);

        var label = Assert.Single(f.Engine.Gui().Labels.ToArray());
        Assert.Equal("Something moved upstairs.", label.Text);
        // Fits a screen of 1280 by 720: (1280 - 200) / 2 = 540 from the left, and 720 - 100 = 620
        // from the top.
        Assert.Equal(new PixelRect(540, 620, 200, 100), label.Rect);
        Assert.Equal(TextAlignment.MiddleCenter, label.Alignment);
        Assert.Equal(24, label.FontSize);
        Assert.Equal(Color.Yellow, label.Color);
        Assert.Equal(FontStyle.Italic, label.FontStyle);
    }

    [Fact]
    public void TriggerBox2_CentresItsSubtitle_RoundingHalfAnOddWidthDown()
    {
        var (f, _, _) = Box(b => { b.showText = "Run."; b.textTime = 1f; });
        f.Engine.GetSystem<ScreenUi>().SetScreenSize(1279, 601);
        f.Enter(f.Player);
        f.Frames(1);

        // Half of 1279 rounds down to 639, less half the label's width of 100 gives 539; the top
        // is 601 - 100 = 501.
        Assert.Equal(new PixelRect(539, 501, 200, 100), f.Engine.Gui().Labels[0].Rect);
    }

    /// <summary>
    /// The text is left at its default while a text time is set, so the missing label comes from
    /// the text alone. The ping proves that the entry was accepted.
    /// </summary>
    [Fact]
    public void TriggerBox2_WithItsDefaultText_ShowsNoSubtitle_ButStillActs()
    {
        var (f, _, pings) = Box(b => b.textTime = 5f);
        f.Enter(f.Player);
        f.Frames(1);

        Assert.Equal(0, f.Engine.Gui().Count);
        Assert.Equal(1, pings.Pings);
    }

    /// <summary>
    /// One second is 50 ticks of 0.02 s, with one more allowed for rounding. The second entry comes
    /// about half a second in, so a timer that started over would end near tick 75 and fail the
    /// range. A count of 2 keeps that entry from removing the box.
    /// </summary>
    [Fact]
    public void TriggerBox2_SubtitleGoesItsTimeAfterTheFirstEntry_EvenWhenASecondEntryActs()
    {
        var (f, box, _) = Box(b => { b.showText = "Who's there?"; b.textTime = 1f; b.triggerCount = 2; });
        f.Enter(f.Player);
        f.Frames(1);
        long first = f.Sim.Time.FrameCount;
        f.Leave(f.Player);
        f.Seconds(0.5f);
        f.Enter(f.Player);

        f.Sim.StepUntil(() => f.Engine.Gui().Count == 0, 3f, EventsFixture.Tick);

        Assert.InRange(f.Sim.Time.FrameCount - first, 50, 51);
        Assert.False(box.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The text time is not set here. The label is drawn in the frame of the entry and must be gone
    /// in the very next one.
    /// </summary>
    [Fact]
    public void TriggerBox2_WithATextTimeOf0_ShowsItsSubtitleForOneFrame()
    {
        var (f, _, _) = Box(b => b.showText = "Hm?");
        f.Enter(f.Player);
        f.Frames(1);
        Assert.Equal(1, f.Engine.Gui().Count);

        f.Frames(1);
        Assert.Equal(0, f.Engine.Gui().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerBox2_DrawsItsBoxAndAimsItsSpawnPosition_OnlyWhileEditing(bool editing)
    {
        var f = new EventsFixture(editing);
        var box = f.Volume<TriggerBox2>(position: new Vector3(3, 1, 0));
        box.spawnObject = f.Engine.CreateObject("Ghost", f.Engine.TemplateRoot);
        box.spawnPosition = new Vector3(9, 9, 9);
        box.triggerboxColor = Color.Green;
        f.Frames(2);

        var boxes = f.Engine.GetSystem<Gizmos>().Boxes.ToArray();
        if (editing)
        {
            // While editing, the set position is overwritten with the box's own place moved by 1
            // along z: (3, 1, 0) becomes (3, 1, 1). Otherwise (9, 9, 9) must survive.
            Assert.Equal(new Vector3(3, 1, 1), box.spawnPosition);
            // Two frames have run but one box is expected, so drawn boxes must not pile up from
            // frame to frame.
            var wire = Assert.Single(boxes);
            Assert.Equal(Color.Green, wire.Color);
            Assert.Equal(new Vector3(3, 1, 0), wire.Center);
            Assert.Equal(new Vector3(2f), wire.Size);
        }
        else
        {
            Assert.Equal(new Vector3(9, 9, 9), box.spawnPosition);
            Assert.Empty(boxes);
        }
    }
}
