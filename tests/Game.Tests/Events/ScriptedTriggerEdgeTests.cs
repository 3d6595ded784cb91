/*
 * Checks the timing and repetition of the trigger components: "Use" held early, late or for
 * several ticks, a second entry during a wait, waits of 0 and a stopped time scale. Member creates
 * an active volume, wires its fields, settles one frame and clears the journal. A test then moves
 * the player, holds or releases "Use", advances time and reads what was noted. Each frame is one
 * physics tick long, so frame counts in these tests are tick counts.
 */
using Game.Events;
using Platform;
using Platform.Audio;

namespace Game.Tests.Events;

public class ScriptedTriggerEdgeTests
{
    private static (EventsFixture f, T member) Member<T>(Action<T, EventsFixture> wire) where T : Component, new()
    {
        var f = new EventsFixture();
        var member = f.Volume<T>();
        // The fields are set after the volume is created but before its first frame. The fixture
        // is passed along so that the wiring can create watched objects noting in the same
        // journal.
        wire(member, f);
        f.Frames(1);
        f.Journal.Clear();
        return (f, member);
    }

    [Fact]
    public void StayMember_ActsOnItsFirstTickInside_WhenUseWasHeldBeforeWalkingIn()
    {
        var (f, _) = Member<NewTrigger>((t, f) => { t.ObjTrigger = f.Watched("ObjTrigger", false); t.ObjTrigger2 = f.Watched("ObjTrigger2", false); });
        f.Sim.Hold("Use");
        // By the time the player enters, the press is ten frames old, so acting at once shows that
        // the held state counts and not the moment of pressing.
        f.Frames(10);

        f.Enter(f.Player);
        f.Frames(1);

        // Now is read after the single frame, so "0" means that the trigger acted in that very
        // frame.
        Assert.Equal("0: ObjTrigger on, ObjTrigger2 on, removed", f.Journal.Timeline(f.Now));
    }

    [Fact]
    public void StayMember_ActsOnTheNextTick_WhenUseIsHeldLaterWhileStandingInside()
    {
        var (f, _) = Member<TwoTrueTrigger>((t, f) => { t.obj1 = f.Watched("obj1", false); t.obj2 = f.Watched("obj2", false); });
        f.Enter(f.Player);
        f.Seconds(2f);
        Assert.Empty(f.Journal.Texts);

        f.Sim.Hold("Use");
        f.Frames(1);

        Assert.Equal("0: obj1 on, obj2 on, removed", f.Journal.Timeline(f.Now));
    }

    [Fact]
    public void NewTrigger2_SwitchesItsObjectOffOnEveryHeldTick_EvenAfterSomethingSwitchedItBackOn()
    {
        var (f, t) = Member<NewTrigger2>((t, f) => t.ObjTrigger = f.Watched("ObjTrigger", true));
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        f.Frames(3);
        t.ObjTrigger!.SetActive(true);
        f.Frames(1);

        // Three held ticks give a single "off", because an object that is already off notes
        // nothing. The "on" is the test's own, and the last "off" is the next tick's.
        Assert.Equal(new[] { "ObjTrigger off", "ObjTrigger on", "ObjTrigger off" }, f.Journal.Texts);
        Assert.False(t.SceneObject.IsDestroyRequested);
    }

    [Fact]
    public void CallToEndTrigger_SwitchesItsObjectOnAtEveryEntryOfThePlayer()
    {
        var (f, t) = Member<CallToEndTrigger>((t, f) => t.ObjTrigger = f.Watched("ObjTrigger", false));
        f.Enter(f.Player);
        f.Frames(2);
        t.ObjTrigger!.SetActive(false);
        f.Leave(f.Player);
        // The frames between leaving and entering let the physics see the player outside, so that
        // the return is a new entry.
        f.Frames(2);
        f.Enter(f.Player);
        f.Frames(2);

        Assert.Equal(new[] { "ObjTrigger on", "ObjTrigger off", "ObjTrigger on" }, f.Journal.Texts);
    }

