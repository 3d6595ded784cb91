using System.Numerics;

namespace Platform.Input;

/// <summary>
/// An input source driven by code: tests and input scripts press, hold and release buttons and keys
/// and set axes. A press is down for exactly one frame and up in the next.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<string> heldButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> tappedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<Key> tappedKeys = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axesOnce = new(StringComparer.Ordinal);
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerTapped = new bool[3];
    private readonly List<string> releasedButtons = new();
    private readonly HashSet<string> tappedLastButtons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> tappedLastKeys = new();
    private readonly List<string> deferredButtons = new();
    private readonly List<Key> deferredKeys = new();

    /// <summary>Pointer position in reference pixels (1280×720).</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The button goes down next frame and up the frame after; a second press right after waits a frame so it is a new press.</summary>
    public void Press(string button) => tappedButtons.Add(button);
    public void Hold(string button) => heldButtons.Add(button);
    public void Release(string button) => heldButtons.Remove(button);

    public void Press(Key key) => tappedKeys.Add(key);
    public void Hold(Key key) => heldKeys.Add(key);
    public void Release(Key key) => heldKeys.Remove(key);

    /// <summary>The axis keeps this value until changed.</summary>
    public void SetAxis(string axis, float value) => axes[axis] = value;

    /// <summary>A physical control ("Key.F", "Pad.RightFaceUp") reported as pressed in the next frame.</summary>
    public void PressControl(string binding) => pressedControl = binding;
    private string? pressedControl;
    /// <summary>The axis takes this value for the next frame only (a mouse movement).</summary>
    public void NudgeAxis(string axis, float value) => axesOnce[axis] = value;

    public void MovePointer(Vector2 reference) => Pointer = reference;
    public void PressPointer(PointerButton b = PointerButton.Left) => pointerHeld[(int)b] = true;
    public void ReleasePointer(PointerButton b = PointerButton.Left) => pointerHeld[(int)b] = false;
    /// <summary>Down next frame, up the frame after: a click.</summary>
    public void Click(Vector2 reference, PointerButton b = PointerButton.Left)
    {
        Pointer = reference;
        pointerTapped[(int)b] = true;
    }

    public void ReleaseAll()
    {
        heldButtons.Clear(); heldKeys.Clear(); axes.Clear();
        Array.Clear(pointerHeld);
    }

    public void Sample(VirtualInput.InputFrame frame)
    {
        var input = frame.Input;
        // Everything not held this frame reads as released.
        foreach (var b in VirtualInput.StandardButtons) frame.SetButton(b, false);
        foreach (var b in releasedButtons) frame.SetButton(b, false);
        releasedButtons.Clear();
        for (var k = Key.None + 1; k < Key.Count; k++) frame.SetKey(k, false);

        foreach (var b in heldButtons) { frame.SetButton(b, true); releasedButtons.Add(b); }
        // A tap right after a tap of the same name needs one released frame between them.
        foreach (var b in tappedButtons)
        {
            if (tappedLastButtons.Contains(b) && !heldButtons.Contains(b)) { deferredButtons.Add(b); continue; }
            frame.SetButton(b, true); releasedButtons.Add(b);
        }
        tappedLastButtons.Clear();
        foreach (var b in tappedButtons) if (!deferredButtons.Contains(b)) tappedLastButtons.Add(b);
        tappedButtons.Clear();
        foreach (var b in deferredButtons) tappedButtons.Add(b);
        deferredButtons.Clear();

        foreach (var k in heldKeys) frame.SetKey(k, true);
        foreach (var k in tappedKeys)
        {
            if (tappedLastKeys.Contains(k) && !heldKeys.Contains(k)) { deferredKeys.Add(k); continue; }
            frame.SetKey(k, true);
        }
        tappedLastKeys.Clear();
        foreach (var k in tappedKeys) if (!deferredKeys.Contains(k)) tappedLastKeys.Add(k);
        tappedKeys.Clear();
        foreach (var k in deferredKeys) tappedKeys.Add(k);
        deferredKeys.Clear();
        foreach (var (a, v) in axes) frame.SetAxis(a, v);
        foreach (var (a, v) in axesOnce) frame.AddAxis(a, v);
        axesOnce.Clear();
        if (pressedControl != null) { frame.SetPressedControl(pressedControl); pressedControl = null; }

        frame.SetPointer(Pointer, Pointer);
        for (int i = 0; i < 3; i++)
        {
            frame.SetPointerButton((PointerButton)i, pointerHeld[i] || pointerTapped[i]);
            pointerTapped[i] = false;
        }
        _ = input;
    }
}
