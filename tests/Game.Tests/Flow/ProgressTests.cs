/*
 * Runs every component that saves a chapter's progress through the same rules: progress may rise
 * or be rewritten, but never fall. The Savers table describes each one by its preference key, the
 * first level of its chapter, its static copy of the progress and a way to place it and make it
 * save. A component loads the copy from the preferences when it is created, so a test has to store
 * its value before placing it. The copies are static and outlive a simulation, so each test begins
 * with ResetCopies, and the shared collection keeps classes that touch them from running in
 * parallel.
 */
using Game.Flow;
using Platform;
using Platform.Testing;

namespace Game.Tests.Flow;

/// <summary>The chapters' saved progress through every component that saves it, and the copies they keep.</summary>
[Collection("ClassLevel")]
public class ProgressTests
{
    /// <summary>One saving component: its key, its class-level copy and how a finished level makes it save.</summary>
    public sealed record Saver(string Key, int Initial, Func<int> GetCopy, Action<int> SetCopy, Func<Simulation, int, Action> Place);

    /// <summary>
    /// Place only creates the component and returns the action that saves. The level-end classes
    /// save on the next frame, so their action is a step; the button classes save when pressed, so
    /// theirs is the button's method. Several classes share a key, but each has its own static
    /// copy.
    /// </summary>
    private static readonly Dictionary<string, Saver> Savers = new()
    {
        ["LevelEndNextMM"] = new("Level", 1, () => LevelEndNextMM.releasedLevelStatic, v => LevelEndNextMM.releasedLevelStatic = v,
            (sim, r) => { sim.With<LevelEndNextMM>("End", c => { c.releasedLevel = r; c.nextLevel = "Level2"; }); return () => sim.Step(); }),
        ["LevelEndNextMM1"] = new("LevelNew", 11, () => LevelEndNextMM1.releasedLevelStatic1, v => LevelEndNextMM1.releasedLevelStatic1 = v,
            (sim, r) => { sim.With<LevelEndNextMM1>("End", c => c.releasedLevel1 = r); return () => sim.Step(); }),
        ["LevelEndNextMM2"] = new("LevelNew2", 21, () => LevelEndNextMM2.releasedLevelStatic2, v => LevelEndNextMM2.releasedLevelStatic2 = v,
            (sim, r) => { sim.With<LevelEndNextMM2>("End", c => c.releasedLevel2 = r); return () => sim.Step(); }),
        ["ButtonSettings"] = new("Level", 1, () => ButtonSettings.releasedLevelStatic, v => ButtonSettings.releasedLevelStatic = v,
            (sim, r) => { var b = sim.With<ButtonSettings>("Next", c => { c.releasedLevel = r; c.nextLevel = "Level2"; }); return b.ButtonNextLevel; }),
        ["ButtonSettings1"] = new("LevelNew", 11, () => ButtonSettings1.releasedLevelStatic1, v => ButtonSettings1.releasedLevelStatic1 = v,
            (sim, r) => { var b = sim.With<ButtonSettings1>("Next", c => { c.releasedLevel1 = r; c.nextLevel1 = "Level2"; }); return b.ButtonNextLevel1; }),
        ["ButtonSettings2"] = new("LevelNew2", 21, () => ButtonSettings2.releasedLevelStatic2, v => ButtonSettings2.releasedLevelStatic2 = v,
            (sim, r) => { var b = sim.With<ButtonSettings2>("Next", c => { c.releasedLevel2 = r; c.nextLevel2 = "Level2"; }); return b.ButtonNextLevel2; }),
        ["EndAutoUnlockLevel"] = new("Level", 1, () => EndAutoUnlockLevel.releasedLevelStatic, v => EndAutoUnlockLevel.releasedLevelStatic = v,
            (sim, r) => { sim.With<EndAutoUnlockLevel>("End", c => { c.releasedLevel = r; c.nextLevel = "Level2"; }); return () => sim.Step(); }),
    };

