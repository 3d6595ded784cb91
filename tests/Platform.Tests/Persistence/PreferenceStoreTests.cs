/*
 * Exercises the preference store against real files: values are saved, the file is left whole,
 * damaged or missing, and a newly opened store shows what survived. The first class works in a
 * StoreFolder and checks the loaded entries together with the notices and the files set aside.
 * Where a test reads back its own save, it disposes the writing store before opening the next. The
 * second class needs no folder: it feeds randomly damaged bytes straight to PreferenceStore.Read
 * and checks what comes back.
 */
using System.Text;
using CsCheck;
using Platform.Persistence;
using Platform.Testing;
using Platform.Tests.Core;

namespace Platform.Tests.Persistence;

/// <summary>
/// xUnit builds a new instance for every test and every theory row, so each case starts with its
/// own StoreFolder and disposes it afterwards.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    readonly StoreFolder folder = new();
    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the calls to that type are
    /// written out in full.
    /// </summary>
    string File => folder.Prefs;
    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_SurviveAReload_KeepingTheirType()
    {
        using (var a = new PreferenceStore(File))
        {
            a.SetInt("Level", 4);
            a.SetInt("Negative", int.MinValue);
            a.SetFloat("MusicVolume", 0.3f);
            // A whole-numbered float looks like an integer, so this key shows that the type is
            // stored and not inferred from the value.
            a.SetFloat("muted", 1f);
            // JSON has no number for NaN, so the store needs a form of its own to bring it back.
            a.SetFloat("odd", float.NaN);
            a.PersistIfChanged();
        }

        var b = folder.Open();
        Assert.Equal(4, b.GetInt("Level"));
        Assert.Equal(int.MinValue, b.GetInt("Negative"));
        Assert.Equal(0.3f, b.GetFloat("MusicVolume"));
        Assert.True(b.IsFloat("muted"));
        Assert.True(float.IsNaN(b.GetFloat("odd")));
        // A value keeps its type: an integer read of a float key gives the default.
        Assert.Equal(7, b.GetInt("MusicVolume", 7));
        Assert.Equal(0, b.GetInt("missing"));
        Assert.Equal(5, b.GetInt("missing", 5));
        Assert.False(b.HasKey("missing"));
        Assert.Empty(b.Notices);
    }

    [Fact]
    public void UnchangedRewrite_TouchesNoDisk_AndEraseAllIsPersisted()
    {
        using (var a = new PreferenceStore(File))
        {
            a.SetInt("score", 10);
            a.PersistIfChanged();
            Assert.Equal(1, a.WriteCount);
            // Setting the value a key already holds must not count as a change: the write count
            // stays at 1 after the next persist.
            a.SetInt("score", 10);
            a.PersistIfChanged();
            Assert.Equal(1, a.WriteCount);
            // Clearing the store is a change in itself, so it costs the second write; otherwise
            // score would return at the next start.
            a.DeleteAll();
            a.PersistIfChanged();
            Assert.Equal(2, a.WriteCount);
        }
        Assert.False(folder.Open().HasKey("score"));
    }

    [Fact]
    public void Save_ReplacesTheFileAndItsBackup_LeavingNoTemporaryBehind()
    {
        var a = folder.Open();
        a.SetInt("Level", 2);
        a.PersistIfChanged();
        // The exact list of names also rules out a leftover temporary file.
        Assert.Equal(["prefs.json", "prefs.json.bak"], folder.Names());
        Assert.Contains("\"Level\": 2", System.IO.File.ReadAllText(File));
        // The backup matches the save just made, not the one before it, so a single save is enough
        // to have a usable backup.
        Assert.Equal(System.IO.File.ReadAllBytes(File), System.IO.File.ReadAllBytes(File + ".bak"));
    }

    [Fact]
    public void UnknownKeysAndSections_AreKept()
    {
        // The store's typed values live in ints and floats; the strings section stands for content
        // it does not interpret but must carry through a save.
        folder.Write("prefs.json", """{"ints": {"ads.consent": 1}, "floats": {}, "strings": {"name": "Ann"}}""");
        using (var s = new PreferenceStore(File))
        {
            s.SetInt("Level", 3);
            s.PersistIfChanged();
        }
        var t = folder.Open();
        Assert.Equal(1, t.GetInt("ads.consent"));
        Assert.Equal(3, t.GetInt("Level"));
        Assert.Contains("\"strings\": {\"name\": \"Ann\"}", System.IO.File.ReadAllText(File));
        // An unknown section is not damage, so nothing may be set aside.
        Assert.Empty(folder.SetAside());
    }

    public static TheoryData<string, byte[], string, string[]> BadContents() => new()
    {
        // what, the file's bytes, the notice's words, what the store keeps ("key=value")
        { "empty", [], "the file is empty", [] },
        { "whitespace", "  \n"u8.ToArray(), "the file is empty", [] },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x80], "it is not JSON", [] },
        { "a list", "[1, 2]"u8.ToArray(), "it holds a list, not a JSON object", [] },
        { "a number", "42"u8.ToArray(), "it holds the number 42, not a JSON object", [] },
    };

    [Theory]
    [MemberData(nameof(BadContents))]
    public void UnusableFile_IsSetAsideWholeBeforeAnyWrite_AndTheStoreStartsFromTheDefaults(string what, byte[] bytes, string words, string[] _)
    {
        folder.Write("prefs.json", bytes);
        var store = folder.Open();
        Assert.Equal(0, store.Count);
        // These checks come before the first SetInt, which shows that opening alone moves the bad
        // file away, byte for byte, and leaves the path free.
        var aside = Assert.Single(folder.SetAside());
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(Path.Combine(folder.Dir, aside)));
        Assert.False(System.IO.File.Exists(File), what);
        var notice = Assert.Single(store.Notices);
        Assert.Contains(words, notice);
        Assert.Contains("set aside whole", notice);
        store.SetInt("Level", 1);
        store.PersistIfChanged();
        store.Dispose();
        Assert.Equal(1, folder.Open().GetInt("Level"));
        // The second start reads the new file without complaint, so the count of files set aside
        // stays at one.
        Assert.Single(folder.SetAside());
    }

    /// <summary>
    /// Each row gives the case, the file's text, words the notice must contain and the entries that
    /// survive. The numbers lie just past what the types hold: 99999999999 is above int.MaxValue
    /// (2147483647), and 1e39 is above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string, string[]> DamagedContents() => new()
    {
        { "one bad entry among good ones", """{"ints": {"Level": "three", "score": 5}, "floats": {"MusicVolume": 0.5}}""",
            "ints.Level holds the text \"three\"", ["score=5", "MusicVolume=0.5"] },
        { "an integer out of range", """{"ints": {"Level": 99999999999, "score": 5}}""", "ints.Level holds the number 99999999999", ["score=5"] },
        { "a float out of range", """{"ints": {"score": 5}, "floats": {"MusicVolume": 1e39}}""", "floats.MusicVolume holds the number 1e39", ["score=5"] },
        { "a fraction in the integers", """{"ints": {"Level": 2.5, "score": 5}}""", "ints.Level holds the number 2.5", ["score=5"] },
        { "a section of the wrong shape", """{"ints": [1, 2], "floats": {"MusicVolume": 0.5}}""", "\"ints\" holds a list, not an object", ["MusicVolume=0.5"] },
        // a number at the cut may be the start of a longer one: it is dropped
        { "truncated", """{"ints": {"Level": 4, "score": 7""", "it breaks off", ["Level=4"] },
        { "a nested value", """{"ints": {"Level": {"a": 1}, "score": 5}}""", "ints.Level holds an object", ["score=5"] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFile_KeepsTheEntriesThatReadWell_AndIsKeptAsideAsFound(string what, string content, string words, string[] kept)
    {
        // No save came first, so there is no backup to fill gaps and the surviving entries can
        // come only from the damaged text.
        folder.Write("prefs.json", content);
        var store = folder.Open();
        Assert.Equal(Sorted(kept), Entries(store));
        var aside = Assert.Single(folder.SetAside());
        Assert.Equal(content, System.IO.File.ReadAllText(Path.Combine(folder.Dir, aside)));
        var notice = Assert.Single(store.Notices);
        Assert.Contains(words, notice);
        Assert.Contains("the file as found is kept as", notice);
        // Level may be present only where the row expects it, as in the truncated case, where the
        // comma after 4 proves that number complete.
        Assert.False(store.HasKey("Level") && !kept.Any(k => k.StartsWith("Level=")), what);
        // The next save writes what was kept over the damaged file.
        store.SetInt("policy", 1);
        store.PersistIfChanged();
        store.Dispose();
        Assert.Equal(Sorted([.. kept, "policy=1"]), Entries(folder.Open()));
    }

    [Fact]
    public void ByteOrderMark_IsAccepted()
    {
        // The first three bytes are the UTF-8 byte order mark, which is not part of the JSON and
        // must not be reported as damage.
        folder.Write("prefs.json", [0xEF, 0xBB, 0xBF, .. """{"ints": {"Level": 6}}"""u8.ToArray()]);
        var store = folder.Open();
        Assert.Equal(6, store.GetInt("Level"));
        Assert.Empty(store.Notices);
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void OversizedFile_IsSetAsideUnread()
    {
        // The text is valid JSON with a readable Level, padded by 1048576 characters. An empty
        // store therefore shows that size alone turned the file away.
        var big = Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3}, \"pad\": \"" + new string('x', 1 << 20) + "\"}");
        folder.Write("prefs.json", big);
        var store = folder.Open();
        Assert.Equal(0, store.Count);
        Assert.Contains("too large", Assert.Single(store.Notices));
        Assert.Equal(big.Length, new FileInfo(Path.Combine(folder.Dir, Assert.Single(folder.SetAside()))).Length);
    }

    /// <summary>
    /// Damaged files are merged with the backup entry by entry, the file's own value winning. In
    /// the truncated row Level=6 comes from the file, while score, cut off in its name, falls back
    /// to the backup's 40. The expected entries are listed in the order Entries returns them.
    /// </summary>
    public static TheoryData<string, string?, string[]> BackupCases() => new()
    {
        // the main file's state, its content (null: missing), what is loaded
        { "missing", null, ["Level=5", "score=40"] },
        { "garbage", "not json at all", ["Level=5", "score=40"] },
        { "truncated", """{"ints": {"Level": 6, "sco""", ["Level=6", "score=40"] },
        { "one bad entry", """{"ints": {"Level": 6, "score": "lots"}}""", ["Level=6", "score=40"] },
    };

    // A good save (so a backup of it exists), then the file as the case leaves it: gone or damaged.
    private void SaveThenDamage(string? content)
    {
        using (var first = new PreferenceStore(File))
        {
            first.SetInt("Level", 5);
            first.SetInt("score", 40);
            first.PersistIfChanged();
        }
        // Only the main file is touched; the backup keeps Level 5 and score 40.
        if (content is null) System.IO.File.Delete(File);
        else folder.Write("prefs.json", content);
    }

    [Theory]
    [MemberData(nameof(BackupCases))]
    public void Backup_IsLoaded_WhenTheFileIsMissingOrDamaged_AndThePlayerIsToldOnce(string what, string? content, string[] loaded)
    {
        SaveThenDamage(content);

        var store = folder.Open();
        Assert.Equal(loaded, Entries(store));
        var notice = Assert.Single(store.Notices);
        Assert.Contains("prefs.json.bak", notice);
        // A missing file leaves nothing to set aside; a damaged one is kept once.
        Assert.Equal(content is null ? 0 : 1, folder.SetAside().Length);
        Assert.True(store.File!.CanSave, what);
    }

    [Theory]
    [MemberData(nameof(BackupCases))]
    public void RecoveredFile_IsWrittenBackAtTheFirstEndOfFrame_SoTheNextStartIsQuiet(string what, string? content, string[] loaded)
    {
        SaveThenDamage(content);
        using (var recovered = new PreferenceStore(File))
        {
            // Recovery marks the store dirty though no value was set. Without that,
            // PersistIfChanged would write nothing and the next start would meet the same damage
            // and repeat the notice.
            Assert.True(recovered.IsDirty, what);
            recovered.PersistIfChanged();
        }
        var next = folder.Open();
        Assert.Empty(next.Notices);
        Assert.Equal(loaded, Entries(next));
        Assert.Equal(content is null ? 0 : 1, folder.SetAside().Length);
    }

    [Fact]
    public void Engine_PersistsAtTheEndOfAFrameThatChangedAValue()
    {
        var store = folder.Open();
        var sim = new Simulation(prefs: store);
        // The value is set in frame 2 only, so the write count should read 0 after one frame, 1
        // after two, and still 1 after five more.
        sim.Create("o").AddComponent(new Recorder { OnFrameAction = r => { if (r.Time.FrameCount == 2) r.Prefs.SetInt("Level", 5); } });
        sim.Step(1);
        Assert.Equal(0, store.WriteCount);
        sim.Step(1);
        Assert.Equal(1, store.WriteCount);
        sim.Step(5);
        Assert.Equal(1, store.WriteCount);
        store.Dispose();
        Assert.Equal(5, folder.Open().GetInt("Level"));
    }

    static string[] Sorted(string[] entries) => entries.Order(StringComparer.OrdinalIgnoreCase).ToArray();

    /// <summary>
    /// Entries are ordered by key, ignoring case, so results compare as plain arrays. The getter is
    /// chosen by IsFloat because GetInt on a float key would return the default.
    /// </summary>
    static string[] Entries(PreferenceStore s) =>
        s.Keys.Order(StringComparer.OrdinalIgnoreCase).Select(k => s.IsFloat(k) ? $"{k}={s.GetFloat(k)}" : $"{k}={s.GetInt(k)}").ToArray();
}

