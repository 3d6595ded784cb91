using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Content;

/// <summary>Every scene of the scene list loads headless at its list index and runs (the folder check is ContentFolderTests).</summary>
public class ContentTests
{
    private static readonly System.Reflection.Assembly[] assemblies = { typeof(Game.Motion.SmoothMouse).Assembly };

    private static string ContentDir => ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder");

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
