/*
 * Runs each trigger class, named by string, through a simulated volume and compares what the
 * journal recorded with the text of the class's row. Arrange reads that same text to decide which
 * fields need a watched object and in which state it starts, then runs the first frame. The
 * theories move bodies in and out, hold or release "Use", and read the journal back. Row text is
 * therefore both input and expected output, and a change to the journal's format or to a field
 * name must be made in the rows too.
 */
using System.Text.RegularExpressions;
using Platform;

namespace Game.Tests.Events;

/// <summary>
/// Every object-toggle and timed text trigger against its row, through real trigger volumes. Waits are set to
/// waitTime 1, firstTime 1 and secondTime 2 seconds; a row reads "seconds after acting: what happened".
/// Each watched object starts in the opposite state of its first switch, so every switch shows.
/// </summary>
public class ScriptedTriggerRowTests
{
    /// <summary>
    /// These values choose the steps of the theories. Entry leaves out holding "Use", UseOnly
    /// leaves out the enemy's visit, and FirstFrame leaves out the visit altogether. No branch
    /// tests for Never: such a row is run like a use row, and its empty timeline then demands that
    /// nothing happens.
    /// </summary>
    public const string Entry = "player enters", UseAndPlayer = "use and player", UseOnly = "use only", FirstFrame = "first frame", Never = "never";

    /// <summary>
    /// The last column is compared letter for letter, so the order of names within one moment is
    /// the order in which the member must switch them. " | " starts a later moment.
    /// </summary>
    public static readonly TheoryData<string, string, string, string> Rows = new()
    {
        // class, when it acts, its first-frame step, what follows its acting
        { "New2TriggerSoldier", UseAndPlayer, "", "0: ObjTriggerT on, FuseTriggerT on, FuseTriggerF off, removed" },
        { "NewTrigger", UseAndPlayer, "", "0: ObjTrigger on, ObjTrigger2 on, removed" },
        { "NewTrigger2", UseAndPlayer, "", "0: ObjTrigger off" },
        { "NewTrigger2a", UseAndPlayer, "", "0: ObjTriggerT on, ObjTriggerF off" },
        { "NewTrigger3", UseAndPlayer, "", "0: ObjTrigger on, ObjTrigger2 off, ObjTrigger3 off, removed" },
        { "NewTrigger3a", Entry, "", "0: ObjTrigger on, removed" },
        { "NewTriggerExp", UseOnly, "", "0: ObjTrigger off, ObjTrigger1 on, ObjTrigger2 on, ObjTrigger3 on, ObjTrigger4 on" },
        { "NewTriggerKey1", UseOnly, "", "0: ObjTrigger on, ObjTrigger1 on" },
        { "NewTriggerSoldier", UseOnly, "", "0: ObjTrigger off, ObjTrigger2 on" },
        { "NewTriggerTTF", UseAndPlayer, "", "0: ObjTriggerT1 on, ObjTriggerT2 on, ObjTriggerF1 off, ObjTriggerTZ on, removed" },
        { "TrueFalseEnterTrigger", Entry, "", "0: obj1 on, obj2 off, removed" },
        { "TTrueOFalseEnter", Entry, "", "0: T1 on, T2 on, F1 off, removed" },
        { "TwoFalseOneTrueTrigger", UseAndPlayer, "", "0: obj1T on, obj2F off, obj3F off, removed" },
        { "TwoTrueEnterTrigger", Entry, "", "0: obj1 on, obj2 on, removed" },
        { "TwoTrueOneFalseTrigger", UseAndPlayer, "", "0: obj1 on, obj2 on, obj3 off, removed" },
        { "TwoTrueTrigger", UseAndPlayer, "", "0: obj1 on, obj2 on, removed" },
        { "CallToEndStay", UseAndPlayer, "", "0: ObjTrigger on" },
        { "CallToEndTrigger", Entry, "", "0: ObjTrigger on" },
        { "GeneratorRoomEnd", UseAndPlayer, "", "0: obj1T on, obj2T on, obj3T on, obj1F off, obj2F off, obj3F off, removed" },

        { "NewMFTextTrigger", Never, "", "" },
        { "NewTriggerDoorTF", Entry, "", "0: DoorT on, DoorF off | 1: removed" },
        { "NewTriggerFinal", UseAndPlayer, "", "0: ObjTrigger on, ObjTrigger1 on, ObjTrigger2 on | 1: removed" },
        { "NewTriggerPhoto", UseAndPlayer, "", "0: ObjTrigger1 off, ObjTrigger2 on, ObjTrigger3 on, ObjTrigger4 on | 1: removed" },
        { "NewTriggerPhotoEnd", UseAndPlayer, "", "0: PhotoTrigger off, EndTrigger on, TextObj on | 1: TextObj off, removed" },
        { "StrangeEndTrigger", UseAndPlayer, "", "0: ObjTriggerF1 off, ObjTriggerF2 off, ObjTriggerT on | 1: removed" },
        { "TimeEndTrigger", Entry, "", "1: EndTrigger on, removed" },
        { "TimeTextTrigger", Entry, "", "1: Text_1 on | 3: Text_1 off, removed" },
        { "TimeTrigger", UseAndPlayer, "", "1: TriggerOBJ_1 on, TriggerOBJ_2 on, TriggerOBJ_3 off | 3: removed" },
        { "EndObjectiveTrigger", UseAndPlayer, "textObject off",
            "0: textObject on, textObject1 off, SoundObj on | 1: textObject off, DoorLocked off, DoorUnlocked on, SwitchOff off, SwitchOn on, removed" },
        { "EndTextSelfTriggered", FirstFrame, "", "0: textObject on | 1: textObject off" },
        { "NoTimeTextTrigger", Entry, "textObject off", "0: textObject on" },
        { "TextTriggerNew1", Entry, "textObject off", "0: textObject on | 1: textObject destroyed, removed" },
        { "TextTriggerNew2", UseAndPlayer, "textObject off", "0: textObject on | 1: textObject off" },
        { "TextTriggerNew3", UseAndPlayer, "", "0: textObject on | 1: textObject off, removed" },
        { "TextTriggerNew3a", UseAndPlayer, "textObject off", "0: textObject on | 1: textObject off" },
        { "TextTriggerPauseGame", UseAndPlayer, "textObject off", "0: Crosshair off, textObject on | 1: Crosshair on, textObject off" },
    };

