/*
 * Loads the selection scenes and the numbered level scenes headless and compares the title on each
 * level's card with the title on its HUD. CardTitles builds a dictionary from level scene name to
 * number and title joined, and the test looks up each level of the content's scene names in it.
 * Each load makes a new simulation over the same content library, so no scene's state carries over
 * into the next.
 */
using Platform;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Content;

/// <summary>A level's name reads the same on its selection card and on its HUD, so the two cannot drift.</summary>
public class LevelTitleContentTests
{
    private static readonly System.Reflection.Assembly[] assemblies = { typeof(Game.Motion.SmoothMouse).Assembly };
    private static readonly string[] Selections = ["MenuLevel", "MenuLevel2", "MenuLevel3"];

    private static ContentLibrary Content() =>
        new(ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content/ folder above the test's folder"), assemblies);

    private static Scene Load(ContentLibrary content, string name)
    {
        var sim = Simulation.FromContent(content);
        Assert.True(sim.Engine.LoadScene(name), string.Join("\n", sim.LastFaults));
        return sim.Scene;
    }

    private static string TextOf(SceneObject card, string child) =>
        card.Find(child)?.GetComponent<TextLabel>()?.Text ?? throw new InvalidOperationException($"{card.Path}: no {child} label");

    /// <summary>The title every card of the selection screens gives its level, "XIV  ·  THE FIELD HOSPITAL", by level scene.</summary>
    private static Dictionary<string, string> CardTitles(ContentLibrary content)
    {
        var titles = new Dictionary<string, string>(StringComparer.Ordinal);
        // A card named "Level 14" gives the key "Level14": Name[6..] drops the word with its
        // space, so the key equals the scene's name. TryAdd fails on a second card for a level,
        // even on another screen.
        foreach (var menu in Selections)
            foreach (var card in Load(content, menu).AllObjects().Where(o => o.Name.StartsWith("Level ", StringComparison.Ordinal)))
                Assert.True(titles.TryAdd($"Level{card.Name[6..]}", $"{TextOf(card, "Number")}  ·  {TextOf(card, "Title")}"),
                    $"{menu}: a second card for {card.Name}");
        return titles;
    }

    [Fact]
    public void EveryListedLevel_ShowsOnItsHud_TheTitleOnItsCard()
    {
        var content = Content();
        var cards = CardTitles(content);
        // The ordinal match wants a capital L and the rest must parse as a number, so "Level14" is
        // kept and "level0" is not.
        var levels = content.SceneNames.Where(n => n.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(n.AsSpan(5), out _)).ToList();
        // Without a minimum, a library that found few or no levels would pass the loop below
        // unnoticed.
        Assert.True(levels.Count >= 29, string.Join(", ", levels));
        foreach (var level in levels)
        {
            Assert.True(cards.TryGetValue(level, out var card), $"{level}: no card on any selection screen");
            // Single fails on no HUD as well as on two, and inactive ones count.
            var hud = Load(content, level).FindComponents<Packages.Framework.PlayerHud>(includeInactive: true).Single().SceneObject;
            var title = hud.Find("LevelTitle")?.GetComponent<TextLabel>();
            Assert.True(title != null, $"{level}: no title on the HUD");
            Assert.True(card == title.Text, $"{level}: the card says \"{card}\", the HUD \"{title.Text}\"");
        }
    }
}
