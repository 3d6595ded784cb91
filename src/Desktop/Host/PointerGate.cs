using System.Numerics;
using Platform.Input;

namespace Desktop.Host;

/// <summary>
/// Sits between the devices (or a script) and the virtual input. While a modal card is up it keeps the pointer
/// for the card alone: the game's canvases see it parked off screen with its buttons up, so a click on the
/// card's button never also lands on the menu under it.
/// </summary>
internal sealed class PointerGate : IInputSource
{
    static readonly Vector2 Parked = new(-10000, -10000);
    readonly IInputSource inner;
    bool wasDown, parking;

    public PointerGate(IInputSource inner) => this.inner = inner;

    /// <summary>Set by the host before each frame: a modal card is open.</summary>
    public bool Blocked { get; set; }
    /// <summary>The pointer as the devices gave it, in reference pixels, for the cards.</summary>
    public Vector2 Pointer { get; private set; }
    public bool PressedThisFrame { get; private set; }
    /// <summary>The walk axis and "Submit" as the devices gave them: a card is chosen and pressed with them while the game's input is held.</summary>
    public float Vertical { get; private set; }
    public bool SubmitPressed { get; private set; }
    bool submitWas;

    public void Sample(VirtualInput.InputFrame frame)
    {
        inner.Sample(frame);
        var input = frame.Input;
        Pointer = input.PointerReference;
        Vertical = input.GetAxis("Vertical");
        bool submit = input.GetButton("Submit");
        SubmitPressed = submit && !submitWas;
        submitWas = submit;
        bool down = input.GetPointer(PointerButton.Left);
        PressedThisFrame = down && !wasDown;
        wasDown = down;
        // A press that began on a card stays the card's until released, so closing the card never lets the
        // held button land on the menu under it.
        if (Blocked) parking = true;
        else if (!down) parking = false;
        if (!parking) return;
        frame.SetPointer(Parked, Parked);
        frame.SetPointerButton(PointerButton.Left, false);
        frame.SetPointerButton(PointerButton.Right, false);
        frame.SetPointerButton(PointerButton.Middle, false);
    }
}
