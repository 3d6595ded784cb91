/*
 * Checks that player settings survive a trip through their JSON file, cope with damaged content,
 * report binding conflicts and shape the player's input. Set and Rebind change values in memory,
 * PersistIfChanged writes them, and a second PlayerSettings on the same path shows what reached
 * the disk. The later tests go through a Simulation, whose SettingsSystem saves changes and
 * applies them to input as frames are stepped. xUnit creates a new instance of the class for each
 * test case, so each gets its own temporary folder.
 */
using Platform.Persistence;
using Platform.Settings;
using Platform.Testing;

namespace Platform.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases apart. The folder is only named here, not created, so tests
    /// that place a file by hand must create it first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the file calls below are
    /// written with their full name.
    /// </summary>
    private string File => Path.Combine(dir, "dread-hollow", PlayerSettings.FileName);

    public void Dispose()
    {
        // Some tests write nothing, and deleting a folder that does not exist would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Settings_RoundTripThroughTheFile_EveryKindOfValueAndRebinding()
    {
        var first = new PlayerSettings(File);
        first.Set(SettingsSchema.MouseSensitivity, 2.35f);
        first.Set(SettingsSchema.InvertY, true);
        first.Set(SettingsSchema.FrameCap, 1);
        first.Set(SettingsSchema.EffectsVolume, 0.4f);
        first.Rebind("Jump", "Key.F");
        // Jump is rebound twice, once by key and once by pad. The two kinds are kept apart, so the
        // second call must not replace the first.
        first.Rebind("Jump", "Pad.RightFaceUp");
        first.PersistIfChanged();

        var second = new PlayerSettings(File);
        Assert.Equal(2.35f, second.Get(SettingsSchema.MouseSensitivity), 3);
        Assert.True(second.GetBool(SettingsSchema.InvertY));
        Assert.Equal(1, second.GetChoice(SettingsSchema.FrameCap));
        Assert.Equal(0.4f, second.Get(SettingsSchema.EffectsVolume), 3);
        Assert.Equal(["Key.F"], second.KeyBindings("Jump"));
        Assert.Equal(["Pad.RightFaceUp"], second.PadBindings("Jump"));
        // HeadBob was never set, so it reads as its default; the null path below means the file
        // was read without damage.
        Assert.Equal(SettingsSchema.HeadBob.Default, second.Get(SettingsSchema.HeadBob));
        Assert.Null(second.SetAsidePath);
    }

    [Fact]
    public void UnchangedSettings_AreNotWritten()
    {
        var s = new PlayerSettings(File);
        // Setting a value equal to the current one is no change. This relies on HeadBob being true
        // by default; with another default a file would be written.
        s.Set(SettingsSchema.HeadBob, true);
        s.PersistIfChanged();
        Assert.False(System.IO.File.Exists(File));
    }

    /// <summary>
    /// Three kinds of damage: JSON that is cut short, valid JSON whose root is an array instead of
    /// an object, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"mouseSensitivity\": 2.0, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u00ff\u00fe garbage")]
    public void DamagedFile_IsSetAsideByteForByte_AndTheDefaultsAreUsed(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        // Read before the settings are opened, because opening moves the file away.
        var original = System.IO.File.ReadAllBytes(File);
        var lines = new List<string>();

        var s = new PlayerSettings(File, lines.Add);

        Assert.Equal(SettingsSchema.MouseSensitivity.Default, s.Get(SettingsSchema.MouseSensitivity));
        Assert.NotNull(s.SetAsidePath);
        Assert.Equal(original, System.IO.File.ReadAllBytes(s.SetAsidePath!));
        Assert.False(System.IO.File.Exists(File));
        Assert.Contains(lines, l => l.Contains("set aside"));
        // The next save writes a fresh file beside the one set aside.
        s.Set(SettingsSchema.InvertY, true);
        s.PersistIfChanged();
        Assert.True(new PlayerSettings(File).GetBool(SettingsSchema.InvertY));
    }

    [Fact]
    public void ValuesThatDoNotRead_TakeTheirDefaults_OthersAreKeptAndFitted_UnknownKeysSurvive()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // The number 99 reads but is out of range, so it is fitted to the maximum. The words "yes"
        // and "huge" do not read and give the defaults, false and 0. A keyboard name in the pad
        // list is dropped, which leaves Jump its default pad button while its key, Key.J, is kept.
        System.IO.File.WriteAllText(File, """
            { "version": 1, "mouseSensitivity": 99, "invertY": "yes", "frameCap": "60", "textSize": "huge",
              "fromALaterVersion": { "x": 1 }, "bindings": { "Jump": { "keys": ["Key.J"], "pad": ["Key.K"] }, "Dance": {} } }
            """);
        var lines = new List<string>();
        var s = new PlayerSettings(File, lines.Add);

        Assert.Equal(SettingsSchema.MouseSensitivity.Max, s.Get(SettingsSchema.MouseSensitivity));
        Assert.False(s.GetBool(SettingsSchema.InvertY));
        Assert.Equal(1, s.GetChoice(SettingsSchema.FrameCap));
        Assert.Equal(0, s.GetChoice(SettingsSchema.TextSize));
        Assert.Equal(["Key.J"], s.KeyBindings("Jump"));
        Assert.Equal(["Pad.RightFaceDown"], s.PadBindings("Jump"));
        // A damaged file is copied aside as it was before anything writes over it.
        Assert.Contains("\"huge\"", System.IO.File.ReadAllText(s.SetAsidePath!));
        Assert.Contains(lines, l => l.Contains("4 value(s)"));
        s.Dispose();

        // A real change is needed to cause a write; the unknown key must then be written back with
        // the known ones.
        s.Set(SettingsSchema.HeadBob, false);
        s.PersistIfChanged();
        Assert.Contains("fromALaterVersion", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void ResetOfOneSection_LeavesTheOthers()
    {
        var s = new PlayerSettings();
        s.Set(SettingsSchema.MouseSensitivity, 3f);
        s.Rebind("Use", "Key.F");
        s.Set(SettingsSchema.Brightness, 1.4f);
        // Sensitivity and the binding of Use return to 1 and Key.E, while Brightness, which lies
        // outside this section, keeps 1.4.
        s.Reset(SettingsSection.Controls);
        Assert.Equal(1f, s.Get(SettingsSchema.MouseSensitivity));
        Assert.Equal(["Key.E"], s.KeyBindings("Use"));
        Assert.Equal(1.4f, s.Get(SettingsSchema.Brightness), 3);
    }

    [Fact]
    public void Rebinding_ShowsConflictsOnBothActions_UntilOneMovesAway()
    {
        var s = new PlayerSettings();
        Assert.Empty(s.ConflictsOf("Jump"));
        // Key.E is the default key of Use, so the clash shows from both sides.
        s.Rebind("Jump", "Key.E");
        Assert.Equal(["Use"], s.ConflictsOf("Jump"));
        Assert.Equal(["Jump"], s.ConflictsOf("Use"));
        // Pad.RightFaceDown is the default pad button of Jump, so the two actions now clash on key
        // and pad, yet Use is listed once. Both must move away before the list is empty.
        s.Rebind("Use", "Pad.RightFaceDown");
        Assert.Equal(["Use"], s.ConflictsOf("Jump"));
        s.Rebind("Use", "Key.F");
        s.Rebind("Use", "Pad.RightFaceLeft");
        Assert.Empty(s.ConflictsOf("Jump"));
        // An unknown action and a malformed binding name are both refused with an exception.
        Assert.Throws<ArgumentException>(() => s.Rebind("Dance", "Key.F"));
        Assert.Throws<ArgumentException>(() => s.Rebind("Jump", "Key.F; rm"));
    }

    [Fact]
    public void TheProgressStore_ErasedOrDamaged_LeavesTheSettingsFile()
    {
        var settings = new PlayerSettings(File);
        settings.Set(SettingsSchema.TextSize, 2);
        settings.PersistIfChanged();
        var prefsPath = Path.Combine(dir, "data", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
        // The progress store starts from broken JSON and is then erased and saved. The settings
        // lie in another file, so the text size of 2 must remain.
        System.IO.File.WriteAllText(prefsPath, "{ broken");
        var prefs = new PreferenceStore(prefsPath);
        prefs.SetInt("Level", 3);
        prefs.DeleteAll();
        prefs.PersistIfChanged();
        Assert.Equal(2, new PlayerSettings(File).GetChoice(SettingsSchema.TextSize));
    }

    [Fact]
    public void TheSettingsSystem_WritesAtTheEndOfAFrameThatChangedASetting()
    {
        var sim = new Simulation();
        var system = sim.Engine.GetSystem<SettingsSystem>();
        system.Current = new PlayerSettings(File);
        // A frame without changes must not create the file. After the Set below, the next step
        // alone has to write it, as the test never calls PersistIfChanged.
        sim.Step();
        Assert.False(System.IO.File.Exists(File));
        system.Current.Set(SettingsSchema.CameraShake, false);
        sim.Step();
        Assert.False(new PlayerSettings(File).GetBool(SettingsSchema.CameraShake));
    }

    /// <summary>
    /// Sensitivity scales both axes, so raw values of 2 and 3 at 2.5 give 5 and 7.5. Inverting
    /// changes the sign of Y alone, giving -3.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2f, 3f)]
    [InlineData(2.5f, false, 5f, 7.5f)]
    [InlineData(1f, true, 2f, -3f)]
    public void LookSettings_MultiplyTheLookAxes(float sensitivity, bool invert, float expectX, float expectY)
    {
        var sim = new Simulation();
        var settings = sim.Engine.GetSystem<SettingsSystem>().Current;
        settings.Set(SettingsSchema.MouseSensitivity, sensitivity);
        settings.Set(SettingsSchema.InvertY, invert);
        sim.Step();
        sim.Input.SetAxis("Mouse X", 2f);
        sim.Input.SetAxis("Mouse Y", 3f);
        sim.Step();
        Assert.Equal(expectX, sim.Engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(expectY, sim.Engine.Input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void ToggleRun_LatchesOnEachPress_HoldRunsOnlyWhileHeld()
    {
        var sim = new Simulation();
        var settings = sim.Engine.GetSystem<SettingsSystem>().Current;
        // Plays one frame per entry and records whether Run counts as pressed in that frame, which
        // may differ from whether the button is held.
        bool[] Run(params bool[] presses)
        {
            var seen = new bool[presses.Length];
            for (int i = 0; i < presses.Length; i++)
            {
                if (presses[i]) sim.Hold("Run"); else sim.Release("Run");
                sim.Step();
                seen[i] = sim.Engine.Input.GetButton("Run");
            }
            return seen;
        }
        // In the default hold mode the result equals the input. The last entry also leaves the
        // button released, so the next run begins with a fresh press.
        Assert.Equal([true, true, false, false], Run(true, true, false, false));
        settings.Set(SettingsSchema.RunMode, 1);
        sim.Step();
        // Each new press flips the state and a release leaves it alone: the press in frame 1 turns
        // running on, the one in frame 4 turns it off and the one in frame 6 turns it on again.
        Assert.Equal([true, true, true, false, false, true], Run(true, false, false, true, false, true));
    }
}