    [Fact]
    public void TimeTrigger_HeldForThreeTicks_RunsThreeInstancesOneTickApart_AndTheEarliestRemovesIt()
    {
        var (f, t) = Member<TimeTrigger>((t, f) =>
        {
            t.firstTime = 1f;
            t.secondTime = 2f;
            t.TriggerOBJ_1 = f.Watched("TriggerOBJ_1", false);
            t.some_Sound = f.Sim.Create("Sound").AddComponent<AudioSource>();
            t.some_Sound.Clip = SoundBank.Get("radio");
        });
        var played = new List<long>();
        f.Engine.Audio().VoiceStarted += v => played.Add(f.Sim.Time.FrameCount);
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        f.Frames(1);
        long first = f.Sim.Time.FrameCount;
        // With the frame above this makes three held ticks, each starting an instance of its own.
        f.Frames(2);
        f.Sim.Release("Use");

        // Switch the object off again after each instance switched it on, to see every instance.
        var switchedOn = new List<long>();
        for (int i = 0; i < 200; i++)
        {
            f.Frames(1);
            if (!t.TriggerOBJ_1!.ActiveSelf) continue;
            switchedOn.Add(f.Sim.Time.FrameCount - first);
            t.TriggerOBJ_1.SetActive(false);
        }

        Assert.Equal(3, switchedOn.Count);
        // A wait of 1 s is 50 ticks here, with one more allowed for the start. Each later instance
        // must follow exactly one tick after the one before.
        Assert.InRange(switchedOn[0], 50, 51);
        Assert.Equal(new[] { switchedOn[0] + 1, switchedOn[0] + 2 }, switchedOn.Skip(1));
        Assert.Equal(switchedOn, played.Select(p => p - first)); // the sound starts again with each instance
        // The first instance waits 1 + 2 = 3 s, which is 150 ticks. Its end removes the volume
        // without waiting for the other two.
        Assert.InRange(f.Journal.Entries.Single(e => e.Text == "removed").Frame - first, 150, 152);
    }

    [Fact]
    public void TextTriggerNew2_HeldLongerThanItsWait_KeepsTheMessageUp_UntilItsWaitAfterTheLastHeldTick()
    {
        // The object starts switched on, yet the first entry expected below is "textObject on", so
        // it has to be off again by the end of the settling frame.
        var (f, t) = Member<TextTriggerNew2>((t, f) => { t.waitTime = 1; t.textObject = f.Watched("textObject", true); });
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        // This is longer than the wait of 1 s, so a wait counted from the first held tick would
        // have taken the message down by now.
        f.Seconds(2.5f);
        double lastHeld = f.Now;
        Assert.True(t.textObject!.ActiveSelf);
        f.Sim.Release("Use");

        // Stops one tick short of the wait after the last held tick, when the message must still
        // be up; the two frames further on carry it past the end.
        f.Seconds(1f - EventsFixture.Tick);
        Assert.True(t.textObject.ActiveSelf);
        f.Frames(2);

        Assert.Equal(new[] { "textObject on", "textObject off" }, f.Journal.Texts);
        Assert.InRange(f.Journal.Entries[^1].Time - lastHeld, 0.99, 1.03);
    }

    [Fact]
    public void TimeEndTrigger_EnteredTwiceBeforeItsWait_SwitchesItsEndOnOnce_WithTheFirstEntry()
    {
        var (f, _) = Member<TimeEndTrigger>((t, f) => { t.firstTime = 1f; t.EndTrigger = f.Watched("EndTrigger", false); });
        f.Enter(f.Player);
        f.Frames(1);
        double t0 = f.Now;
        f.Leave(f.Player);
        f.Frames(5);
        f.Enter(f.Player);
        f.Seconds(3f);

        // The second entry comes about 0.1 s after the first. A wait of its own would end near
        // 1.1, but a single entry at 1 is allowed.
        Assert.Equal("1: EndTrigger on, removed", f.Journal.Timeline(t0));
    }

