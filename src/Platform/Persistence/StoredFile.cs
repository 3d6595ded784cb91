using System.Diagnostics;
using System.Globalization;

namespace Platform.Persistence;

/// <summary>What a stored file's reader made of its bytes (see <see cref="StoredFile.Load{T}"/>).</summary>
public readonly record struct FileContent<T>(T? Value, string? Problem) where T : class
{
    /// <summary>Everything read well.</summary>
    public static FileContent<T> Good(T value) => new(value, null);
    /// <summary>Some entries were bad: <paramref name="value"/> holds the ones that read well; the file is kept aside as found.</summary>
    public static FileContent<T> Damaged(T value, string problem) => new(value, problem);
    /// <summary>Nothing usable (not the expected shape at all): the file is set aside whole.</summary>
    public static FileContent<T> Unusable(string problem) => new(null, problem);
}

/// <summary>How <see cref="StoredFile.Save"/> went.</summary>
public enum SaveResult : byte
{
    Saved,
    /// <summary>The last attempt failed and its pause has not run out; nothing was tried.</summary>
    Waiting,
    Failed,
    /// <summary>This run does not save (see <see cref="StoredFile.NoSaveReason"/>).</summary>
    NotSaving,
}

public sealed class StoredFileOptions
{
    /// <summary>A file larger than this is set aside unread.</summary>
    public long MaxBytes { get; init; } = 1 << 20;
    /// <summary>The pause after the first failed save; each further failure doubles it up to <see cref="LongestRetry"/>.</summary>
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan LongestRetry { get; init; } = TimeSpan.FromMinutes(1);
    /// <summary>Keep a copy of the last good save beside the file (<c>NAME.bak</c>), loaded when the file is missing or damaged.</summary>
    public bool KeepBackup { get; init; } = true;
    /// <summary>Real time for the retry pauses (tests move it by hand).</summary>
    public Func<TimeSpan>? Clock { get; init; }
}

/// <summary>
/// One file of the player's that the game keeps between runs (the preference store, the settings), read and
/// written so that nothing of theirs is lost:
/// <list type="bullet">
/// <item>Only a regular file is ever read, renamed or replaced. A folder, device, pipe or socket at the path
/// is left alone: the run starts from the defaults and saves nothing (<see cref="CanSave"/> false).</item>
/// <item>A lock (<c>NAME.lock</c>, held while this object lives) keeps a second game on the same file from
/// racing the first: the second reads, is told, and saves nothing.</item>
/// <item><see cref="Load{T}"/> hands the bytes (a UTF-8 byte-order mark dropped) to the owner's reader.
/// A damaged file (some entries bad) is copied aside byte for byte before anything can write over it; an
/// unusable one (or one over <see cref="StoredFileOptions.MaxBytes"/>) is renamed aside whole. Set-aside
/// files are <c>NAME.unreadable-yyyyMMdd-HHmmss</c> (with <c>-2</c>, <c>-3</c>... when taken), never
/// overwritten. When the file is missing or damaged the last good copy (<c>NAME.bak</c>) is loaded.
/// What happened is one log line, also kept in <see cref="Notices"/> for the player.</item>
/// <item><see cref="Save"/> writes a temporary file of this process's own, flushes it, renames it over
/// the file, does the same for the backup, and flushes the folder. A failed save is retried only after
/// a pause that grows with each failure; failing and recovering are logged once each.</item>
/// </list>
/// Not thread-safe: the game's one thread owns it. Dispose releases the lock.
/// </summary>
public sealed class StoredFile : IDisposable
{
    private readonly string what;
    private readonly Action<string>? log;
    private readonly StoredFileOptions options;
    private readonly Func<TimeSpan> clock;
    private readonly string temporary;
    private FileStream? lockStream;
    private NodeKind kind;
    private long size;
    private bool failing, backupOff;
    private int failedAttempts;
    private TimeSpan pause, nextAttempt;
    private readonly List<string> notices = new();

