using System.Numerics;
using Packages.Framework;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Road;

/// <summary>The steps the later chapters' road tests share: fights, scares, level ends and pointer clicks.</summary>
public static class RoadSteps
{
    /// <summary>Fights until no enemy is in sight, failing if the player falls.</summary>
    public static void Clear(Simulation sim, Gunner gunner, float seconds = 12f)
    {
        gunner.FightFor(seconds, until: () => gunner.NearestEnemy() is null);
        Assert.True(sim.Engine.FindComponent<FirstPersonPlayer>()!.hitPoints > 0f, "the player fell to " + string.Join(", ",
            sim.Engine.FindComponents<Enemy>(includeInactive: false).Where(e => !e.IsDead).Select(e => $"{e.SceneObject.Name} {e.State} at {e.Transform.Position}")));
    }

    /// <summary>Waits out a scare: the player is taken away, the flash shows, and the player comes back.</summary>
    public static void SitOutScare(Simulation sim)
    {
        var image = sim.Get("HUD/ScareImage");
        sim.StepUntil(() => image.ActiveSelf, maxSeconds: 3f);
        sim.StepUntil(() => !image.ActiveSelf && sim.Engine.FindComponent<FirstPersonPlayer>() is not null, maxSeconds: 4f);
        sim.Step();
    }

    /// <summary>Walks into a volume that brings up the level-end screen, which stops the walk by freezing the level.</summary>
    public static void WalkIntoEnd(Simulation sim, Steering steer, Vector3 point)
    {
        try { steer.WalkTo(point, maxSeconds: 8f); }
        catch (TimeoutException) when (sim.Get("LevelEndScreen").ActiveSelf) { }
    }

    /// <summary>A level that ends through a fade volume: the fade runs, the next scene loads, the progress was saved.</summary>
    public static void AssertFadedInto(Simulation sim, ChapterRow chapter, string next, int saved)
    {
        sim.StepUntil(() => sim.Scene.Name == next, maxSeconds: 4f);
        Assert.Equal(saved, sim.Prefs.GetInt(chapter.ProgressKey));
        sim.Step(2);
        Assert.Equal(1f, sim.Time.TimeScale);
    }

    /// <summary>The level-end screen of chapters 2 and 3: frozen, music and pause off, progress saved.</summary>
    public static void AssertEnded(Simulation sim, string key, int saved)
    {
        sim.StepUntil(() => sim.Get("LevelEndScreen").ActiveSelf, maxSeconds: 4f);
        sim.Step();
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.False(sim.Get("Music").ActiveSelf);
        Assert.False(sim.Get("PauseController").ActiveSelf);
        Assert.Equal(saved, sim.Prefs.GetInt(key));
    }

    /// <summary>The level-end screen's next button opens the next scene.</summary>
    public static void Next(Simulation sim, string expectedScene)
    {
        Assert.True(sim.Get("LevelEndScreen/Box/Next").GetComponent<Button>()!.Click());
        sim.Step();
        Assert.Equal(expectedScene, sim.Scene.Name);
        sim.Step();
        // A level's start gives time back; a selection screen needs none.
        if (expectedScene.StartsWith("Level", StringComparison.Ordinal)) Assert.Equal(1f, sim.Time.TimeScale);
    }

    /// <summary>The chapter's level-end screen, then its next button into the next scene.</summary>
    public static void AssertEndedInto(Simulation sim, ChapterRow chapter, string next, int saved)
    {
        AssertEnded(sim, chapter.ProgressKey, saved);
        Next(sim, next);
    }

    /// <summary>Clicks the middle of a button with the pointer, failing when another widget covers it.</summary>
    public static void ClickOn(Simulation sim, string path, int frames = 3)
    {
        var button = sim.Get(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is not a button");
        var ui = sim.Engine.GetSystem<ScreenUi>();
        ui.EnsureLayout();
        var centre = button.Bounds.Center;
        if (ui.HitTest(centre) != button)
        {
            var over = ui.DrawList.Where(w => w.BlocksPointer && w.Bounds.Contains(centre)).Select(w => w.SceneObject.Path + ":" + w.GetType().Name);
            Assert.Fail($"{path} is covered or not under the pointer: {string.Join(", ", over)}");
        }
        sim.Input.Click(centre);
        // The click lands as the button comes up; a scene it loads decides its buttons in the frame after.
        sim.Step(frames);
    }
}