    [Fact]
    public void NewTriggerDoorTF_EnteredAgainDuringItsWait_SwitchesAgain_AndGoesWhenTheFirstWaitEnds()
    {
        var (f, t) = Member<NewTriggerDoorTF>((t, f) =>
        {
            t.waitTime = 1f;
            t.DoorT = f.Watched("DoorT", false);
            t.DoorF = f.Watched("DoorF", true);
        });
        f.Enter(f.Player);
        f.Frames(1);
        double t0 = f.Now;
        f.Leave(f.Player);
        // Switched off by hand so that the second entry has something to switch on. DoorF stays
        // off, so it notes nothing the second time.
        t.DoorT!.SetActive(false);
        f.Seconds(0.5f);
        f.Enter(f.Player);
        f.Seconds(3f);

        // The wait of the second entry would run to 0.5 + 1 = 1.5, but the volume goes at 1, when
        // the first one ends.
        Assert.Equal("0: DoorT on, DoorF off, DoorT off | 0.5: DoorT on | 1: removed", f.Journal.Timeline(t0));
    }

    [Fact]
    public void TimedMessage_WithAWaitOf0_IsShownForOneFrame()
    {
        var (f, t) = Member<TextTriggerNew3>((t, f) => { t.waitTime = 0; t.textObject = f.Watched("textObject", false); });
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        f.Frames(1);
        f.Sim.Release("Use");
        f.Seconds(2f);

        // Compared by frame, since Timeline rounds to a tenth of a second and would put both
        // entries at the same time.
        Assert.Equal(1, f.Journal.FrameOf("textObject off") - f.Journal.FrameOf("textObject on"));
    }

    [Fact]
    public void TimedMessage_StaysUpWhileTheTimeScaleIs0_AndGoesOnceTimeRunsAgain()
    {
        var (f, t) = Member<TextTriggerNew3>((t, f) => { t.waitTime = 1; t.textObject = f.Watched("textObject", false); });
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        f.Frames(1);
        f.Sim.Release("Use");
        f.Seconds(0.5f);

        f.Sim.Time.TimeScale = 0f;
        f.Seconds(10f);
        Assert.True(t.textObject!.ActiveSelf);
        Assert.False(t.SceneObject.IsDestroyRequested);

        f.Sim.Time.TimeScale = 1f;
        // Half of the 1 s wait passed before the pause and none during it, so 0.6 s is enough to
        // finish it.
        f.Seconds(0.6f);
        Assert.False(t.textObject.ActiveSelf);
        Assert.True(t.SceneObject.IsDestroyed);
    }

    [Fact]
    public void EndTextSelfTriggered_ShowsItsMessageFromTheMomentItIsSwitchedOn()
    {
        var f = new EventsFixture();
        // Made without Member, because the volume must be inactive while its fields are set. The
        // three seconds that follow show that its wait does not run before it is switched on.
        var t = f.Volume<EndTextSelfTriggered>(active: false);
        t.waitTime = 1;
        t.textObject = f.Watched("textObject", false);
        f.Seconds(3f);
        Assert.Empty(f.Journal.Texts);

        t.SceneObject.SetActive(true);
        f.Frames(1);
        double t0 = f.Now;
        f.Seconds(2f);

        Assert.Equal("0: textObject on | 1: textObject off", f.Journal.Timeline(t0));
    }

    [Fact]
    public void StayMember_AllocatesNothing_WhileActingOnEveryTick()
    {
        // A plain object is used here, since a watched one would build strings and journal entries
        // on each switch and spoil the count.
        var (f, t) = Member<NewTrigger2>((t, f) => t.ObjTrigger = f.Sim.Create("ObjTrigger"));
        f.Enter(f.Player);
        f.Sim.Hold("Use");
        // Runs the acting trigger for a while first, so that one-time allocations fall outside the
        // measurement.
        f.Frames(20);

        long allocated = Platform.Testing.Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Switched back on before each frame, so the trigger has real work on each tick;
                // the check after the loop shows that it did the last one.
                t.ObjTrigger!.SetActive(true);
                f.Frames(1);
            }
        });

        Assert.False(t.ObjTrigger!.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
