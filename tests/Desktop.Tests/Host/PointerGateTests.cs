using System.Numerics;
using Desktop.Host;
using Platform;
using Platform.Input;

namespace Desktop.Tests.Host;

public class PointerGateTests
{
    [Fact]
    public void ModalCard_KeepsThePointer_UntilItsPressIsReleased()
    {
        var devices = new ScriptedInput();
        var gate = new PointerGate(devices);
        var engine = new Engine(new EngineOptions { Input = gate, RethrowExceptions = true });
        var at = new Vector2(640, 400);
        devices.MovePointer(at);

        gate.Blocked = true;
        devices.PressPointer();
        engine.Step(0.016f);
        Assert.True(gate.PressedThisFrame);                       // the card sees the press ...
        Assert.False(engine.Input.GetPointer(PointerButton.Left)); // ... the canvases do not
        Assert.NotEqual(at, engine.Input.PointerReference);

        gate.Blocked = false;                                     // the card closed on that press
        engine.Step(0.016f);
        Assert.False(engine.Input.GetPointerDown(PointerButton.Left)); // the held button does not fall through

        devices.ReleasePointer();
        engine.Step(0.016f);
        devices.PressPointer();
        engine.Step(0.016f);
        Assert.True(engine.Input.GetPointerDown(PointerButton.Left)); // a new press reaches the game again
        Assert.Equal(at, engine.Input.PointerReference);
    }
}