    /// <summary>
    /// Passes names instead of the records, because the test runner can store and show a string for
    /// each case, which it cannot do with delegates.
    /// </summary>
    public static TheoryData<string> SaverNames() => new(Savers.Keys);

    /// <summary>
    /// A copy left over from an earlier test would change what the next save compares against. Two
    /// more classes keep a copy but have no row in Savers, so they are reset by name; a new class
    /// with a copy needs a row or a line here.
    /// </summary>
    private static void ResetCopies()
    {
        foreach (var s in Savers.Values) s.SetCopy(s.Initial);
        EndUnlockLevel.releasedLevelStatic = 1;
        EnterUnlockLevel.releasedLevelStatic = 1;
    }

    public static TheoryData<string, int?, int, int?> SaveCases()
    {
        // Level numbers relative to the chapter's first level; null: the key is missing.
        var rows = new (int? stored, int released, int? expected)[]
        {
            (3, 5, 5),        // finishing further raises the progress
            (5, 5, 5),        // finishing the same level again rewrites it
            (5, 2, 5),        // finishing an earlier level never lowers it
            (null, 1, 1),     // fresh install: the first completion is stored
            (null, 0, 0),     // a completion equal to the initial copy still counts
        };
        var data = new TheoryData<string, int?, int, int?>();
        // Crosses each saver with each row, so a new saver is covered by all the rules without
        // further work.
        foreach (var name in Savers.Keys)
            foreach (var (stored, released, expected) in rows) data.Add(name, stored, released, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void Save_RaisesOrRewritesProgress_AndNeverLowersIt(string saver, int? stored, int released, int? expected)
    {
        ResetCopies();
        var s = Savers[saver];
        var sim = FlowFixture.InLevel();
        // Stored before Place, since the component reads the key as it is created. For LevelNew,
        // whose chapter starts at 11, the row (3, 5, 5) stores 14, finishes level 16 and expects
        // 16.
        if (stored is int v) sim.Prefs.SetInt(s.Key, s.Initial + v);
        var save = s.Place(sim, s.Initial + released);
        save();
        int? want = expected is int e ? s.Initial + e : null;
        // HasKey keeps a missing key apart from a stored number, which GetInt alone might not.
        int? got = sim.Prefs.HasKey(s.Key) ? sim.Prefs.GetInt(s.Key) : null;
        Assert.Equal(want, got);
        // The copy ends at the higher of the two, with a missing key counted as the chapter's
        // first level: stored 5 and released 2 leave it at the first level plus 5.
        Assert.Equal(s.Initial + Math.Max(stored ?? 0, released), s.GetCopy());
    }

    [Theory]
    [MemberData(nameof(SaverNames))]
    public void Copy_LoadsOnlyFromAnExistingKey_AndEvenLowersItself(string saver)
    {
        ResetCopies();
        var s = Savers[saver];
        var sim = FlowFixture.InLevel();
        s.SetCopy(s.Initial + 7);
        // The returned action is dropped, so nothing is saved and the key is still missing for the
        // next check.
        s.Place(sim, s.Initial);
        Assert.Equal(s.Initial + 7, s.GetCopy());   // a missing key leaves the copy alone

        sim.Prefs.SetInt(s.Key, s.Initial + 2);
        // Loading happens at creation, so a second component is needed to read the new value. For
        // Level the copy drops from 8 to 3.
        s.Place(sim, s.Initial);
        Assert.Equal(s.Initial + 2, s.GetCopy());   // the store wins at a creation step
    }

    [Fact]
    public void Copies_AreIndependentPerClass_WithinOneRun()
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        sim.With<LevelEndNextMM>("End", c => c.releasedLevel = 6);
        sim.Step();
        Assert.Equal(6, LevelEndNextMM.releasedLevelStatic);
        // This class and EndAutoUnlockLevel save under the same key as LevelEndNextMM, but no
        // instance of them was created here, so their copies keep the initial 1.
        Assert.Equal(1, ButtonSettings.releasedLevelStatic);
        Assert.Equal(1, EndAutoUnlockLevel.releasedLevelStatic);
        Assert.Equal(1, EnterUnlockLevel.releasedLevelStatic);
        Assert.Equal(11, LevelEndNextMM1.releasedLevelStatic1);
    }

    [Fact]
    public void Save_KeepsStoredProgress_WhenAnotherClassSavedFurtherSinceThisCopyLoaded()
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        sim.Prefs.SetInt("Level", 4);
        // Created while the store holds 4, so its copy is 4 and does not hear of the 6 that the
        // other class saves next.
        var button = sim.With<ButtonSettings>("Next", c => { c.releasedLevel = 5; c.nextLevel = "Level2"; });
        sim.With<LevelEndNextMM>("End", c => c.releasedLevel = 6);
        sim.Step();
        Assert.Equal(6, sim.Prefs.GetInt("Level"));

        // The finished level 5 is above the button's copy of 4 but below the stored 6. Comparing
        // with the copy alone would lower the progress to 5, so the save must look at the store
        // again, and the copy then takes over the 6.
        button.ButtonNextLevel();
        Assert.Equal(6, sim.Prefs.GetInt("Level"));
        Assert.Equal(6, ButtonSettings.releasedLevelStatic);
    }

