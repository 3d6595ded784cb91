/*
 * Drives the host through two failures and checks how each one ends. A scene that fails validation
 * must leave the window running to its scripted quit with exit code 0, its fault shown on screen
 * and in the log. A screenshot that cannot be written must give exit code 1 and a note naming the
 * path.
 */
using Platform;

namespace Desktop.Tests.Window;

[Collection("Window")]
public class FaultWindowTests
{
    /// <summary>
    /// Validate reports one fault, which is enough to have the scene refused; Build throws because
    /// it must not be reached after that.
    /// </summary>
    sealed class FaultyScene : ISceneSource
    {
        public IReadOnlyList<string> Validate(Engine engine) =>
            ["scenes/cellar.json:12: Cellar/Door: unknown component class 'Dor' (did you mean 'Door'?)"];
        public void Build(Engine engine, Scene scene) => throw new InvalidOperationException("a refused scene is never built");
    }

    [WindowFact]
    public void RefusedScene_ShowsItsFaultsOnScreen_AndTheWindowCarriesOn()
    {
        // The empty build delegate is not used, since HostRun prefers the scene list when one is
        // given.
        using var run = HostRun.Start((_, _) => { }, ["12 quit"], screenshotAt: 10, startScene: "cellar", scenes: () =>
        {
            var list = new SceneList();
            list.Add("cellar", new FaultyScene());
            return list;
        });

        Assert.Equal(0, run.ExitCode);
        // Reaching the quit at frame 12 shows that the refusal did not stop the frame loop.
        Assert.Equal(12, run.Frames);
        Assert.Equal("Scene 'cellar' could not be loaded:", run.FaultsOnScreen[0]);
        Assert.Contains(run.FaultsOnScreen, l => l.Contains("cellar.json:12") && l.Contains("unknown component class 'Dor'"));
        Assert.Contains(run.Log, l => l.Contains("unknown component class 'Dor'"));
        // The fault box is drawn in dark red near the top of an otherwise black screen.
        var pixels = run.Pixels();
        // Pixels are indexed row first: this is row 24 in the middle column.
        var box = pixels[24, HostRun.Width / 2];
        Assert.True(box.R > 25 && box.R > box.G * 3, $"expected the fault box at the top, saw {box}");
        var corner = pixels[HostRun.Height - 10, 10];
        Assert.True(corner.R < 10 && corner.G < 10 && corner.B < 10, $"expected the empty world below, saw {corner}");
    }
}

[Collection("Window")]
public class ScreenshotFailureWindowTests
{
    [WindowFact]
    public void ScreenshotThatCannotBeWritten_EndsTheRunWithExitCode1()
    {
        // A folder where the picture should go: nothing can write it, root included.
        var blocked = Directory.CreateTempSubdirectory("shot-blocked-").FullName;
        var target = Path.Combine(blocked, "shot.png");
        Directory.CreateDirectory(target);
        try
        {
            // The run's own picture at frame 1 goes to a different, writable path, so only the
            // scripted one at frame 2 can fail.
            using var run = HostRun.Start((_, _) => { }, [$"2 screenshot {target}", "4 quit"], screenshotAt: 1);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains(run.Notes, l => l.Contains("could not write") && l.Contains(target));
        }
        finally { Directory.Delete(blocked, true); }
    }
}