    /// <param name="path">The file; a link is followed to the file it names. Empty is refused (a usage error).</param>
    /// <param name="what">The file's name for the player in log lines: "Preferences", "Settings".</param>
    public StoredFile(string path, string what, Action<string>? log = null, StoredFileOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.what = what;
        this.log = log;
        this.options = options ?? new StoredFileOptions();
        if (this.options.Clock is { } given) clock = given;
        else
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed;
        }
        Path = FollowLink(System.IO.Path.GetFullPath(path));
        temporary = $"{Path}.tmp-{Environment.ProcessId}";
        Open();
    }

    /// <summary>The file (links followed).</summary>
    public string Path { get; }
    public string BackupPath => Path + ".bak";
    public string LockPath => Path + ".lock";
    /// <summary>False when this run must not write the file; <see cref="NoSaveReason"/> says why.</summary>
    public bool CanSave => NoSaveReason is null;
    public string? NoSaveReason { get; private set; }
    /// <summary>What the player should be told about this file, once (the same lines went to the log).</summary>
    public IReadOnlyList<string> Notices => notices;
    /// <summary>Files this run set aside, oldest first.</summary>
    public List<string> SetAsideFiles { get; } = new();
    /// <summary>The last save failed; <see cref="FailedAttempts"/> counts the failures since the last good save.</summary>
    public bool IsFailing => failing;
    public int FailedAttempts => failedAttempts;
    /// <summary>Why the last save failed (null once a save went through).</summary>
    public string? LastError { get; private set; }
    /// <summary>Whether <see cref="Save"/> would try now (so the owner can skip building the bytes).</summary>
    public bool WillTry => CanSave && (!failing || clock() >= nextAttempt);
    /// <summary>
    /// After <see cref="Load{T}"/>: what was loaded differs from the file on disk (it was damaged, set aside, or
    /// missing with the backup loaded), so the owner should save it soon; otherwise every start would tell the
    /// player again and keep another copy aside.
    /// </summary>
    public bool NeedsSave { get; private set; }

    /// <summary>Whether a path names a regular file or nothing yet: what a stored file may be kept in.</summary>
    public static bool CanKeepAt(string path) => FileNode.Kind(FollowLink(System.IO.Path.GetFullPath(path)), out _, out _) is NodeKind.Regular or NodeKind.Missing;

    private static string FollowLink(string path)
    {
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    private void Open()
    {
        kind = FileNode.Kind(Path, out size, out var problem);
        if (kind == NodeKind.Unreachable)
        {
            Tell($"{what}: {Path} cannot be reached ({problem}); this run starts from the defaults and saves nothing");
            StopSaving(problem!);
            return;
        }
        if (kind is not (NodeKind.Regular or NodeKind.Missing))
        {
            Tell($"{what}: {Path} is {FileNode.Describe(kind)}, not a file the game can keep; it is left alone, and this run starts from the defaults and saves nothing");
            StopSaving($"{Path} is {FileNode.Describe(kind)}");
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        try
        {
            Directory.CreateDirectory(folder);
            var lockKind = FileNode.Kind(LockPath, out _, out _);
            if (lockKind is not (NodeKind.Regular or NodeKind.Missing))
                throw new IOException($"{LockPath} is {FileNode.Describe(lockKind)}");
            lockStream = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(LockPath) && IsSharingViolation(e))
        {
            Tell($"{what}: another copy of the game is using {Path}; this one plays on without saving");
            StopSaving("another copy of the game has the file");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"{what}: {folder} cannot be written ({e.Message}); this run saves nothing");
            StopSaving(e.Message);
            return;
        }
        RemoveStaleTemporaries(folder);
    }

    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    /// <summary>Temporary files of runs that were killed mid-save; only the lock's holder writes, so none is live.</summary>
    private void RemoveStaleTemporaries(string folder)
    {
        try
        {
            var name = System.IO.Path.GetFileName(Path);
            foreach (var stale in Directory.EnumerateFiles(folder, name + ".tmp*"))
            {
                var suffix = System.IO.Path.GetFileName(stale)[(name.Length + 4)..];
                bool ours = suffix.Length == 0 || (suffix[0] == '-' && suffix.Length > 1 && suffix[1..].All(char.IsAsciiDigit));
                if (ours && FileNode.Kind(stale, out _, out _) == NodeKind.Regular) File.Delete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads the file through <paramref name="read"/> and returns what to start from (null: the defaults).
    /// When the file is damaged and the backup reads, <paramref name="fill"/> (if given) combines the two:
    /// its first argument is what the damaged file still held, the second the backup's.
    /// </summary>
    public T? Load<T>(Func<ReadOnlyMemory<byte>, FileContent<T>> read, Func<T, T, T>? fill = null) where T : class
    {
        if (kind is not (NodeKind.Regular or NodeKind.Missing)) return null;
        if (kind == NodeKind.Missing)
        {
            var previous = Backup(read);
            if (previous is not null)
            {
                NeedsSave = true;
                Tell($"{what}: {Path} is missing; the previous copy {BackupPath} was loaded");
            }
            return previous;
        }
        if (size > options.MaxBytes)
        {
            var aside = MoveAside();
            return FromBackup(read, $"{Path} is {size} bytes, too large for this file", aside, whole: true);
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"{Path} could not be read");
            var previous = Backup(read);
            Tell($"{what}: {Path} could not be read ({e.Message}); this run "
                + (previous is null ? "starts from the defaults" : $"loaded the previous copy {BackupPath}") + " and saves nothing, so the file stays as it is");
            return previous;
        }
        var content = read(WithoutByteOrderMark(bytes));
        if (content.Problem is null) return content.Value;
        if (content.Value is null)
        {
            var aside = MoveAside();
            return FromBackup(read, $"{Path} could not be read ({content.Problem})", aside, whole: true);
        }
        NeedsSave = true;
        var copy = CopyAside(bytes);
        var backup = fill is null ? null : Backup(read);
        var kept = backup is null ? content.Value : fill!(content.Value, backup);
        Tell($"{what}: some entries of {Path} could not be read ({content.Problem}); the others are kept"
            + (backup is null ? "" : $" (bad ones the previous copy {BackupPath} holds are taken from it)")
            + (copy is null ? $"; this run saves nothing ({NoSaveReason})" : $"; the file as found is kept as {copy}"));
        return kept;
    }

    private T? FromBackup<T>(Func<ReadOnlyMemory<byte>, FileContent<T>> read, string why, string? aside, bool whole) where T : class
    {
        NeedsSave = true;
        var previous = Backup(read);
        var from = previous is null ? "this run starts from the defaults" : $"the previous copy {BackupPath} was loaded";
        Tell($"{what}: {why}; " + (aside is not null ? $"it was set aside {(whole ? "whole " : "")}as {aside} and {from}"
            : $"{from}; this run saves nothing ({NoSaveReason})"));
        return previous;
    }

    private T? Backup<T>(Func<ReadOnlyMemory<byte>, FileContent<T>> read) where T : class
    {
        if (!options.KeepBackup || FileNode.Kind(BackupPath, out long length, out _) != NodeKind.Regular || length > options.MaxBytes) return null;
        try
        {
            return read(WithoutByteOrderMark(File.ReadAllBytes(BackupPath))).Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    /// <summary>Renames the file to a fresh set-aside name; null (and no saving) when it cannot be moved.</summary>
    private string? MoveAside()
    {
        if (!CanSave) return null;
        foreach (var aside in AsideNames())
        {
            try
            {
                File.Move(Path, aside, overwrite: false);
                SetAsideFiles.Add(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StopSaving($"{Path} could not be set aside ({e.Message})");
                return null;
            }
        }
        StopSaving($"{Path} could not be set aside");
        return null;
    }

    /// <summary>Writes the bytes as found to a fresh set-aside name, leaving the file in place.</summary>
    private string? CopyAside(byte[] bytes)
    {
        if (!CanSave) return null;
        foreach (var aside in AsideNames())
        {
            try
            {
                using (var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                SetAsideFiles.Add(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StopSaving($"{Path} could not be copied aside ({e.Message})");
                return null;
            }
        }
        StopSaving($"{Path} could not be copied aside");
        return null;
    }

    private IEnumerable<string> AsideNames()
    {
        var stem = $"{Path}.unreadable-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        yield return stem;
        for (int i = 2; i < 1000; i++) yield return $"{stem}-{i}";
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> (then the backup), unless the last failure's pause is
    /// still running; <paramref name="force"/> tries anyway (quitting).
    /// </summary>
    public SaveResult Save(ReadOnlySpan<byte> bytes, bool force = false)
    {
        if (!CanSave) return SaveResult.NotSaving;
        var now = clock();
        if (failing && !force && now < nextAttempt) return SaveResult.Waiting;
        try
        {
            Replace(Path, bytes);
            if (options.KeepBackup && !backupOff)
            {
                try { Replace(BackupPath, bytes); }
                catch (NotRegularException e)
                {
                    // Something that is not ours sits where the backup goes: the file is saved, the backup skipped.
                    backupOff = true;
                    log?.Invoke($"{what}: {e.Message}; it is left alone and no backup is kept this run");
                }
            }
            FileNode.SyncFolder(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (NotRegularException e)
        {
            Tell($"{what}: {e.Message}; it is left alone and this run saves nothing more");
            StopSaving(e.Message);
            return SaveResult.NotSaving;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            failedAttempts++;
            LastError = e.Message;
            pause = failing ? TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, options.LongestRetry.Ticks)) : options.FirstRetry;
            nextAttempt = now + pause;
            if (!failing) log?.Invoke($"{what}: could not be saved to {Path} ({e.Message}); trying again after growing pauses");
            failing = true;
            return SaveResult.Failed;
        }
        if (failing) log?.Invoke($"{what}: saved to {Path} again after {failedAttempts} failed attempt(s)");
        failing = false;
        failedAttempts = 0;
        LastError = null;
        return SaveResult.Saved;
    }

    private void Replace(string target, ReadOnlySpan<byte> bytes)
    {
        var now = FileNode.Kind(target, out _, out _);
        if (now is not (NodeKind.Regular or NodeKind.Missing or NodeKind.Unreachable))
            throw new NotRegularException($"{target} has become {FileNode.Describe(now)}");
        using (var fs = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temporary, target, overwrite: true);
    }

    private sealed class NotRegularException(string message) : Exception(message);

    private void StopSaving(string reason) => NoSaveReason ??= reason;

    private void Tell(string line)
    {
        notices.Add(line);
        log?.Invoke(line);
    }

    public void Dispose()
    {
        lockStream?.Dispose();
        lockStream = null;
    }
}
