using Game.Flow;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>
/// One chapter's selection screen as the road tests reach it: the scene, the stored progress it reads, the
/// class-level copies a fresh start of the program has, and how its ten cards split over two pages.
/// </summary>
public sealed record ChapterRow(string Menu, string ProgressKey, int FirstLevel, int CardsPerPage, Action ResetStatics)
{
    public static readonly ChapterRow One = new("MenuLevel", "Level", 1, 5, () =>
    {
        LevelEndNextMM.releasedLevelStatic = 1;
        ButtonSettings.releasedLevelStatic = 1;
        EnterUnlockLevel.releasedLevelStatic = 1;
        EndUnlockLevel.releasedLevelStatic = 1;
        EndAutoUnlockLevel.releasedLevelStatic = 1;
    });

    public static readonly ChapterRow Two = new("MenuLevel2", "LevelNew", 11, 5, () =>
    {
        LevelEndNextMM1.releasedLevelStatic1 = 11;
        ButtonSettings1.releasedLevelStatic1 = 11;
    });

    public static readonly ChapterRow Three = new("MenuLevel3", "LevelNew2", 21, 5, () =>
    {
        LevelEndNextMM2.releasedLevelStatic2 = 21;
        ButtonSettings2.releasedLevelStatic2 = 21;
    });

    public string PageOf(int level) => level - FirstLevel < CardsPerPage ? "Page1" : "Page2";
}

/// <summary>Starting a level the way a player does: its card on its chapter's selection screen.</summary>
public static class Selection
{
    /// <summary>
    /// A fresh game with the chapter's copies reset and its progress stored as far as the level (none stored for
    /// a first start), then the level opened from its card and given a second to settle.
    /// </summary>
    public static Simulation Start(ChapterRow chapter, int level, bool storeProgress = true)
    {
        chapter.ResetStatics();
        var sim = Content.Game();
        if (storeProgress) sim.Prefs.SetInt(chapter.ProgressKey, level);
        Open(sim, chapter, level);
        sim.StepSeconds(1f);
        Assert.Equal(1f, sim.Time.TimeScale);
        return sim;
    }

    /// <summary>Opens the chapter's selection screen with the stored progress, turns the page if needed, presses level N's card and waits for the level.</summary>
    public static void Open(Simulation sim, ChapterRow chapter, int level)
    {
        Content.Load(sim, chapter.Menu);
        sim.Step(2);
        string page = chapter.PageOf(level);
        if (page == "Page2")
        {
            Assert.True(sim.Get("Canvas/NextPage").GetComponent<Button>()!.Click());
            sim.Step(2);
            Assert.False(sim.Get("Canvas/Page1").ActiveSelf);
        }
        var button = sim.Get($"Canvas/{page}/Level {level}").GetComponent<Button>()!;
        Assert.True(button.Interactable, $"level {level}'s card is locked with \"{chapter.ProgressKey}\" at {sim.Prefs.GetInt(chapter.ProgressKey)}");
        Assert.True(button.Click());
        sim.StepUntil(() => sim.Scene.Name == $"Level{level}", maxSeconds: 2f);
    }
}
