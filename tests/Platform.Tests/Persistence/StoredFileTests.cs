/*
 * Checks how a preference store treats its file when the path, the permissions, another open store
 * or a leftover gets in the way. A test opens stores through its own StoreFolder, sets a value,
 * calls PersistIfChanged or Flush, and then looks at the names in the folder, the store's notices
 * and the logged lines. xUnit makes a new instance for every test case, so cases share no folder
 * and no lock. Dispose closes the opened stores before it deletes the folder.
 */
using System.Net.Sockets;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public sealed class StoredFileTests : IDisposable
{
    readonly StoreFolder folder = new();
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first word picks the case of the switch in the test; the second is what the notice must
    /// say after "is ".
    /// </summary>
    public static TheoryData<string, string> NotRegular() => new()
    {
        { "folder", "a folder" },
        { "pipe", "a pipe" },
        { "socket", "a socket" },
        { "device", "a device" },
    };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void PathThatIsNotARegularFile_IsLeftAlone_AndTheRunSavesNothing(string what, string words)
    {
        string path = folder.Prefs;
        Socket? socket = null;
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Assert.True(StoreFolder.Run("mkfifo", path)); break;
            case "socket":
                // Binding creates the entry at the path, and the socket is held open until the
                // test ends.
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "device": path = "/dev/null"; break;
        }
        // A using declaration accepts null, so the cases without a socket need no branch here.
        using var _ = socket;
        Assert.False(StoredFile.CanKeepAt(path));
        // Taken once the odd entry exists but before the store opens, so an equal list at the end
        // shows that nothing was renamed, removed or added beside it. Names leaves out lock files,
        // so a lock would not show.
        var before = folder.Names();
        var store = folder.Open(path: path);
        Assert.Equal(0, store.Count);
        store.SetInt("Level", 2);
        store.PersistIfChanged();
        store.Flush();

        Assert.False(store.File!.CanSave);
        var notice = Assert.Single(store.Notices);
        Assert.Contains($"is {words}", notice);
        Assert.Contains("saves nothing", notice);
        Assert.Equal(before, folder.Names());
        Assert.Equal(0, store.WriteCount);
        // The device lies outside the folder, where the comparison of names cannot see it, so it
        // gets its own check.
        if (what == "device") Assert.True(new FileInfo("/dev/null").Exists);
    }

    [Fact]
    public void RegularFileOrNothingYet_IsWhereAStoredFileMayBeKept()
    {
        Assert.True(StoredFile.CanKeepAt(folder.Prefs));
        folder.Write("prefs.json", "{}");
        Assert.True(StoredFile.CanKeepAt(folder.Prefs));
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException; a derived type such as ArgumentNullException
    /// would fail the test.
    /// </summary>
    [Fact]
    public void EmptyPath_IsRefused() => Assert.Throws<ArgumentException>(() => new PreferenceStore(""));

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void UnreadableFile_StartsFromTheDefaults_WithOneLine_AndIsNotWrittenOver()
    {
        folder.Write("prefs.json", """{"ints": {"n": 3}}""");
        File.SetUnixFileMode(folder.Prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // 0x1FF sets the nine read, write and execute bits. A temporary subdirectory is created
        // for its owner alone, so without this the other user below could not even reach the file.
        File.SetUnixFileMode(folder.Dir, (UnixFileMode)0x1FF);
        string output;
        if (Environment.UserName == "root")
        {
            // Root reads anything: the game runs as another user to meet the refusal.
            output = Child.Run(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "dotnet", Child.Dll, "open", folder.Prefs]);
        }
        else
        {
            // With no permission bits, even the owner is refused, which gives this branch the same
            // refusal as the child run.
            File.SetUnixFileMode(folder.Prefs, UnixFileMode.None);
            var store = folder.Open();
            // The notice and this summary make two lines, so the checks below serve both branches.
            output = string.Join('\n', store.Notices) + $"\nsaves: {store.File!.CanSave}; n: {store.GetInt("n")}";
            // Flush runs while the file is still closed to the store; the comparison of its text
            // below shows that nothing was written.
            store.Flush();
            // ReadAllText below runs as this same user and needs the access back.
            File.SetUnixFileMode(folder.Prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("could not be read", lines[0]);
        Assert.Contains("starts from the defaults and saves nothing", lines[0]);
        Assert.Equal("saves: False; n: 0", lines[1]);
        Assert.Equal("""{"ints": {"n": 3}}""", File.ReadAllText(folder.Prefs));
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void SecondGameOnTheSameStore_IsTold_AndSavesNothing_UntilTheFirstLetsGo()
    {
        var first = folder.Open();
        first.SetInt("Level", 3);
        first.PersistIfChanged();

        var second = folder.Open();
        // A store that may not save still loads the saved values.
        Assert.Equal(3, second.GetInt("Level"));
        Assert.False(second.File!.CanSave);
        Assert.Contains("another copy of the game is using", Assert.Single(second.Notices));
        second.SetInt("Level", 9);
        second.Flush();
        // One more store reads the file afresh: 3 shows that the 9 from the second store never
        // reached the disk.
        Assert.Equal(3, folder.Open(path: folder.Prefs).GetInt("Level"));

        // The second store and the reader above stay open, so the third can save only if those two
        // hold no claim on the file. The folder disposes this store again at the end, so a
        // repeated Dispose has to be harmless.
        first.Dispose();
        var third = folder.Open();
        Assert.True(third.File!.CanSave);
        Assert.Empty(third.Notices);
    }

    [Fact]
    public void TemporaryFilesOfKilledGames_AreRemovedAtTheNextStart_AndNothingElse()
    {
        // The bare suffix and the one followed by a number are to go; "tmpl" and "tmp-notes"
        // merely begin alike and must stay.
        foreach (var name in new[] { "prefs.json.tmp", "prefs.json.tmp-4242", "prefs.json.tmpl", "prefs.json.tmp-notes" }) folder.Write(name, "x");
        folder.Open();
        Assert.Equal(["prefs.json.tmp-notes", "prefs.json.tmpl"], folder.Names());
    }

    [Fact]
    public void SetAsideNames_NeverCollide()
    {
        // The rounds run back to back, so the names must differ even when the files are set aside
        // at nearly the same moment.
        for (int i = 0; i < 3; i++)
        {
            folder.Write("prefs.json", $"garbage {i}");
            folder.Open().Dispose();
        }
        var aside = folder.SetAside();
        Assert.Equal(3, aside.Length);
        // The contents are sorted because the order of the names need not follow the order of the
        // rounds.
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], aside.Select(n => File.ReadAllText(Path.Combine(folder.Dir, n))).Order());
    }

    [Fact]
    public void FailedSaves_AreRetriedAfterGrowingPauses_AndLoggedOncePerChangeOfState()
    {
        // The store reads this variable through its Clock, so moving it forward stands for
        // waiting.
        var now = TimeSpan.Zero;
        var store = folder.Open(new StoredFileOptions { Clock = () => now, FirstRetry = TimeSpan.FromSeconds(1), LongestRetry = TimeSpan.FromSeconds(4) });
        var file = store.File!;
        // A folder where this process's temporary file goes makes every save fail.
        var blocker = $"{file.Path}.tmp-{Environment.ProcessId}";
        Directory.CreateDirectory(blocker);
        store.SetInt("Level", 2);

        var attempts = new List<string>();
        // Quarter seconds are exact in binary, so no rounding can shift an attempt past the moment
        // it falls due.
        for (double t = 0; t <= 12; t += 0.25)
        {
            now = TimeSpan.FromSeconds(t);
            int before = file.FailedAttempts;
            store.PersistIfChanged();
            // An attempt shows as a rise in the count of failures; a call made during a pause
            // leaves the count as it was.
            if (file.FailedAttempts != before) attempts.Add($"{t}");
        }
        // Pauses of 1, 2, 4, 4, 4 s after each failure.
        Assert.Equal(["0", "1", "3", "7", "11"], attempts);
        Assert.True(store.IsDirty);

        Directory.Delete(blocker);
        // The last failure came at 11 and the pause is capped at 4, so the next attempt falls due
        // at exactly 15.
        now = TimeSpan.FromSeconds(15);
        store.PersistIfChanged();
        Assert.False(store.IsDirty);
        Assert.False(file.IsFailing);
        // Five failures and one success give two lines: one when saving starts to fail and one
        // when it works again.
        Assert.Equal(2, folder.Lines.Count);
        Assert.Contains("could not be saved", folder.Lines[0]);
        Assert.Contains("saved to", folder.Lines[1]);
        Assert.Contains("after 5 failed attempt(s)", folder.Lines[1]);
        Assert.Equal(2, new PreferenceStore(file.Path).GetInt("Level"));
    }

    [Fact]
    public void Quitting_TriesASaveEvenWhileAFailureWaits()
    {
        var now = TimeSpan.Zero;
        var store = folder.Open(new StoredFileOptions { Clock = () => now });
        var blocker = $"{store.File!.Path}.tmp-{Environment.ProcessId}";
        Directory.CreateDirectory(blocker);
        store.SetInt("Level", 2);
        store.PersistIfChanged();
        Directory.Delete(blocker);
        // The obstacle is gone but the clock has not moved, so the pause still holds this save
        // back. Flush below does not wait for it.
        store.PersistIfChanged();
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void FolderWhereTheBackupGoes_IsLeftAlone_AndTheFileIsStillSaved()
    {
        // A folder under the backup's name makes the backup impossible, which must not stop the
        // save itself.
        Directory.CreateDirectory(folder.Prefs + ".bak");
        var store = folder.Open();
        store.SetInt("Level", 4);
        store.PersistIfChanged();
        Assert.False(store.IsDirty);
        Assert.True(Directory.Exists(folder.Prefs + ".bak"));
        store.Dispose();
        Assert.Equal(4, folder.Open().GetInt("Level"));
    }

    [Fact]
    public void FileThatBecomesAFolderDuringTheRun_IsLeftAlone()
    {
        var store = folder.Open();
        store.SetInt("Level", 1);
        store.PersistIfChanged();
        // The first save made a regular file, so the store opened normally and can meet the folder
        // only at a later save.
        File.Delete(folder.Prefs);
        Directory.CreateDirectory(folder.Prefs);
        // The value has to differ from the saved one, or there would be no change to persist.
        store.SetInt("Level", 2);
        store.PersistIfChanged();
        Assert.True(Directory.Exists(folder.Prefs));
        Assert.False(store.File!.CanSave);
        Assert.Contains(folder.Lines, l => l.Contains("has become a folder"));
    }
}
