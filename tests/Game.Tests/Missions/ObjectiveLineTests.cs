/*
 * Checks a label that walks the player through a list of objectives, moving on when a named key is
 * held or a given object is gone. Make builds a player, a crate and a line of three steps, then
 * runs one step so the first text is already showing. The tests change the world through the
 * player or the engine and step the simulation before reading the label, as the line advances only
 * when it runs.
 */
using Game.Missions;
using Packages.Framework;
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Missions;

public class ObjectiveLineTests
{
    private sealed record World(Simulation Sim, FirstPersonPlayer Player, ObjectiveLine Line, TextLabel Text, SceneObject Crate);

    private static World Make(bool keyAtStart = false)
    {
        var sim = new Simulation();
        FirstPersonPlayer player = null!;
        ObjectiveLine line = null!;
        TextLabel text = null!;
        SceneObject crate = null!;
        sim.Build(s =>
        {
            var body = s.Create("Player");
            player = body.AddComponent<FirstPersonPlayer>();
            s.Create("View", body).AddComponent<PlayerView>();
            s.Create("MainCamera").AddComponent(new CameraControl { playerObj = body });
            // Given before the line exists, so its first update already finds the step done.
            if (keyAtStart) player.AddKey("Cellar");
            crate = s.Create("Crate");
            var hint = s.Create("Hint");
            text = hint.AddComponent<TextLabel>();
            line = hint.AddComponent(new ObjectiveLine
            {
                steps =
                {
                    new ObjectiveStep { text = "Find the cellar key", untilKey = "Cellar" },
                    new ObjectiveStep { text = "Break the crate", until = crate },
                    new ObjectiveStep { text = "Get out" },
                },
            });
        });
        sim.Step();
        return new World(sim, player, line, text, crate);
    }

    [Fact]
    public void ObjectiveLine_MovesOnAsEachStepIsDone_AndStaysOnTheLast()
    {
        var w = Make();
        Assert.Equal("Find the cellar key", w.Text.Text);
        // The resting colour, read before any step has changed, since a change lights the text up
        // for a while.
        var rest = w.Text.Color;
        w.Player.AddKey("cellar");   // not its key: names are exact
        w.Sim.Step();
        Assert.Equal(0, w.Line.Step);

        w.Player.AddKey("Cellar");
        w.Sim.Step();
        Assert.Equal("Break the crate", w.Text.Text);
        // Lit up for a moment so the change is seen, then back to its colour.
        Assert.NotEqual(rest, w.Text.Color);
        w.Sim.StepSeconds(ObjectiveLine.HighlightSeconds + 0.1f);
        Assert.Equal(rest, w.Text.Color);
        w.Sim.Engine.Destroy(w.Crate);
        // Two steps, so the destruction has taken effect and the line has had a chance to notice
        // it.
        w.Sim.Step(2);
        Assert.Equal("Get out", w.Text.Text);
        w.Sim.StepSeconds(5f);
        // The last step has neither a key nor an object to wait for, so nothing ends it and the
        // index stays at 2.
        Assert.Equal("Get out", w.Text.Text);
        Assert.Equal(2, w.Line.Step);
    }

    [Fact]
    public void ObjectiveLine_SkipsStepsAlreadyDoneWhenTheLevelStarts()
    {
        var w = Make(keyAtStart: true);
        Assert.Equal("Break the crate", w.Text.Text);
    }
}
