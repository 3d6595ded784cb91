/*
 * Loads the real content folder without a window and checks what every scene, and every level in
 * particular, must have. The first test loads scenes by list index and steps them; the second
 * loads levels by name and inspects their objects. Each scene gets its own Simulation, while the
 * content library is shared within a test.
 */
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
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(content.SceneNames);
        for (int i = 0; i < content.SceneNames.Count; i++)
        {
            var sim = Simulation.FromContent(content);
            Assert.True(sim.Engine.LoadScene(i), string.Join("\n", sim.LastFaults));
            // Compares name and index together, so a scene loaded under the wrong index fails.
            Assert.Equal((content.SceneNames[i], i), (sim.Scene.Name, sim.Engine.Scenes.ActiveIndex));
            sim.Step(3);
        }
    }

    [Fact]
    public void EveryLevel_HasTheOneHud_WithItsFeedback_AndAPlayerWithAFlashlight()
    {
        var content = new ContentLibrary(ContentDir, assemblies);
        // The ordinal match is case-sensitive and starts at the first letter, so names such as
        // level0 or MenuLevel2 are left out.
        var levels = content.SceneNames.Where(n => n.StartsWith("Level", StringComparison.Ordinal)).ToList();
        // A lower bound keeps the loop from passing on few or no levels.
        Assert.True(levels.Count >= 14, string.Join(", ", levels));
        foreach (var name in levels)
        {
            var sim = Simulation.FromContent(content);
            Assert.True(sim.Engine.LoadScene(name), string.Join("\n", sim.LastFaults));
            // Inactive objects count too, so a second HUD that is switched off still fails the
            // check.
            var hud = sim.Engine.FindComponents<Packages.Framework.PlayerHud>(includeInactive: true).ToList();
            Assert.True(hud.Count == 1, $"{name}: {hud.Count} HUDs");
            var root = hud[0].SceneObject;
            Assert.True(root.GetComponent<Packages.Framework.HurtFeedback>() != null, $"{name}: no hurt feedback on the HUD");
            Assert.True(root.GetComponent<Packages.Framework.HudMessages>() != null, $"{name}: no messages on the HUD");
            Assert.True(root.Find("Coins/Amount") != null, $"{name}: no coin balance on the HUD");
            Assert.True(sim.Engine.FindComponent<Packages.Framework.Flashlight>(includeInactive: true) != null, $"{name}: the player has no flashlight");
        }
    }
}
