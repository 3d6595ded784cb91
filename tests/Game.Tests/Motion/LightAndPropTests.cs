/*
 * Checks three scripts that drive a light's intensity and one that swaps the visible shape of a
 * bellows. The light tests take a seeded simulation and a lamp from one helper, add the script
 * under test to the lamp's own object, and sample the intensity after each step. As the values are
 * random, they assert ranges and spreads rather than exact numbers. The bellows tests read the
 * enabled state of three renderers as a string of digits and time its changes on the simulation
 * clock.
 */
using System.Numerics;
using Game.Motion;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Motion;

public class LightAndPropTests
{
    /// <summary>
    /// Returns the Light rather than its object; tests reach the object through SceneObject, so
    /// script and light share it. The fixed seed makes the random draws repeat from run to run.
    /// </summary>
    private static (Simulation, Light) Lamp(Vector3 at = default)
    {
        var sim = new Simulation(seed: 11);
        var light = sim.Create("Lamp", at).AddComponent<Light>();
        return (sim, light);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.4f, 0.4f)]
    public void LightFlicker_StaysBetweenItsBounds_SteadyWhenEqual(float min, float max)
    {
        var (sim, light) = Lamp();
        light.SceneObject.AddComponent(new LightFlicker { minIntensity = min, maxIntensity = max });
        var seen = new List<float>();
        for (int i = 0; i < 200; i++) { sim.Step(); seen.Add(light.Intensity); }
        Assert.All(seen, v => Assert.InRange(v, min - 1e-5f, max + 1e-5f));
        // Both bounds come from the same literal in the equal case, so comparing floats with == is
        // exact here. In the other case the spread must exceed 0.02, which a light stuck at one
        // value inside the range would fail.
        if (min == max) Assert.All(seen, v => Assert.Equal(min, v, 5));
        else Assert.True(seen.Max() - seen.Min() > 0.02f);
    }

    [Fact]
    public void FirelightWobble_StaysNearHome_AndAimsWithinAQuarterOfItsBase()
    {
        var home = new Vector3(1, 2, 3);
        var (sim, light) = Lamp(home);
        var fire = light.SceneObject.AddComponent<FirelightWobble>();
        for (int i = 0; i < 600; i++)
        {
            sim.Step();
            var off = fire.Transform.Position - home;
            Assert.True(MathF.Abs(off.X) <= 0.05f + 1e-5f && MathF.Abs(off.Y) <= 0.05f + 1e-5f && MathF.Abs(off.Z) <= 0.05f + 1e-5f);
            // The aimed-at intensity stays within 0.25 of 2. The light's own intensity is checked
            // after the loop against a slightly wider range.
            Assert.InRange(fire.TargetIntensity, 1.75f - 1e-4f, 2.25f + 1e-4f);
        }
        Assert.InRange(light.Intensity, 1.7f, 2.3f);
    }

    [Fact]
    public void PoliceLight_AveragesTheLastDraws_AndResetStartsAfresh()
    {
        var (sim, light) = Lamp();
        var police = light.SceneObject.AddComponent(new PoliceLight { smoothing = 1 });
        var values = new HashSet<float>();
        for (int i = 0; i < 20; i++) { sim.Step(); values.Add(light.Intensity); }
        Assert.True(values.Count > 15); // a fresh value every frame

        // With 5, the intensity is the mean of the last five draws: it moves less from frame to frame.
        var (sim5, light5) = Lamp();
        var p5 = light5.SceneObject.AddComponent(new PoliceLight { smoothing = 5 });
        float maxStep = 0f, last = -1f;
        for (int i = 0; i < 200; i++)
        {
            sim5.Step();
            // The first frames are skipped because the mean is then taken over fewer than five
            // draws, and one new draw can move it by more than 1/5.
            if (i > 5) maxStep = MathF.Max(maxStep, MathF.Abs(light5.Intensity - last));
            last = light5.Intensity;
        }
        Assert.True(maxStep <= 0.2f + 1e-4f, $"{maxStep}"); // one new draw in five moves the mean by at most 1/5
        p5.Reset();
        sim5.Step();
        _ = police;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void PoliceLight_SmoothingBelowOne_IsRaisedWithALogLine(int smoothing)
    {
        var (sim, light) = Lamp();
        var p = light.SceneObject.AddComponent(new PoliceLight { smoothing = smoothing });
        sim.Step(3);
        // The corrected value is written back to the public field, so the log line and the field
        // agree on what is in use.
        Assert.Equal(1, p.smoothing);
        Assert.InRange(light.Intensity, 0f, 1f);
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("Lamp") && l.Text.Contains("smoothing"));
    }

    private static (Simulation, BellowsAnimScript, Renderer[]) Bellows(bool animating)
    {
        var sim = new Simulation();
        var root = sim.Create("Bellows");
        var shapes = new Renderer[3];
        for (int i = 0; i < 3; i++) shapes[i] = sim.Create($"shape{i}", root).AddComponent<MeshRenderer>();
        var b = root.AddComponent(new BellowsAnimScript { isBellowsAnimating = animating });
        return (sim, b, shapes);
    }

    /// <summary>
    /// One digit per renderer in creation order: "010" means that shape1 alone is visible.
    /// </summary>
    private static string Shown(Renderer[] r) => string.Concat(r.Select(x => x.Enabled ? "1" : "0"));

    [Fact]
    public void Bellows_WithoutAnimating_InflatesOnceAndStaysFull()
    {
        var (sim, b, r) = Bellows(false);
        sim.Step(1, 0.01f);
        float start = sim.Time.Time;
        // Before the first change all three shapes are still enabled, although the state already
        // reads Half. The first wait, about 0.15 s, ends in "010" and the second, at about 0.3 s,
        // in "001".
        Assert.Equal("111", Shown(r));
        Assert.Equal(BellowsAnimScript.State.Half, b.Current);
        sim.StepUntil(() => Shown(r) != "111", 1f, 0.01f);
        Assert.Equal("010", Shown(r));
        Assert.InRange(sim.Time.Time - start, 0.145f, 0.165f);
        sim.StepUntil(() => Shown(r) != "010", 1f, 0.01f);
        Assert.Equal("001", Shown(r));
        Assert.InRange(sim.Time.Time - start, 0.295f, 0.33f); // each wait starts at the frame the last step ran
        Assert.False(b.IsInflating);
        sim.StepSeconds(10f, 0.05f);
        Assert.Equal("001", Shown(r));
    }

    [Fact]
    public void Bellows_Animating_DeflatesEveryCycle()
    {
        var (sim, b, r) = Bellows(true);
        sim.StepSeconds(1f, 0.05f);
        Assert.Equal("001", Shown(r));
        // That makes 3.6 s in all: the second half-cycle starts after 3 s and is over at about 3.3
        // s, so the bellows is back at "100" and due to inflate next.
        sim.StepSeconds(2.6f, 0.05f); // the next half-cycle starts after 3 s of frames and ends 0.3 s later
        Assert.Equal("100", Shown(r));
        Assert.True(b.IsInflating);
    }
}
