/*
 * Checks missions that finish when no active object with their tag is left, and that separately
 * show a static counter in a label. Make builds a world from a row of Members: tagged objectives,
 * one target object per switch, and the mission itself with its fields filled by reflection. The
 * tests then run frames and compare the switches, the label and the counter. A mission zeroes its
 * counter in its first frame, so a count must be raised after that frame to be kept. Completion
 * depends on the tagged objects and not on the counter.
 */
using System.Numerics;
using System.Reflection;
using Game.Missions;
using Game.Tests.Interaction;
using Platform;
using Platform.UI;

namespace Game.Tests.Missions;

/// <summary>
/// xUnit runs the tests of one collection one after another. The counters here are static and
/// shared by every instance of a mission class, so parallel runs would overwrite each other's
/// counts.
/// </summary>
[Collection("ClassLevel")]
public class CountingMissionTests
{
    /// <summary>Each member's row: class, counter, count operation, tag, and its switches as "Field+" (on) or "Field-" (off).</summary>
    public static readonly TheoryData<Type, string, string, string, string> Members = new()
    {
        { typeof(AmmoMission), "ammoCount", "SaveCivilian", "Ammo", "ObjTrigger+" },
        { typeof(BossKillMission), "killCount", "CountingKills", "BossZombie", "ObjTrigger+" },
        { typeof(BriefcaseMission), "briefcaseCount", "SaveCivilian", "Briefcase", "ObjTrigger+" },
        { typeof(CivilianSaveMission), "saveCount", "SaveCivilian", "Civilian", "ObjTrigger+" },
        { typeof(DefuseBombMission), "bombCount", "SaveCivilian", "Bomb", "ObjTrigger+" },
        { typeof(DefuseBombMission2), "bombCount", "SaveCivilian", "Bomb", "ObjTrigger+ ObjTrigger1+ ObjTrigger2-" },
        { typeof(DocumentMission), "docuCount", "GetDocu", "Objective", "ObjTrigger-" },
        { typeof(EnemyKillMission), "killCount", "CountingKills", "Flesh", "EndFalse- EndTrue+" },
        { typeof(EnemyKillMissionOld), "killCount", "CountingKills", "Flesh", "" },
        { typeof(FoodMission), "foodCount", "SaveCivilian", "Food", "ObjTrigger+" },
        { typeof(FuseMission), "fuseCount", "GetThoseFuses", "Objective", "textObj+" },
        { typeof(GasMission), "gasCount", "SaveCivilian", "Gasoline", "ObjTrigger+" },
        { typeof(HeartKillMission), "killCount", "CountingKills", "Objective", "ObjTrigger+ ObjTrigger1+ ObjTrigger2- ObjTrigger3-" },
        { typeof(LegoKillMission), "killCount", "CountingKills", "Flesh", "EndFalse- EndTrue+" },
        { typeof(PageMission), "pageCount", "PagePickup", "Page", "ObjTrigger+ ObjTrigger1+ ObjTrigger2- ObjTrigger3- ObjTrigger4+" },
    };

    private sealed class Rig
    {
        public readonly InteractionWorld W = new();
        public CountingMissionBase Mission = null!;
        public TextLabel Text = null!;
        public readonly Dictionary<string, SceneObject> Targets = new();
        /// <summary>
        /// Holds the state each target should have after completion, not the state it starts in.
        /// </summary>
        public readonly List<(string Field, bool On)> Switches = new();

        /// <summary>
        /// Not the opposite of NoneSwitched: with some targets switched and others not, both are
        /// false. With an empty switch list both are true, so a row such as EnemyKillMissionOld's
        /// tests only counting and text.
        /// </summary>
        public bool AllSwitched => Switches.All(s => Targets[s.Field].ActiveSelf == s.On);
        public bool NoneSwitched => Switches.All(s => Targets[s.Field].ActiveSelf != s.On);
    }

