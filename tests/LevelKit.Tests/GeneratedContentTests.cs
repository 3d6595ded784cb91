using LevelKit.Kit;
using Platform.Scenes;

namespace LevelKit.Tests;

/// <summary>The committed scenes are exactly what the kit writes, so a hand edit or a forgotten regeneration fails here.</summary>
public class GeneratedContentTests
{
    private static string ContentDir => ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder");

    [Fact]
    public void EveryKitFile_MatchesTheCommittedFile_ByteForByte()
    {
        var scratch = Directory.CreateTempSubdirectory("levelkit-check-").FullName;
        try
        {
            var diff = KitRun.FirstDifference(Catalog.Files(), ContentDir, scratch);
            Assert.True(diff is null, diff);
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    [Fact]
    public void Check_NamesTheHandEditedScene_AndHowToRegenerate()
    {
        var root = Directory.CreateTempSubdirectory("levelkit-edited-").FullName;
        try
        {
            var files = Catalog.Files();
            var content = Path.Combine(root, "content");
            KitRun.Write(files, content);
            var edited = files[1];
            var path = Path.Combine(content, edited.Folder, edited.Name + ".json");
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"name\": ", "\"name\":  ", StringComparison.Ordinal));

            var diff = KitRun.FirstDifference(files, content, Path.Combine(root, "scratch"));

            Assert.NotNull(diff);
            Assert.Contains($"content/{edited.RelativePath}", diff);
            Assert.Contains($"dotnet run --project tools/LevelKit -- {edited.Name}", diff);
            Assert.Contains(edited.Source, diff);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void EveryKitFile_NamesItsSource_AndTheSourceExists()
    {
        var repo = Directory.GetParent(ContentDir)!.FullName;
        foreach (var f in Catalog.Files())
        {
            var first = f.Render().Split('\n')[0];
            Assert.StartsWith($"// Written by {f.Source}; do not edit by hand", first);
            Assert.True(File.Exists(Path.Combine(repo, f.Source)), $"{f.Name}: its source {f.Source} is not in the repository");
        }
    }

    [Fact]
    public void Catalog_NamesEachFileOnce()
    {
        var paths = Catalog.Files().Select(f => f.RelativePath).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
    }
}