public class PreferenceFileFuzzTests
{
    /// <summary>
    /// The starting text covers both value sections, a NaN written as a string and an unknown
    /// section, so edits can hit any of them.
    /// </summary>
    const string Valid = """
        {
          "version": 1,
          "ints": { "Level": 4, "LevelNew": 11, "score": 120, "Shotgun": 1 },
          "floats": { "MusicVolume": 0.8, "muted": 0, "odd": "NaN" },
          "later": { "a": [1, 2] }
        }
        """;

    /// <summary>
    /// Fragments likely to upset a parser: structural characters, numbers out of range or of the
    /// wrong type, comment openers, an escape sequence and a byte order mark.
    /// </summary>
    static readonly string[] tokens = { "{", "}", "[", "]", ",", ":", "\"", "null", "true", "1e39", "-1", "99999999999", "2.5", "\"x\"", "//", "/*", "\\u0000", "\uFEFF" };

    /// <summary>
    /// Turns each integer into one edit, so a failing case can be replayed from its numbers. The
    /// low two bits pick the edit, the bits from 4 up the position and the bits from 20 up the
    /// token. For example, -1 is 4294967295 unsigned: edit 3 replaces a character, and 4095 % 18 =
    /// 9 picks 1e39.
    /// </summary>
    static byte[] Mutate(int[] moves)
    {
        var s = Valid;
        foreach (var m in moves)
        {
            // A cut at position 0 empties the text, and the modulo below would then divide by
            // zero.
            if (s.Length == 0) break;
            // The unsigned cast keeps the index from going negative when the move is.
            int pos = (int)((uint)m >> 4) % s.Length;
            string tok = tokens[(int)((uint)m >> 20) % tokens.Length];
            s = (m & 3) switch
            {
                0 => s.Remove(pos, 1),
                1 => s.Insert(pos, tok),
                2 => s[..pos],
                _ => s.Remove(pos, 1).Insert(pos, tok),
            };
        }
        return System.Text.Encoding.UTF8.GetBytes(s);
    }

    [Fact]
    public void MutatedFile_NeverMakesTheReaderThrow_AndKeepsOnlyWellFormedValues()
    {
        // Each sample applies one to four edits. An exception from Read fails the sample, and
        // print shows the damaged text instead of the raw integers.
        Gen.Int.Array[1, 4].Sample(moves =>
        {
            var read = PreferenceStore.Read(Mutate(moves));
            // A file that yields nothing must still say why.
            if (read.Value is null)
            {
                Assert.False(string.IsNullOrEmpty(read.Problem));
                return;
            }
            // NaN passes because it can be stored on purpose; an infinity would mean that a number
            // such as 1e39 had slipped through.
            foreach (var (key, entry) in read.Value.Values)
                Assert.True(entry.Kind == PreferenceStore.Kind.Int || float.IsNaN(entry.Float) || float.IsFinite(entry.Float), key);
            // Whatever went wrong is said: a file read as good has no bad entry and did not break off.
            if (read.Problem is null) Assert.True(read.Value.Bad.Count == 0 && !read.Value.BrokeOff);
        }, iter: 3000, print: m => System.Text.Encoding.UTF8.GetString(Mutate(m)));
    }
}
