/*
 * Checks the Linux desktop integration: quoting of the program path, the files that installing
 * writes, and the drawn icon. Installing is pointed at a temporary folder, so the user's real data
 * folder is not touched.
 */
using Desktop.Host;
using Desktop.Window;
using Platform.Persistence;

namespace Desktop.Tests.Host;

public sealed class DesktopEntryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("entry-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Inside the quotes a backslash goes before $, ", ` and \, while % is doubled because a single
    /// one starts a field code in an Exec line. A space needs only the quotes.
    /// </summary>
    [Theory]
    [InlineData("/opt/dread-hollow/dread-hollow", "\"/opt/dread-hollow/dread-hollow\"")]
    [InlineData("/home/a b/games/dread-hollow", "\"/home/a b/games/dread-hollow\"")]
    [InlineData("/tmp/$HOME/100%/x\"y`z\\w", "\"/tmp/\\$HOME/100%%/x\\\"y\\`z\\\\w\"")]
    public void Quote_KeepsAPathOneArgument_WithTheReservedCharactersEscaped(string path, string quoted) =>
        Assert.Equal(quoted, DesktopEntry.Quote(path));

    [Fact]
    public void Install_WritesTheEntryAndTheIcon_UnderTheDataHome()
    {
        // The lookup answers only for XDG_DATA_HOME and gives null for other variables, so the
        // result does not depend on the environment of the test run.
        var folders = UserFolders.For("dread-hollow", name => name == "XDG_DATA_HOME" ? folder : null, folder);
        Assert.Equal(0, DesktopEntry.Install(folders, _ => { }));
        var entry = File.ReadAllLines(Path.Combine(folder, "applications", "dread-hollow.desktop"));
        var icon = Path.Combine(folder, "icons", "hicolor", "256x256", "apps", "dread-hollow.png");
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains($"Icon={icon}", entry);
        Assert.Contains(entry, l => l.StartsWith("Exec=\"", StringComparison.Ordinal));
        // These four bytes open the PNG signature, so the icon must be an encoded image and not
        // raw pixels.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(icon)[..4]);
    }

    [Fact]
    public void Icon_HasClearCorners_AndALitWindow()
    {
        var pixels = GameIcon.Pixels(64);
        Assert.Equal(0, pixels[0].A);
        Assert.Equal(0, pixels[^1].A);
        // The lit window of the house, a little left of and below the middle.
        var lit = pixels[(int)(0.67f * 64) * 64 + (int)(0.34f * 64)];
        // The pixel read is row 42, column 21 (0.67 and 0.34 of 64, cut to whole numbers), index
        // 2709; high red and green with low blue make it a warm yellow.
        Assert.True(lit.R > 200 && lit.G > 150 && lit.B < 120, $"{lit.R} {lit.G} {lit.B}");
    }
}
