using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The keyboard, mouse and first gamepad sampled into the virtual input once a frame. Cursor capture
/// follows the engine's lock and visibility; the first mouse delta after the cursor is captured or the
/// window regains focus is dropped, since the pointer's jump back to the centre reads as a huge turn.
/// </summary>
internal sealed class DeviceInput : IInputSource
{
    /// <summary>"Mouse X"/"Mouse Y" units per pixel of mouse movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;
    /// <summary>The right stick turns as fast as this many pixels of mouse movement per second.</summary>
    const float StickPixelsPerSecond = 900f;
    const float StickDeadZone = 0.18f;

    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    static readonly (string Button, KeyboardKey Key)[] KeyButtons =
    [
        ("Use", KeyboardKey.E), ("Jump", KeyboardKey.Space), ("Run", KeyboardKey.LeftShift), ("Reload", KeyboardKey.R),
        ("Crouch", KeyboardKey.C), ("Crouch", KeyboardKey.LeftControl), ("Submit", KeyboardKey.Enter),
        ("Cancel", KeyboardKey.Escape), ("Pause", KeyboardKey.Escape), ("Pause", KeyboardKey.P), ("ThirdPerson", KeyboardKey.V),
        ("Flashlight", KeyboardKey.F),
        ("NextWeapon", KeyboardKey.Q),
        ("Weapon1", KeyboardKey.One), ("Weapon2", KeyboardKey.Two), ("Weapon3", KeyboardKey.Three),
        ("Weapon4", KeyboardKey.Four), ("Weapon5", KeyboardKey.Five), ("Weapon6", KeyboardKey.Six),
        ("Weapon7", KeyboardKey.Seven), ("Weapon8", KeyboardKey.Eight), ("Weapon9", KeyboardKey.Nine),
    ];
    static readonly (string Button, GamepadButton Pad)[] PadButtons =
    [
        ("Use", GamepadButton.RightFaceLeft), ("Jump", GamepadButton.RightFaceDown), ("Submit", GamepadButton.RightFaceDown),
        ("Cancel", GamepadButton.RightFaceRight), ("Reload", GamepadButton.RightFaceUp), ("Pause", GamepadButton.MiddleRight),
        ("Run", GamepadButton.LeftThumb), ("Crouch", GamepadButton.RightThumb), ("Flashlight", GamepadButton.MiddleLeft),
        ("NextWeapon", GamepadButton.RightTrigger1), ("PreviousWeapon", GamepadButton.LeftTrigger1),
    ];

    readonly Func<Vector2, Vector2> toReference;
    readonly HashSet<string> buttonsDown = new(StringComparer.Ordinal);
    readonly string[] buttonNames;
    bool cursorCaptured, cursorHidden, focused = true, dropDelta = true;

    /// <param name="toReference">Maps window pixels to the canvases' reference pixels.</param>
    public DeviceInput(Func<Vector2, Vector2> toReference)
    {
        this.toReference = toReference;
        buttonNames = KeyButtons.Select(b => b.Button).Concat(PadButtons.Select(b => b.Button)).Append("Fire").Append("Fire2").Append("PreviousWeapon").Distinct().ToArray();
    }

    /// <summary>Set by the host while a modal card is up: the card needs the pointer, so the view lets the cursor go.</summary>
    public bool CardUp { get; set; }

    /// <summary>Set by the host when the window's focus changes; the next delta is dropped.</summary>
    public bool Focused
    {
        get => focused;
        set { if (value && !focused) dropDelta = true; focused = value; }
    }

    public void Sample(VirtualInput.InputFrame frame)
    {
        FollowCursor(frame.Input);
        int pad = Raylib.IsGamepadAvailable(0) ? 0 : -1;

        foreach (var name in buttonNames) frame.SetButton(name, false);
        for (int i = 0; i < KeyButtons.Length; i++)
            if (Raylib.IsKeyDown(KeyButtons[i].Key)) frame.SetButton(KeyButtons[i].Button, true);
        if (pad >= 0)
            for (int i = 0; i < PadButtons.Length; i++)
                if (Raylib.IsGamepadButtonDown(pad, PadButtons[i].Pad)) frame.SetButton(PadButtons[i].Button, true);

        bool fire = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool fire2 = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (pad >= 0)
        {
            fire |= Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0.3f || Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2);
            fire2 |= Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0.3f || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2);
        }
        frame.SetButton("Fire", fire);
        frame.SetButton("Fire2", fire2);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel < 0) frame.SetButton("NextWeapon", true);
        if (wheel > 0) frame.SetButton("PreviousWeapon", true);

        for (int k = 1; k < KeyMap.Length; k++)
            frame.SetKey((Key)k, KeyMap[k] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[k]));

        // Walking: WASD, arrows, the left stick and the pad's d-pad.
        float h = Digital(KeyboardKey.D, KeyboardKey.Right) - Digital(KeyboardKey.A, KeyboardKey.Left);
        float v = Digital(KeyboardKey.W, KeyboardKey.Up) - Digital(KeyboardKey.S, KeyboardKey.Down);
        var look = Vector2.Zero;
        if (pad >= 0)
        {
            h += DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
            v -= DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) h += 1;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) h -= 1;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) v += 1;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) v -= 1;
            float dt = Raylib.GetFrameTime();
            look = new Vector2(DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)),
                               -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY))) * (StickPixelsPerSecond * dt);
        }
        frame.SetAxis("Horizontal", Math.Clamp(h, -1, 1));
        frame.SetAxis("Vertical", Math.Clamp(v, -1, 1));
        frame.SetAxis("Mouse ScrollWheel", wheel * 0.1f);

        var delta = Raylib.GetMouseDelta();
        if (dropDelta || !focused) { delta = Vector2.Zero; dropDelta = false; }
        // Screen Y grows downward; the look axis is positive when the mouse moves away from the player.
        frame.SetAxis("Mouse X", (delta.X + look.X) * MouseAxisPerPixel);
        frame.SetAxis("Mouse Y", (-delta.Y + look.Y) * MouseAxisPerPixel);

        var pointer = Raylib.GetMousePosition();
        frame.SetPointer(pointer, toReference(pointer));
        frame.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    void FollowCursor(VirtualInput input)
    {
        bool capture = input.CursorLocked && focused && !CardUp;
        if (capture != cursorCaptured)
        {
            cursorCaptured = capture;
            if (capture) Raylib.DisableCursor(); else Raylib.EnableCursor();
            dropDelta = true;
            cursorHidden = capture;
        }
        bool hide = capture || (!input.CursorVisible && !CardUp);
        if (!capture && hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide) Raylib.HideCursor(); else Raylib.ShowCursor();
        }
    }

    static float Digital(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1 : 0;

    static float DeadZone(float value) =>
        MathF.Abs(value) < StickDeadZone ? 0 : MathF.Sign(value) * (MathF.Abs(value) - StickDeadZone) / (1 - StickDeadZone);

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Escape] = KeyboardKey.Escape; map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Space] = KeyboardKey.Space; map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift; map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl; map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt; map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.UpArrow] = KeyboardKey.Up; map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftArrow] = KeyboardKey.Left; map[(int)Key.RightArrow] = KeyboardKey.Right;
        return map;
    }
}
