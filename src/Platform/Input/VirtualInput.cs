namespace Platform.Input;

/// <summary>
/// The virtual input: named buttons and axes and raw keys, sampled once at the start of every frame.
/// Down and up are true only in the frame the state changed; held is true while it stays down.
/// </summary>
public sealed class VirtualInput
{
    /// <summary>Buttons the game and the player rig use.</summary>
    public static readonly string[] StandardButtons =
    {
        "Use", "Fire", "Fire2", "Jump", "Run", "Reload", "Crouch", "NextWeapon", "PreviousWeapon",
        "Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6", "Weapon7", "Weapon8", "Weapon9",
        "Submit", "Cancel", "Pause", "ThirdPerson", "Flashlight",
    };

    /// <summary>Axes the game and the player rig use.</summary>
    public static readonly string[] StandardAxes = { "Mouse X", "Mouse Y", "Horizontal", "Vertical", "Mouse ScrollWheel" };

    private readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    private bool[] held = new bool[32], wasHeld = new bool[32];
    private float[] axes = new float[8];
    private readonly bool[] keys = new bool[(int)Key.Count], wasKeys = new bool[(int)Key.Count];
    private readonly bool[] pointer = new bool[3], wasPointer = new bool[3];
    private readonly InputFrame frame;

    public VirtualInput()
    {
        foreach (var b in StandardButtons) RegisterButton(b);
        foreach (var a in StandardAxes) RegisterAxis(a);
        frame = new InputFrame(this);
    }

    public IInputSource? Source { get; set; }

    /// <summary>
    /// The physical control that went down this frame, by its binding name ("Key.W", "Mouse.Left",
    /// "Pad.RightFaceDown"), if the source reports one; the options screen's rebinding waits for it.
    /// </summary>
    public string? PressedControl { get; private set; }

    /// <summary>The player's look multipliers on "Mouse X" and "Mouse Y" (1 and not inverted leave the scenes' look as set).</summary>
    public float LookSensitivity { get; set; } = 1f;
    public bool InvertLookY { get; set; }
    /// <summary>When on, a press of "Run" starts running and the next press stops it.</summary>
    public bool ToggleRun
    {
        get => toggleRun;
        set { if (toggleRun != value) { toggleRun = value; runLatched = false; } }
    }
    private bool toggleRun, runLatched, runRawWas;
    private int runIndex = -1, mouseXIndex = -1, mouseYIndex = -1;

    /// <summary>Whether the cursor is captured by the view (first-person play) or free (menus).</summary>
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public System.Numerics.Vector2 PointerPosition { get; internal set; }
    /// <summary>Pointer position in the reference pixels of the screen canvases (see ScreenUi.Scale).</summary>
    public System.Numerics.Vector2 PointerReference { get; internal set; }

    public int RegisterButton(string name)
    {
        if (buttonIndex.TryGetValue(name, out var i)) return i;
        i = buttonIndex.Count;
        if (i >= held.Length) { Array.Resize(ref held, i * 2); Array.Resize(ref wasHeld, i * 2); }
        buttonIndex[name] = i;
        return i;
    }

    public int RegisterAxis(string name)
    {
        if (axisIndex.TryGetValue(name, out var i)) return i;
        i = axisIndex.Count;
        if (i >= axes.Length) Array.Resize(ref axes, i * 2);
        axisIndex[name] = i;
        return i;
    }

    public bool GetButton(string name) => buttonIndex.TryGetValue(name, out var i) && held[i];
    public bool GetButtonDown(string name) => buttonIndex.TryGetValue(name, out var i) && held[i] && !wasHeld[i];
    public bool GetButtonUp(string name) => buttonIndex.TryGetValue(name, out var i) && !held[i] && wasHeld[i];
    public float GetAxis(string name) => axisIndex.TryGetValue(name, out var i) ? axes[i] : 0f;

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !wasKeys[(int)key];
    public bool GetKeyUp(Key key) => !keys[(int)key] && wasKeys[(int)key];

    public bool GetPointer(PointerButton b) => pointer[(int)b];
    public bool GetPointerDown(PointerButton b) => pointer[(int)b] && !wasPointer[(int)b];
    public bool GetPointerUp(PointerButton b) => !pointer[(int)b] && wasPointer[(int)b];

