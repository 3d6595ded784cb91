/*
 * Measures the bytes the host allocates for drawing between frames 20 and 60 of a windowed run,
 * and requires zero for three kinds of scene. Whatever the first 20 frames allocate is left out of
 * the difference.
 */
using Packages.Ads;
using Platform;

namespace Desktop.Tests.Window;

[Collection("Window")]
public class SteadyFrameTests
{
    static long DrawBytes(Action<Engine, Scene>? build, int? benchBoxes)
    {
        // -1 marks a frame that never came, so a run that stops early fails below instead of
        // yielding a false zero.
        long atWarm = -1, atEnd = -1;
        using var run = HostRun.Start(build, ["60 quit"], screenshotAt: 1, benchBoxes: benchBoxes, onFrame: host =>
        {
            if (host.FramesRun == 20) atWarm = host.DrawAllocatedBytes;
            if (host.FramesRun == 60) atEnd = host.DrawAllocatedBytes;
        });
        Assert.True(atWarm >= 0 && atEnd >= 0, "the run ended early");
        return atEnd - atWarm;
    }

    [WindowFact]
    public void SteadyFrames_OfTheDemoScene_DrawWithoutAllocating() => Assert.Equal(0, DrawBytes(Desktop.Host.DemoScenes.Build, null));

    [WindowFact]
    public void SteadyFrames_OfTheMeasuringYard_DrawWithoutAllocating() => Assert.Equal(0, DrawBytes(null, benchBoxes: 300));

    [WindowFact]
    public void SteadyFrames_OfTextAndCards_DrawWithoutAllocating() =>
        Assert.Equal(0, DrawBytes((engine, _) => TermsOfServiceDialog.Create(engine).Show(() => { }), null));
}
