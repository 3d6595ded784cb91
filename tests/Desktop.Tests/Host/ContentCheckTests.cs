/*
 * Runs the content check over a temporary folder of small JSON files and reads its exit code and
 * report: 0 when the files are well formed, 1 when one has a fault.
 */
using Desktop.Host;

namespace Desktop.Tests.Host;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own empty folder,
    /// deleted by Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("content-check-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void MalformedFile_IsReported_WithItsLine_AndFailsTheCheck()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes.json"), "// the scene list\n[ \"menu\", \"level1\", ]\n");
        File.WriteAllText(Path.Combine(folder, "scenes", "level1.json"), "{\n  \"objects\": [\n    { \"name\": \"Door\" \n  ]\n}\n");
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        var report = output.ToString();
        Assert.Contains($"scenes{Path.DirectorySeparatorChar}level1.json:4:", report);
        // The scene list has a comment and a trailing comma, and both must pass as well formed.
        Assert.DoesNotContain("scenes.json:", report);
        Assert.Contains("1 of 2 file(s) have faults", report);
    }

    [Fact]
    public void WellFormedContent_Passes()
    {
        // The "//" inside the string must not be read as the start of a comment, while the block
        // comment must be skipped.
        File.WriteAllText(Path.Combine(folder, "build.json"), "{ \"terms\": \"https://example.com\", /* later */ }");
        var output = new StringWriter();
        Assert.Equal(0, ContentCheck.Run(folder, output));
    }
}