    [Fact]
    public void ButtonNextLevel1_RequestsTheLoadAndSavesInTheSamePress()
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        sim.Prefs.SetInt("LevelNew", 12);
        var button = sim.With<ButtonSettings1>("Next", c => { c.releasedLevel1 = 14; c.nextLevel1 = "Level2"; });
        button.ButtonNextLevel1();
        // Checked before the step that finishes the load, because the save has to be done within
        // the press: the load then replaces the scene the button is in.
        Assert.Equal(14, sim.Prefs.GetInt("LevelNew"));
        Assert.Equal("Level2", sim.LoadedAfterStep());
    }

    [Theory]
    [InlineData("ButtonSettings")]
    [InlineData("ButtonSettings1")]
    [InlineData("ButtonSettings2")]
    [InlineData("LevelEndNextMM")]
    [InlineData("LevelEndNextMM1")]
    [InlineData("LevelEndNextMM2")]
    [InlineData("EndAutoUnlockLevel")]
    [InlineData("SlideButton")]
    public void MenuButtons_LoadTheMainMenu(string cls)
    {
        ResetCopies();
        var sim = FlowFixture.InLevel();
        var o = sim.Create("Buttons");
        // The fields are left unset, so the menu buttons must work without a released or next
        // level. A name without an arm of its own falls through to SlideButton, so a new class
        // needs an arm as well as a data row.
        Component c = cls switch
        {
            "ButtonSettings" => o.AddComponent<ButtonSettings>(),
            "ButtonSettings1" => o.AddComponent<ButtonSettings1>(),
            "ButtonSettings2" => o.AddComponent<ButtonSettings2>(),
            "LevelEndNextMM" => o.AddComponent<LevelEndNextMM>(),
            "LevelEndNextMM1" => o.AddComponent<LevelEndNextMM1>(),
            "LevelEndNextMM2" => o.AddComponent<LevelEndNextMM2>(),
            "EndAutoUnlockLevel" => o.AddComponent<EndAutoUnlockLevel>(),
            _ => o.AddComponent<SlideButton>(),
        };
        // The method's suffix follows the last character of the class name: LevelEndNextMM2 gives
        // ButtonMenu2, and SlideButton gives ButtonMenu.
        string method = cls.EndsWith('1') ? "ButtonMenu1" : cls.EndsWith('2') ? "ButtonMenu2" : "ButtonMenu";
        // Called by name, so one line serves differently named methods, but the compiler will not
        // notice a renamed one.
        o.SendMessage(method);
        Assert.Equal("level0", sim.LoadedAfterStep());
    }
}
