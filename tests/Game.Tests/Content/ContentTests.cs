using Platform;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Content;

/// <summary>Every file under content/ checks clean against the game's and the platform's classes, so faulty content never lands.</summary>
public class ContentTests
{
    private static readonly System.Reflection.Assembly[] assemblies = { typeof(Game.Motion.SmoothMouse).Assembly };

    private static string ContentDir => ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder");

    [Fact]
    public void ContentFolder_ChecksWithoutFaults()
    {
        var output = new StringWriter();
        int code = ContentCheck.Run(ContentDir, assemblies, output);
        Assert.True(code == 0, output.ToString());
    }

    [Fact]
    public void EveryListedScene_LoadsHeadless_AndRunsAFewFrames()
    {
        var content = new ContentLibrary(ContentDir, assemblies);
        Assert.NotEmpty(content.SceneNames);
        for (int i = 0; i < content.SceneNames.Count; i++)
        {
            var sim = Simulation.FromContent(content);
            Assert.True(sim.Engine.LoadScene(i), string.Join("\n", sim.LastFaults));
            Assert.Equal((content.SceneNames[i], i), (sim.Scene.Name, sim.Engine.Scenes.ActiveIndex));
            sim.Step(3);
        }
    }
}
