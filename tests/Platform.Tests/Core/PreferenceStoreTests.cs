/*
 * Runs PreferenceStore against real files: a test sets values, calls PersistIfChanged and opens a
 * second store on the same path to see what reached the disk. WriteCount tells whether a call
 * really wrote. xUnit creates a new instance of the class for each test case, so each has its own
 * folder, which Dispose removes.
 */
using Platform.Persistence;
using Platform.Testing;

namespace Platform.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell out the full name for
    /// file access.
    /// </summary>
    private string File => Path.Combine(dir, "prefs.json");
    /// <summary>
    /// A missing folder raises DirectoryNotFoundException, which is an IOException, so it does not
    /// fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_SurviveAReload_KeepingTheirType()
    {
        var a = new PreferenceStore(File);
        a.SetInt("Level", 4);
        a.SetInt("Negative", int.MinValue);
        a.SetFloat("MusicVolume", 0.3f);
        a.SetFloat("muted", 1f);
        a.PersistIfChanged();

        var b = new PreferenceStore(File);
        Assert.Equal(4, b.GetInt("Level"));
        Assert.Equal(int.MinValue, b.GetInt("Negative"));
        Assert.Equal(0.3f, b.GetFloat("MusicVolume"));
        // The whole number 1 must come back as a float, so the type has to survive in the file.
        Assert.True(b.IsFloat("muted"));
        // A value keeps its type: an integer read of a float key gives the default.
        Assert.Equal(7, b.GetInt("MusicVolume", 7));
        Assert.Equal(0, b.GetInt("missing"));
        Assert.Equal(5, b.GetInt("missing", 5));
        Assert.False(b.HasKey("missing"));
    }

    [Fact]
    public void UnchangedRewrite_TouchesNoDisk_AndEraseAllIsPersisted()
    {
        var a = new PreferenceStore(File);
        a.SetInt("score", 10);
        a.PersistIfChanged();
        Assert.Equal(1, a.WriteCount);
        // Setting the value already held does not count as a change, so the write count stays at
        // 1; DeleteAll does count and brings it to 2.
        a.SetInt("score", 10);
        a.PersistIfChanged();
        Assert.Equal(1, a.WriteCount);
        a.DeleteAll();
        a.PersistIfChanged();
        Assert.Equal(2, a.WriteCount);
        Assert.False(new PreferenceStore(File).HasKey("score"));
    }

    [Fact]
    public void Write_ReplacesTheFileAtomically_LeavingNoTemporaryBehind()
    {
        var a = new PreferenceStore(File);
        a.SetInt("Level", 2);
        a.PersistIfChanged();
        Assert.False(System.IO.File.Exists(File + ".tmp"));
        Assert.Contains("\"Level\": 2", System.IO.File.ReadAllText(File));
    }

    /// <summary>
    /// The cases are broken syntax, an array at the root, text where a number belongs, and a number
    /// beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"Level\": \"three\"}}")]
    [InlineData("{\"ints\": {\"Level\": 99999999999}}")]
    public void UnreadableFile_IsMovedAsideBeforeAnyWrite_AndStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(File, content);
        var lines = new List<string>();
        var store = new PreferenceStore(File, lines.Add);
        Assert.Equal(0, store.Count);
        // The old content must survive unaltered under a new name, so that the write below cannot
        // destroy it.
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        Assert.Equal(content, System.IO.File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains("moved aside"));
        store.SetInt("Level", 1);
        store.PersistIfChanged();
        Assert.Equal(1, new PreferenceStore(File).GetInt("Level"));
    }

    [Fact]
    public void UnknownKeys_AreKept()
    {
        Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(File, "{\"ints\": {\"ads.consent\": 1}, \"floats\": {}}");
        var s = new PreferenceStore(File);
        s.SetInt("Level", 3);
        s.PersistIfChanged();
        var t = new PreferenceStore(File);
        Assert.Equal(1, t.GetInt("ads.consent"));
        Assert.Equal(3, t.GetInt("Level"));
    }

    [Fact]
    public void Engine_PersistsAtTheEndOfAFrameThatChangedAValue()
    {
        var store = new PreferenceStore(File);
        var sim = new Simulation(prefs: store);
        // Changes a value in frame 2 only: no write after frame 1, one at the end of frame 2, and
        // none in the five idle frames after it.
        sim.Create("o").AddComponent(new Recorder { OnFrameAction = r => { if (r.Time.FrameCount == 2) r.Prefs.SetInt("Level", 5); } });
        sim.Step(1);
        Assert.Equal(0, store.WriteCount);
        sim.Step(1);
        Assert.Equal(1, store.WriteCount);
        sim.Step(5);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(5, new PreferenceStore(File).GetInt("Level"));
    }
}
