using Platform.Settings;

namespace Desktop.Host;

internal sealed partial class DesktopHost
{
    int appliedSettings = -1;
    PlayerSettings? playerSettings;

    /// <summary>
    /// The player's settings file: the config folder's, or beside the --prefs file when one is given, so a run
    /// with its own store (tests, checks) never reads or writes the player's settings. A --prefs that names no
    /// regular file (/dev/null, a folder, a pipe) keeps no progress, and its folder is not ours to write into:
    /// the player's own settings are used then.
    /// </summary>
    string SettingsPath => options.PrefsPath is { } prefs && Platform.Persistence.StoredFile.CanKeepAt(prefs)
        ? System.IO.Path.Combine(options.DataFolder, PlayerSettings.FileName)
        : options.Folders.SettingsFile;

    void OpenSettings()
    {
        playerSettings = new PlayerSettings(SettingsPath, note);
        engine.GetSystem<SettingsSystem>().Current = playerSettings;
        devices.Settings = playerSettings;
    }

    // The frame-time counter: the mean of the last quarter second, so it can be read (and a new string is made
    // only four times a second).
    string frameTimeText = "";
    double frameTimeSum;
    int frameTimeCount;
    float frameTimeAge;

    void DrawFrameTime(Platform.Engine e)
    {
        if (!e.GetSystem<SettingsSystem>().FrameTimeCounter) return;
        float dt = Raylib_cs.Raylib.GetFrameTime();
        frameTimeSum += dt; frameTimeCount++; frameTimeAge += dt;
        if (frameTimeAge >= 0.25f || frameTimeText.Length == 0)
        {
            double ms = frameTimeSum / Math.Max(1, frameTimeCount) * 1000.0;
            frameTimeText = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ms:0.0} ms  {(ms > 0 ? 1000.0 / ms : 0):0} fps");
            frameTimeSum = 0; frameTimeCount = 0; frameTimeAge = 0;
        }
        float scale = Platform.UI.ScreenUi.ScaleFor(window.Width, window.Height);
        // Top centre, clear of the HUD's corners.
        var box = new Raylib_cs.Rectangle(window.Width / 2f - 110 * scale, 6 * scale, 220 * scale, 26 * scale);
        Raylib_cs.Raylib.DrawRectangleRec(box, new Raylib_cs.Color(0, 0, 0, 150));
        text.Draw(frameTimeText, box, 18 * scale, new Raylib_cs.Color(230, 220, 200, 255), new System.Numerics.Vector2(0.5f, 0.5f));
    }

    /// <summary>Window mode, size, vsync and the frame cap follow the settings when they change (--frame-cap and --window-size win for the run).</summary>
    void ApplyDisplaySettings()
    {
        var s = playerSettings;
        if (s is null || s.Version == appliedSettings) return;
        bool first = appliedSettings < 0;
        appliedSettings = s.Version;
        if (options.FixedStep) return;
        window.SetVSync(options.VSync && s.GetBool(SettingsSchema.VSync));
        window.SetFrameCap(options.FrameCap ?? SettingsSchema.FramesPerSecond(s.GetChoice(SettingsSchema.FrameCap)));
        bool borderless = s.GetChoice(SettingsSchema.WindowMode) == 1;
        if (!borderless && options.WindowSize is null && (!first || s.GetChoice(SettingsSchema.WindowSize) != 0))
        {
            if (window.Borderless) window.Borderless = false;
            var (w, h) = SettingsSchema.WindowPixels(s.GetChoice(SettingsSchema.WindowSize));
            if (w != window.Width || h != window.Height) window.Resize(w, h);
        }
        if (borderless != window.Borderless && (!first || borderless)) window.Borderless = borderless;
    }
}
