using Platform.Settings;

namespace Desktop.Host;

internal sealed partial class DesktopHost
{
    int appliedSettings = -1;
    PlayerSettings? playerSettings;

    /// <summary>
    /// The player's settings file: the config folder's, or beside the --prefs file when one is given, so a run
    /// with its own store (tests, checks) never reads or writes the player's settings.
    /// </summary>
    string SettingsPath => options.PrefsPath is null ? options.Folders.SettingsFile : System.IO.Path.Combine(options.DataFolder, PlayerSettings.FileName);

    void OpenSettings()
    {
        playerSettings = new PlayerSettings(SettingsPath, note);
        engine.GetSystem<SettingsSystem>().Current = playerSettings;
        devices.Settings = playerSettings;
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