    /// <summary>Any key or button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            for (int i = 0; i < keys.Length; i++) if (keys[i] && !wasKeys[i]) return true;
            for (int i = 0; i < buttonIndex.Count; i++) if (held[i] && !wasHeld[i]) return true;
            return false;
        }
    }

    /// <summary>Stage 1 of the frame: the previous state moves back and the source writes the new one.</summary>
    internal void Sample()
    {
        Array.Copy(held, wasHeld, held.Length);
        Array.Copy(keys, wasKeys, keys.Length);
        Array.Copy(pointer, wasPointer, pointer.Length);
        Array.Clear(axes);
        PressedControl = null;
        Source?.Sample(frame);
        if (Held || anyMasked) Mask();
        ApplyPlayerSettings();
    }

    /// <summary>
    /// Set by the engine while the world is paused (a card is up): the game reads nothing, and a button, key or
    /// pointer button held then stays unseen until it is released, so the press that closes a card never
    /// fires a shot or reaches a widget after it.
    /// </summary>
    internal bool Held { get; set; }
    private bool[] maskedHeld = new bool[32];
    private readonly bool[] maskedKeys = new bool[(int)Key.Count], maskedPointer = new bool[3];
    private bool anyMasked;

    private readonly bool[] rawFunctionKeys = new bool[12];

    private void Mask()
    {
        for (int k = 0; k < 12; k++) rawFunctionKeys[k] = keys[(int)Key.F1 + k];
        if (maskedHeld.Length < held.Length) Array.Resize(ref maskedHeld, held.Length);
        anyMasked = false;
        MaskAll(held, maskedHeld);
        MaskAll(keys, maskedKeys);
        // The host's own keys (F5 reload, F11 fullscreen, F12 screenshot) work over a card too.
        for (int k = 0; k < 12; k++) keys[(int)Key.F1 + k] = rawFunctionKeys[k];
        MaskAll(pointer, maskedPointer);
        if (Held) Array.Clear(axes);
    }

    private void MaskAll(bool[] state, bool[] masked)
    {
        for (int i = 0; i < state.Length; i++)
        {
            if (Held && state[i]) masked[i] = true;
            if (!masked[i]) continue;
            if (state[i]) { state[i] = false; anyMasked = true; }
            else masked[i] = false;
        }
    }

    private void ApplyPlayerSettings()
    {
        if (mouseXIndex < 0) { mouseXIndex = RegisterAxis("Mouse X"); mouseYIndex = RegisterAxis("Mouse Y"); runIndex = RegisterButton("Run"); }
        axes[mouseXIndex] *= LookSensitivity;
        axes[mouseYIndex] *= InvertLookY ? -LookSensitivity : LookSensitivity;
        bool raw = held[runIndex];
        if (toggleRun)
        {
            if (raw && !runRawWas) runLatched = !runLatched;
            held[runIndex] = runLatched;
        }
        runRawWas = raw;
    }

    /// <summary>The write side handed to an input source once per frame.</summary>
    public sealed class InputFrame
    {
        private readonly VirtualInput input;
        internal InputFrame(VirtualInput input) => this.input = input;

        public VirtualInput Input => input;
        public void SetButton(string name, bool isHeld) => input.held[input.RegisterButton(name)] = isHeld;
        public void SetAxis(string name, float value) => input.axes[input.RegisterAxis(name)] = float.IsFinite(value) ? value : 0f;
        public void AddAxis(string name, float value) { if (float.IsFinite(value)) input.axes[input.RegisterAxis(name)] += value; }
        public void SetKey(Key key, bool isHeld) { if (key > Key.None && key < Key.Count) input.keys[(int)key] = isHeld; }
        public void SetPointer(System.Numerics.Vector2 window, System.Numerics.Vector2 reference)
        {
            input.PointerPosition = window;
            input.PointerReference = reference;
        }
        public void SetPointerButton(PointerButton b, bool isHeld) => input.pointer[(int)b] = isHeld;
        public bool CursorLocked => input.CursorLocked;
        /// <summary>Reports the physical control that went down this frame (the first one reported wins).</summary>
        public void SetPressedControl(string binding) => input.PressedControl ??= binding;
    }
}

/// <summary>What feeds the virtual input: the host's devices, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Writes the held state of every button, key and pointer button and this frame's axis values.</summary>
    void Sample(VirtualInput.InputFrame frame);
}
