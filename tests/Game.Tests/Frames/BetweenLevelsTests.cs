using Game.Flow;
using Platform;
using Platform.Audio;
using Platform.UI;
using Shipped = Game.Tests.Road.Content;

namespace Game.Tests.Frames;

/// <summary>
/// Every button of every level's end, failure and restart (death) screens, pressed while the screen holds the level frozen:
/// the scene it opens runs (time scale 1) and plays at the volume the player stored.
/// </summary>
[Collection("ClassLevel")]
public class BetweenLevelsTests
{
    private const float StoredVolume = 0.6f;

    /// <summary>(level, screen, button) for every button under a level-end or mission-failed screen of a shipped level.</summary>
    public static TheoryData<string, string, string> Buttons()
    {
        var data = new TheoryData<string, string, string>();
        var scenes = File.ReadAllLines(Path.Combine(Shipped.Folder, "scenes.json"))
            .Select(l => l.Trim().Trim(',', '"')).Where(l => l.StartsWith("Level", StringComparison.Ordinal));
        foreach (var level in scenes)
        {
            var sim = Shipped.Game();
            Shipped.Load(sim, level);
            foreach (var screen in Screens(sim))
                foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
                    data.Add(level, screen.Path, button.SceneObject.Path);
        }
        return data;
    }

    private static IEnumerable<SceneObject> Screens(Platform.Testing.Simulation sim) =>
        sim.Engine.FindComponents<LevelEndScreenBase>().Select(c => c.SceneObject)
            .Concat(sim.Engine.FindComponents<MissionFailedNew>().Select(c => c.SceneObject))
            .Concat(sim.Engine.FindComponents<LevelLoadFade>().Select(c => c.restartMenu).OfType<SceneObject>())
            .Distinct();

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ScreenButton_OpensASceneThatRuns_AtTheStoredVolume(string level, string screen, string button)
    {
        var sim = Shipped.Game();
        sim.Prefs.SetFloat(MusicVolume.Key, StoredVolume);
        Shipped.Load(sim, level);
        sim.Step(3);
        // As its mission does; the restart menu as death brings it up.
        if (sim.Engine.FindComponent<LevelLoadFade>() is { restartMenu: { } menu } fade && menu.Path == screen) fade.SendRestart();
        else sim.Get(screen).SetActive(true);
        sim.Step(2);
        Assert.Equal(0f, sim.Time.TimeScale); // the screen holds the level frozen

        sim.Get(button).GetComponent<Button>()!.Click();
        sim.Step(3);
        if (sim.Scene.Name == level && !sim.Engine.Scenes.IsLoadPending && sim.Time.TimeScale == 0f)
            return; // a button that opens no scene (the rewarded video's)

        Assert.True(sim.Time.TimeScale == 1f, $"{button} opened '{sim.Scene.Name}' frozen");
        Assert.True(Math.Abs(sim.Engine.Audio().MasterVolume - StoredVolume) < 1e-4f,
            $"{button} opened '{sim.Scene.Name}' at volume {sim.Engine.Audio().MasterVolume}");
    }
}
