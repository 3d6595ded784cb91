/*
 * Runs the content check over the content folder with the game's assembly supplying the classes,
 * and shows the check's own output when its code is not 0.
 */
using Platform.Scenes;

namespace Game.Tests;

public class ContentFolderTests
{
    [Fact]
    public void ContentFolder_HasNoFaults_WithTheGamesClasses()
    {
        var dir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");
        var output = new StringWriter();
        int code = ContentCheck.Run(dir, new[] { typeof(Game.Flow.PauseMenu).Assembly }, output);
        Assert.True(code == 0, output.ToString());
    }
}
