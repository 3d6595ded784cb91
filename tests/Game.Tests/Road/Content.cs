using Platform.Persistence;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Road;

/// <summary>A headless game over the real content folder: every scene of the scene list, a fresh store.</summary>
public static class Content
{
    public static readonly string Folder = ContentLibrary.FindContentDirectory()
        ?? throw new InvalidOperationException("no content/ folder above the test's folder");

    public static Simulation Game(PreferenceStore? prefs = null)
    {
        var library = new ContentLibrary(Folder, new[] { typeof(Game.Interaction.DoorScript).Assembly });
        return new Simulation(library.CreateSceneList(), prefs ?? new PreferenceStore());
    }

    public static void Load(Simulation sim, string scene)
    {
        Assert.True(sim.Load(scene), $"{scene} did not load:\n{string.Join("\n", sim.Engine.Scenes.LastFaults)}");
    }
}
