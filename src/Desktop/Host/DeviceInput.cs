using System.Numerics;
using Platform.Input;
using Platform.Settings;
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

    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    // The menus' own controls; every other action's controls are the player's bindings.
    static readonly (string Button, KeyboardKey Key)[] MenuKeys =
    [
        ("Submit", KeyboardKey.Enter), ("Cancel", KeyboardKey.Escape), ("Pause", KeyboardKey.Escape), ("Pause", KeyboardKey.P),
    ];
    static readonly (string Button, GamepadButton Pad)[] MenuPad =
    [
        ("Submit", GamepadButton.RightFaceDown), ("Cancel", GamepadButton.RightFaceRight), ("Pause", GamepadButton.MiddleRight),
    ];
    static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    /// <summary>The player's settings (bindings, pad sensitivity and dead zone); defaults until the host sets them.</summary>
    public PlayerSettings Settings { get; set; } = new();
    readonly DeviceBindings bindings = new();

    readonly Func<Vector2, Vector2> toReference;
    readonly HashSet<string> buttonsDown = new(StringComparer.Ordinal);
    readonly string[] buttonNames;
    bool cursorCaptured, cursorHidden, focused = true, dropDelta = true;

    /// <param name="toReference">Maps window pixels to the canvases' reference pixels.</param>
    public DeviceInput(Func<Vector2, Vector2> toReference)
    {
        this.toReference = toReference;
        buttonNames = InputActions.All.Select(a => a.Name).Where(n => !n.StartsWith("Move", StringComparison.Ordinal) && !n.StartsWith("Strafe", StringComparison.Ordinal))
            .Concat(MenuKeys.Select(b => b.Button)).Distinct().ToArray();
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
        bindings.Follow(Settings);
        for (int i = 0; i < MenuKeys.Length; i++)
            if (Raylib.IsKeyDown(MenuKeys[i].Key)) frame.SetButton(MenuKeys[i].Button, true);
        if (pad >= 0)
            for (int i = 0; i < MenuPad.Length; i++)
                if (Raylib.IsGamepadButtonDown(pad, MenuPad[i].Pad)) frame.SetButton(MenuPad[i].Button, true);
        float wheel = Raylib.GetMouseWheelMove();
        var buttons = bindings.Buttons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].Held(pad, wheel)) frame.SetButton(buttons[i].Action, true);
        ReportPressed(frame, pad, wheel);
        for (int k = 1; k < KeyMap.Length; k++)
            frame.SetKey((Key)k, KeyMap[k] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[k]));

        // Walking: WASD, arrows, the left stick and the pad's d-pad.
        float h = bindings.Axis(InputActions.StrafeRight, pad, wheel) - bindings.Axis(InputActions.StrafeLeft, pad, wheel);
        float v = bindings.Axis(InputActions.MoveForward, pad, wheel) - bindings.Axis(InputActions.MoveBack, pad, wheel);
        float deadZone = Settings.Get(SettingsSchema.PadDeadZone);
        var look = Vector2.Zero;
        if (pad >= 0)
        {
            h += DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), deadZone);
            v -= DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), deadZone);
            float dt = Raylib.GetFrameTime();
            // The virtual input multiplies the whole look by the mouse sensitivity; the stick's share is
            // divided by it first, so the pad's own sensitivity is what the stick gets.
            float padScale = Settings.Get(SettingsSchema.PadSensitivity) / MathF.Max(0.01f, Settings.Get(SettingsSchema.MouseSensitivity));
            look = new Vector2(DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), deadZone),
                               -DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY), deadZone)) * (StickPixelsPerSecond * dt * padScale);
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

    static float DeadZone(float value, float zone) =>
        MathF.Abs(value) < zone ? 0 : MathF.Sign(value) * (MathF.Abs(value) - zone) / (1 - zone);

    /// <summary>The first physical control that went down this frame, for rebinding.</summary>
    static void ReportPressed(VirtualInput.InputFrame frame, int pad, float wheel)
    {
        foreach (var k in AllKeys) if (Raylib.IsKeyPressed(k)) { frame.SetPressedControl("Key." + k); return; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { frame.SetPressedControl("Mouse.Left"); return; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) { frame.SetPressedControl("Mouse.Right"); return; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Middle)) { frame.SetPressedControl("Mouse.Middle"); return; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Side)) { frame.SetPressedControl("Mouse.Side"); return; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Extra)) { frame.SetPressedControl("Mouse.Extra"); return; }
        if (wheel < 0) { frame.SetPressedControl("Mouse.WheelDown"); return; }
        if (wheel > 0) { frame.SetPressedControl("Mouse.WheelUp"); return; }
        if (pad < 0) return;
        foreach (var b in AllPad) if (Raylib.IsGamepadButtonPressed(pad, b)) { frame.SetPressedControl("Pad." + b); return; }
    }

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
