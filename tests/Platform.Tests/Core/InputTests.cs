/*
 * Feeds simulated buttons, keys and axes to a Simulation and checks what component code reads in
 * each frame. Probe samples the input in its frame step, so the button and key tests compare a
 * whole history with one entry per frame. The axis test reads the engine's input after each step
 * instead.
 */
using Platform.Input;
using Platform.Testing;

namespace Platform.Tests.Core;

public class InputTests
{
    private sealed class Probe : Component
    {
        public List<(bool Down, bool Held, bool Up)> Use = new();
        public List<bool> EscDown = new();
        protected internal override void OnFrame()
        {
            Use.Add((Input.GetButtonDown("Use"), Input.GetButton("Use"), Input.GetButtonUp("Use")));
            EscDown.Add(Input.GetKeyDown(Key.Escape));
        }
    }

    [Fact]
    public void Button_IsDownOnlyInItsFirstFrame_HeldWhileDown_UpOnRelease()
    {
        var sim = new Simulation();
        var p = sim.Add<Probe>("p");
        // Hold lasts until Release, and both are called between steps: frames 1 to 3 see the hold,
        // frame 4 the release edge, frame 5 nothing.
        sim.Hold("Use");
        sim.Step(3);
        sim.Release("Use");
        sim.Step(2);
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false) }, p.Use);
    }

    [Fact]
    public void Press_IsOneFrameTap_ForButtonsAndKeys()
    {
        var sim = new Simulation();
        var p = sim.Add<Probe>("p");
        sim.Press("Use");
        sim.Press(Key.Escape);
        sim.Step(3);
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, p.Use);
        Assert.Equal(new[] { true, false, false }, p.EscDown);
    }

    [Fact]
    public void PressesOnConsecutiveFrames_AreEachANewPress()
    {
        var sim = new Simulation();
        var p = sim.Add<Probe>("p");
        // The second press comes right after frame 1 yet reads as down in frame 3, because frame 2
        // goes to the release that a new down edge needs.
        sim.Press(Key.Escape); sim.Step();
        sim.Press(Key.Escape); sim.Step();
        sim.Step(2);
        Assert.Equal(new[] { true, false, true, false }, p.EscDown);
    }

    [Fact]
    public void Axis_KeepsValueUntilChanged_NudgeLastsOneFrame()
    {
        var sim = new Simulation();
        sim.SetAxis("Horizontal", 0.5f);
        sim.Input.NudgeAxis("Mouse X", 3f);
        sim.Step(1);
        Assert.Equal(0.5f, sim.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(3f, sim.Engine.Input.GetAxis("Mouse X"));
        sim.Step(1);
        Assert.Equal(0.5f, sim.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, sim.Engine.Input.GetAxis("Mouse X"));
    }
}
