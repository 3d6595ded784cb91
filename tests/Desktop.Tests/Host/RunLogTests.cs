/*
 * Exercises RunLog against real files in a temporary folder that each test creates for itself and
 * deletes afterwards. OneRun stands for one whole run of the program: it opens the log, writes two
 * lines and closes it, so a test calls it once or in a loop and then reads the files back.
 */
using Desktop.Host;

namespace Desktop.Tests.Host;

public sealed class RunLogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("runlog-").FullName;
    /// <summary>
    /// No test creates the "state" folder, so a successful open shows that RunLog made it.
    /// </summary>
    string LogFile => Path.Combine(folder, "state", "dread-hollow.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    void OneRun(string line)
    {
        using var log = RunLog.Open(LogFile, _ => { });
        Assert.NotNull(log);
        log.Write(line);
        log.Write(42, "AdMediation: initialised");
    }

    [Fact]
    public void Open_WritesAHeaderAndStampedLines_IntoAFolderItMakes()
    {
        OneRun("host: first frame drawn");
        var lines = File.ReadAllLines(LogFile);
        // The header begins with a stamp that is not checked here; cutting after the first space
        // leaves the text that must follow it.
        Assert.StartsWith("Dread Hollow ", lines[0].Substring(lines[0].IndexOf(' ') + 1));
        Assert.EndsWith(" host: first frame drawn", lines[1]);
        Assert.EndsWith(" [42] AdMediation: initialised", lines[2]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} ", lines[1]);
    }

    [Fact]
    public void Open_KeepsTheLastFiveRuns_NewestUnnumbered()
    {
        for (int run = 1; run <= 7; run++) OneRun($"run {run}");
        // With Runs at 5, back goes from 0 to 4 and expects runs 7, 6, 5, 4 and 3 in that order.
        for (int back = 0; back < RunLog.Runs; back++)
            Assert.Contains($" run {7 - back}", File.ReadAllText(RunLog.Numbered(LogFile, back)));
        Assert.False(File.Exists(RunLog.Numbered(LogFile, RunLog.Runs)));
        // Counting the folder's files also catches an old log left behind under some other name.
        Assert.Equal(RunLog.Runs, Directory.GetFiles(Path.GetDirectoryName(LogFile)!).Length);
    }

    [Fact]
    public void Open_GivesNoLogAndSaysWhy_WhenTheFolderCannotBeMade()
    {
        // A file where the state folder should be.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var notes = new List<string>();
        Assert.Null(RunLog.Open(Path.Combine(blocked, "dread-hollow.log"), notes.Add));
        Assert.Single(notes, n => n.StartsWith("host: no log file at "));
    }

    [Fact]
    public void Write_AfterDispose_IsIgnored()
    {
        var log = RunLog.Open(LogFile, _ => { })!;
        log.Dispose();
        log.Write("late");
        Assert.DoesNotContain("late", File.ReadAllText(LogFile));
    }
}