    /// <summary>
    /// The objectives are created before the mission, so its first frame already finds them. `set`
    /// runs before AddComponent, which lets a test fill in fields such as `hmn` before the mission
    /// has run at all. No frame is run here; callers decide when the first one happens.
    /// </summary>
    private static Rig Make(Type type, string switches, int objectives = 0, string tag = "Page", Action<CountingMissionBase>? set = null)
    {
        var r = new Rig();
        // The last character is the wanted state and the rest is the field name: "EndFalse-
        // EndTrue+" becomes ("EndFalse", false) and ("EndTrue", true).
        foreach (var s in switches.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            r.Switches.Add((s[..^1], s[^1] == '+'));
        for (int i = 0; i < objectives; i++)
        {
            var o = r.W.Sim.Create($"Objective {i}");
            o.Tag = tag;
        }
        r.W.Sim.Build(s =>
        {
            var o = s.Create("Mission");
            r.Text = o.AddComponent<TextLabel>();
            var m = (CountingMissionBase)Activator.CreateInstance(type)!;
            foreach (var (field, on) in r.Switches)
            {
                // each target starts in the opposite state, so a switch shows
                var t = r.W.Marker(field, !on);
                r.Targets[field] = t;
                type.GetField(field)!.SetValue(m, t);
            }
            set?.Invoke(m);
            r.Mission = o.AddComponent(m);
        });
        return r;
    }

    /// <summary>
    /// The counters and count operations are found by name, so renaming one in a mission class
    /// breaks its row in Members when the test runs, not when it is compiled.
    /// </summary>
    private static int Counter(Type type, string field) => (int)type.GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
    private static void SetCounter(Type type, string field, int v) => type.GetField(field, BindingFlags.Public | BindingFlags.Static)!.SetValue(null, v);
    private static void CallCount(CountingMissionBase m, string op) => m.GetType().GetMethod(op)!.Invoke(m, null);

    [Theory]
    [MemberData(nameof(Members))]
    public void Member_CompletesInItsFirstFrame_WhenNoActiveObjectCarriesItsTag(Type type, string counter, string op, string tag, string switches)
    {
        // Any value but zero would do: it makes the zero read after the first frame proof that the
        // mission reset it.
        SetCounter(type, counter, 41);
        // Two objects are present but carry another tag, "Ammo" for the page mission and "Page"
        // for the rest, so completion shows that the mission looks only at its own tag.
        var r = Make(type, switches, objectives: 2, tag: tag == "Page" ? "Ammo" : "Page");
        r.W.Ticks();
        Assert.Equal(0, Counter(type, counter));   // zeroed by the first frame
        Assert.True(r.AllSwitched);
        // These two classes show the counter over a total, which is 0 here because Make was given
        // no `set`.
        Assert.Equal(type == typeof(EnemyKillMission) || type == typeof(LegoKillMission) ? "0/0" : "0", r.Text.Text);
        CallCount(r.Mission, op);
        r.W.Ticks();
        Assert.Equal(1, Counter(type, counter));
        Assert.StartsWith("1", r.Text.Text);
        // Counting raises the number shown but leaves the number of remaining objects alone.
        Assert.Equal(0, r.Mission.RemainingCount);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Member_WaitsWhileAnActiveObjectCarriesItsTag_AndCompletesTheFrameAfterTheLastGoes(Type type, string counter, string op, string tag, string switches)
    {
        var r = Make(type, switches, objectives: 2, tag: tag);
        r.W.Ticks(3);
        Assert.Equal(2, r.Mission.RemainingCount);
        Assert.True(r.NoneSwitched);
        // Copied to an array so that both objects stay at hand while the set of tagged objects
        // changes.
        var objectives = r.W.Engine.Tags.Objects(tag).ToArray();
        objectives[0].Destroy();
        objectives[1].SetActive(false);   // switched off: no longer counted
        r.W.Ticks();   // the destruction takes effect at the end of this frame
        // One frame after both changes the count is 1: the inactive object has dropped out, but
        // the destroyed one was still there when the mission looked.
        Assert.Equal(1, r.Mission.RemainingCount);
        Assert.True(r.NoneSwitched);
        r.W.Ticks();
        Assert.Equal(0, r.Mission.RemainingCount);
        Assert.True(r.AllSwitched);
        Assert.Equal(0, Counter(type, counter));
        // The parameter has to exist because the rows of Members carry five values; this test has
        // no use for it.
        _ = op;
    }

    [Fact]
    public void Completion_IsReappliedEveryFrame_AndStopsWhenATaggedObjectIsActiveAgain_WithoutUndoing()
    {
        var r = Make(typeof(PageMission), "ObjTrigger+ ObjTrigger1+ ObjTrigger2- ObjTrigger3- ObjTrigger4+");
        r.W.Ticks();
        Assert.True(r.AllSwitched);
        // Puts two targets back by hand, one of each kind, so that only a mission that sets them
        // again each frame can pass.
        r.Targets["ObjTrigger"].SetActive(false);
        r.Targets["ObjTrigger2"].SetActive(true);
        r.W.Ticks();
        Assert.True(r.AllSwitched);

        var late = r.W.Sim.Create("Late page");
        late.Tag = "Page";
        // Switched off while the new page is active: three frames later it is still off, so
        // completion has stopped being applied, while ObjTrigger4 keeps the state it was given.
        r.Targets["ObjTrigger"].SetActive(false);
        r.W.Ticks(3);
        Assert.False(r.Targets["ObjTrigger"].ActiveSelf);   // no longer re-applied
        Assert.True(r.Targets["ObjTrigger4"].ActiveSelf);   // and nothing undone
    }

    [Fact]
    public void KillMission_ShowsTheCounterOverItsTotal_IndependentlyOfCompletion()
    {
        // No object carries the mission's tag, so it completes with 0 of 10 kills; the total
        // serves the text alone.
        var r = Make(typeof(EnemyKillMission), "EndFalse- EndTrue+", set: m => ((EnemyKillMission)m).hmn = 10);
        r.W.Ticks();
        Assert.Equal("0/10", r.Text.Text);
        Assert.True(r.AllSwitched);
        // Goes past the total on purpose, as the label shows 12/10 without capping the count.
        for (int i = 0; i < 12; i++) ((EnemyKillMission)r.Mission).CountingKills();
        r.W.Ticks();
        Assert.Equal("12/10", r.Text.Text);
    }

    [Fact]
    public void TwoInstancesOfAClass_ShareOneCounter_AndEachZeroesItInItsOwnFirstFrame()
    {
        // One page stays in the world, so the mission never completes during this test.
        var a = Make(typeof(PageMission), "", objectives: 1, tag: "Page");
        a.W.Ticks();
        var aMission = (PageMission)a.Mission;
        aMission.PagePickup();
        aMission.PagePickup();
        // a second instance switched on later, in the same world
        PageMission b = null!;
        a.W.Sim.Build(s => { var o = s.Create("Second"); o.AddComponent<TextLabel>(); b = o.AddComponent<PageMission>(); });
        b.PagePickup();   // before its first frame: lost when that frame zeroes the counter
        a.W.Ticks();
        // The two pickups through the first mission are lost as well: the counter stood at 3
        // before the second mission's first frame set it to 0.
        Assert.Equal(0, PageMission.pageCount);
        b.PagePickup();
        a.W.Ticks();
        // The pickup went through the second mission, yet the first one's label shows it, since
        // both read the same static field.
        Assert.Equal("1", a.Text.Text);
        Assert.Equal(1, PageMission.pageCount);
    }

    /// <summary>
    /// Each class declares its own static field, so raising EnemyKillMission.killCount to 1 leaves
    /// BossKillMission.killCount at 0 although the names match.
    /// </summary>
    [Fact]
    public void CountersOfTheSameName_InDifferentClasses_AreSeparate()
    {
        EnemyKillMission.killCount = 0;
        BossKillMission.killCount = 0;
        DefuseBombMission.bombCount = 0;
        DefuseBombMission2.bombCount = 0;
        var kills = Make(typeof(EnemyKillMission), "");
        var bombs = Make(typeof(DefuseBombMission), "ObjTrigger+");
        kills.W.Ticks();
        bombs.W.Ticks();
        ((EnemyKillMission)kills.Mission).CountingKills();
        ((DefuseBombMission)bombs.Mission).SaveCivilian();
        Assert.Equal((1, 0, 0), (EnemyKillMission.killCount, BossKillMission.killCount, EnemyKillMissionOld.killCount));
        Assert.Equal((1, 0), (DefuseBombMission.bombCount, DefuseBombMission2.bombCount));
    }

    [Fact]
    public void FuseMission_ShowsItsTextForThreeSeconds_ThenHandsOverToThePowerSwitch_AndRemovesItself()
    {
        // The targets are checked one by one and not through AllSwitched, because they change at
        // different times: the text at the start, the other two about 3 s later.
        var r = Make(typeof(FuseMission), "textObj+ FuseMissionTrueFalseTrigger+ PowerOnText+");
        r.Targets["FuseMissionTrueFalseTrigger"].SetActive(false);
        r.Targets["PowerOnText"].SetActive(false);
        r.W.Ticks();
        Assert.True(r.Targets["textObj"].ActiveSelf);
        Assert.False(r.Targets["FuseMissionTrueFalseTrigger"].ActiveSelf);
        r.W.Seconds(2.9f);
        Assert.True(r.Targets["textObj"].ActiveSelf);
        r.W.Seconds(0.2f);
        Assert.False(r.Targets["textObj"].ActiveSelf);
        Assert.True(r.Targets["FuseMissionTrueFalseTrigger"].ActiveSelf);
        Assert.True(r.Targets["PowerOnText"].ActiveSelf);
        Assert.True(r.Mission.SceneObject.IsDestroyed);
        // Completion would show the text again on a later frame if the mission were still running;
        // that it stays hidden confirms the removal ended it.
        r.W.Seconds(1f);
        Assert.False(r.Targets["textObj"].ActiveSelf);
    }

    [Fact]
    public void LastCollectible_RaisesTheCounterAtOnce_ButCompletesOnlyAfterItsRemovalWait()
    {
        var r = Make(typeof(BriefcaseMission), "ObjTrigger+");
        var mission = (BriefcaseMission)r.Mission;
        BriefcaseCollect item = null!;
        r.W.Sim.Build(s =>
        {
            var o = s.Create("Briefcase", new Vector3(0, 1, 3));
            // The item itself carries the tag the mission looks for, so the mission can't complete
            // until the item's object has gone.
            o.Tag = "Briefcase";
            InteractionWorld.Box(o, new Vector3(1.5f), trigger: true);
            item = o.AddComponent<BriefcaseCollect>();
            item.onDie.AddListener(mission, "SaveCivilian");
        });
        var player = r.W.Mover("Visitor", "Player", new Vector3(0, 1, -10));
        // Runs the mission's first frame before the take; otherwise the reset would wipe out the
        // count.
        r.W.Ticks();
        r.W.Sim.Hold("Use");
        player.Transform.Position = new Vector3(0, 1, 3);
        r.W.Ticks();
        Assert.Equal(1, BriefcaseMission.briefcaseCount);
        // The counter rises within the take, but the label is rewritten by the mission's own
        // update, so it gets another frame.
        r.W.Ticks();
        Assert.Equal("1", r.Text.Text);
        // The briefcase goes 1 s after the take. The switches are checked shortly before that
        // moment and again shortly after it.
        r.W.Seconds(0.9f);
        Assert.True(r.NoneSwitched);
        r.W.Seconds(0.2f);
        Assert.True(r.AllSwitched);
    }
}
