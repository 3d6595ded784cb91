/*
 * Plays the events sandbox from its load to the end of the corridor in one run, with the forward
 * axis and "Use" held down. Each StepUntil waits, within a limit in seconds, for the lamps,
 * messages or removals of the next trigger on the way. The waits therefore have to stand in the
 * order in which the player meets the triggers.
 */
using Game.Events;
using Packages.Framework;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Events;

/// <summary>The events sandbox played headless: the player walks the corridor holding "Use".</summary>
public class SandboxSceneTests
{
    [Fact]
    public void SandboxEvents_ShowsEveryKindWorking_AlongAWalkDownTheCorridor()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentDirectory()!, new[] { typeof(TriggerBox2).Assembly });
        var sim = new Simulation(content.CreateSceneList());
        Assert.True(sim.Load("sandbox_events"), string.Join("\n", sim.Log.Lines.Select(l => l.Text)));
        var player = sim.Get("Player");
        // Gone means the path no longer finds an object; On reads the object's own switch,
        // whatever its parents' state.
        bool Gone(string path) => sim.Find(path) is null;
        bool On(string path) => sim.Get(path).ActiveSelf;

        sim.StepSeconds(2f);
        Assert.True(Gone("DestroyMM"));                                  // Lirra dropped into it
        Assert.True(sim.Get("Zombie").GetComponent<Enemy>()!.IsDead);    // its own body part finished it

        // Neither input is released again, so the player keeps walking and using through all the
        // waits below.
        sim.SetAxis("Vertical", 1f);
        sim.Hold("Use");
        sim.StepUntil(() => On("Lamps/Entry") && Gone("NewTrigger3a"), 10f);
        sim.StepUntil(() => On("Lamps/Use1") && !On("Lamps/UseRed") && Gone("TwoTrueOneFalseTrigger"), 10f);
        sim.StepUntil(() => On("Lamps/Key1") && On("Lamps/Key2"), 10f);
        sim.StepUntil(() => On("HUD/MsgUse"), 10f);
        sim.StepUntil(() => On("HUD/MsgLater"), 10f);
        sim.StepUntil(() => On("Lamps/Time1") && !On("Lamps/TimeRed"), 10f);
        sim.StepUntil(() => sim.Engine.Gui().Count == 1 && On("Lamps/Box"), 10f);
        Assert.NotNull(sim.Find("EventsCrate"));

        // The scares: the view goes to the scare camera and the image, the player comes back each time.
        for (int scare = 0; scare < 5; scare++)
        {
            // Both waits are needed for each scare: without the second, the next pass would find
            // the same scare still showing and count it twice.
            sim.StepUntil(() => On("ScareRoom/ScareCam") && On("HUD/ScareImage") && !player.ActiveSelf, 20f);
            sim.StepUntil(() => player.ActiveSelf && !On("ScareRoom/ScareCam") && !On("HUD/ScareImage"), 5f);
        }
        Assert.True(Gone("JumpscareTrigger"));
        Assert.True(Gone("JumpScare"));
        Assert.False(On("Apparition"));
        // These two stay in the scene after their scares, unlike the two checked above.
        Assert.True(On("ScareMM") && On("ScareNew"));

        sim.StepSeconds(8f);
        // The log is searched over the whole run, so the line may have come at any time up to
        // here.
        Assert.Contains(sim.Log.Lines, l => l.Text == "Time to spawn: EventsCrate");
        Assert.True(player.ActiveSelf);
    }
}