    /// <summary>The member's volume with a watched object in every field its row names, after its first frame.</summary>
    internal static (EventsFixture f, Component member, string atStart) Arrange(string cls, string atStart, string timeline)
    {
        var f = new EventsFixture();
        var member = f.Volume(EventsFixture.GameType(cls));
        // The classes differ in which waits they have, so only fields that exist are set. Waits of
        // 1 and 2 seconds in succession end at 1 and 3, the moments the TimeTextTrigger and
        // TimeTrigger rows expect.
        foreach (var (field, seconds) in new[] { ("waitTime", 1), ("firstTime", 1), ("secondTime", 2) })
            if (EventsFixture.HasField(member, field)) EventsFixture.Set(member, field, seconds);

        // TryAdd keeps the first mention of a field, and the first-frame text is put in front so
        // that it wins. For EndObjectiveTrigger "textObject off" comes before "textObject on", so
        // the object starts active; for TextTriggerNew3 "on" comes first, so it starts inactive.
        var firstSwitch = new Dictionary<string, bool>();
        foreach (Match m in Regex.Matches(atStart + ", " + timeline, @"(\w+) (on|off)"))
            firstSwitch.TryAdd(m.Groups[1].Value, m.Groups[2].Value == "on");
        // An object that is only destroyed has no on or off to go by; false makes it start active.
        // Where the first pass already found the field, this adds nothing.
        foreach (Match m in Regex.Matches(timeline, @"(\w+) destroyed"))
            firstSwitch.TryAdd(m.Groups[1].Value, false);
        // The watched object is named after the field, which is what lets journal entries match
        // the names in the rows.
        foreach (var (field, on) in firstSwitch)
            EventsFixture.Set(member, field, f.Watched(field, active: !on));

        // Drops whatever the set-up journaled, so the returned text holds the first frame alone.
        f.Journal.Clear();
        f.Frames(1);
        return (f, member, string.Join(", ", f.Journal.Texts));
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Member_SwitchesItsRowInOrder_AndRemovesItselfAsItsRowSays(string cls, string when, string atStart, string timeline)
    {
        var (f, _, started) = Arrange(cls, atStart, timeline);
        // For a FirstFrame row the member has already acted inside Arrange and the journal is
        // kept, so its moments are counted from here.
        double t0 = f.Now;
        if (when != FirstFrame)
        {
            Assert.Equal(atStart, started);
            f.Journal.Clear();
            f.Enter(f.Player);
            if (when != Entry) f.Sim.Hold("Use");
            f.Frames(1);
            // Read after the frame in which the member should act, which makes that frame moment 0
            // of the timeline.
            t0 = f.Now;
            f.Sim.Release("Use");
        }
        // Runs past the latest moment in the rows, 3 seconds, so that a late or repeated switch
        // would show up and fail the comparison.
        f.Seconds(4f);

        Assert.Equal(timeline, f.Journal.Timeline(t0));
    }

    /// <summary>
    /// Withholds one condition at a time: first the button, with the player inside, then the right
    /// visitor, with the button held. Entry rows skip the first part because the player's entry
    /// alone sets them off; UseOnly rows skip the second because they act for any collider.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Member_DoesNothing_WhenItsConditionDoesNotHold(string cls, string when, string atStart, string timeline)
    {
        var (f, _, _) = Arrange(cls, atStart, timeline);
        f.Journal.Clear();
        // A member that acts on its first frame has no condition to withhold.
        if (when == FirstFrame) return;

        // A stay member: the player stands inside without the use button. Any member with a tag test: an enemy
        // walks in while "Use" is held elsewhere.
        if (when != Entry)
        {
            f.Enter(f.Player);
            f.Seconds(1f);
            f.Leave(f.Player);
        }
        if (when != UseOnly)
        {
            var enemy = f.Body("Zombie", "Flesh", EventsFixture.Far + new System.Numerics.Vector3(3, 0, 0));
            f.Frames(2);
            f.Sim.Hold("Use");
            f.Enter(enemy);
            f.Seconds(1f);
        }
        // Gives a wrongly started wait time to end, so that its delayed switch would be caught as
        // well.
        f.Seconds(4f);

        Assert.Empty(f.Journal.Texts);
    }

    /// <summary>
    /// Covers the UseOnly rows: the untagged crate is the only body that enters, yet the full
    /// timeline is expected.
    /// </summary>
    [Theory]
    [InlineData("NewTriggerExp")]
    [InlineData("NewTriggerKey1")]
    [InlineData("NewTriggerSoldier")]
    public void TaglessMember_ActsForAnyColliderInside_WhileThePlayerHoldsUseFarAway(string cls)
    {
        var row = Rows.Single(r => (string)r[0] == cls);
        var (f, _, _) = Arrange(cls, (string)row[2], (string)row[3]);
        var crate = f.Body("Crate", "Untagged", EventsFixture.Far + new System.Numerics.Vector3(3, 0, 0));
        f.Frames(1);
        f.Journal.Clear();

        f.Sim.Hold("Use");
        f.Enter(crate);
        f.Frames(1);

        // Now is read straight after the acting frame, which suits these rows because they hold
        // nothing later than moment 0.
        Assert.Equal((string)row[3], f.Journal.Timeline(f.Now));
    }
}
