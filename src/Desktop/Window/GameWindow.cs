using Raylib_cs;

namespace Desktop.Window;

internal sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Dread Hollow";
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second the loop is held to; 0 leaves it to vsync alone.</summary>
    public int FrameCap { get; init; } = 144;
    public bool Hidden { get; init; }
}

/// <summary>
/// The game's window: resizable, borderless fullscreen on F11 or Alt+Enter (raylib's exclusive
/// fullscreen is unreliable on Linux), and Escape left to the game's pause menu rather than closing.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    bool open;

    GameWindow() => open = true;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or says why it cannot (no display, no GL context).</summary>
    public static GameWindow? TryOpen(WindowSettings settings, bool verboseLog, out string? reason)
    {
        reason = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "no display (DISPLAY is not set)";
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            reason = "the window could not be opened (no usable display or OpenGL 3.3 context)";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        GameIcon.SetOnWindow();
        DisarmRaylibScreenshots();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(settings.FrameCap);
        return new GameWindow();
    }

    /// <summary>
    /// raylib saves a screenshot of its own when F12 goes down (and a recording on Ctrl+F12) into the folder it
    /// noted at start-up, which is the buffer its working-directory call fills. Pointing that buffer at a folder
    /// that cannot exist makes those saves fail, so F12 leaves only the game's own screenshot and nothing lands
    /// in the working directory.
    /// </summary>
    static unsafe void DisarmRaylibScreenshots()
    {
        sbyte* noted = Raylib.GetWorkingDirectory();
        ReadOnlySpan<byte> nowhere = "/proc/dread-hollow/raylib-screenshots-are-off\0"u8;
        for (int i = 0; i < nowhere.Length; i++) noted[i] = (sbyte)nowhere[i];
    }

    /// <summary>Borderless fullscreen on the current monitor, or back to a window.</summary>
    public bool Borderless
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set { if (value != Borderless) Raylib.ToggleBorderlessWindowed(); }
    }

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetFrameCap(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void Resize(int width, int height) => Raylib.SetWindowSize(Math.Max(320, width), Math.Max(180, height));

    /// <summary>Window-level keys the game never sees as its own: the fullscreen toggle.</summary>
    public void HandleShortcuts()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
