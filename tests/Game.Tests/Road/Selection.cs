using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>Starting a chapter-1 level the way a player does: its button on the chapter's selection screen.</summary>
public static class Selection
{
    /// <summary>Opens "MenuLevel" with the stored progress, presses level N's button and waits for the level.</summary>
    public static void OpenChapterOneLevel(Simulation sim, int level)
    {
        Content.Load(sim, "MenuLevel");
        sim.Step(2);
        string page = level <= 5 ? "Page1" : "Page2";
        if (page == "Page2")
        {
            Assert.True(sim.Get("Canvas/NextPage").GetComponent<Button>()!.Click());
            sim.Step(2);
        }
        var button = sim.Get($"Canvas/{page}/Level {level}").GetComponent<Button>()!;
        Assert.True(button.Interactable, $"level {level}'s button is locked with \"Level\" at {sim.Prefs.GetInt("Level")}");
        Assert.True(button.Click());
        sim.StepUntil(() => sim.Scene.Name == $"Level{level}", maxSeconds: 2f);
    }
}
