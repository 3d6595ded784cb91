namespace Platform.Settings;

/// <summary>The four sections of the options screen; each has its own "Reset to defaults".</summary>
public enum SettingsSection { Sound, Controls, Display, Accessibility }

/// <summary>How a setting is shown: a range (slider), a switch, or one of a few named choices.</summary>
public enum SettingKind { Range, Toggle, Choice }

/// <summary>
/// One setting: its key in the settings file, its section, its default and its range. Choices store the
/// chosen index; switches 0 or 1. Every value read from a file or set by code is fitted to this.
/// </summary>
public sealed class SettingDef
{
    public string Key { get; }
    public string Label { get; }
    public SettingsSection Section { get; }
    public SettingKind Kind { get; }
    public float Default { get; }
    public float Min { get; }
    public float Max { get; }
    /// <summary>The step of a range (keyboard and pad move by it); 1 for switches and choices.</summary>
    public float Step { get; }
    /// <summary>The names of a choice's values, in index order.</summary>
    public IReadOnlyList<string> Choices { get; }
    /// <summary>How a range's value reads on screen ("{0:0}%", "{0:0.00}×").</summary>
    public string Format { get; }
    /// <summary>A range value multiplied by this is what <see cref="Format"/> shows (0..1 shown as 0..100 %).</summary>
    public float DisplayScale { get; }

    private SettingDef(string key, string label, SettingsSection section, SettingKind kind, float def, float min, float max, float step,
        IReadOnlyList<string> choices, string format, float displayScale)
    {
        Key = key; Label = label; Section = section; Kind = kind; Default = def; Min = min; Max = max; Step = step;
        Choices = choices; Format = format; DisplayScale = displayScale;
    }

    public static SettingDef Range(string key, string label, SettingsSection section, float def, float min, float max, float step, string format, float displayScale = 1f) =>
        new(key, label, section, SettingKind.Range, def, min, max, step, Array.Empty<string>(), format, displayScale);

    public static SettingDef Toggle(string key, string label, SettingsSection section, bool def) =>
        new(key, label, section, SettingKind.Toggle, def ? 1 : 0, 0, 1, 1, ["Off", "On"], "", 1f);

    public static SettingDef Choice(string key, string label, SettingsSection section, int def, params string[] choices) =>
        new(key, label, section, SettingKind.Choice, def, 0, choices.Length - 1, 1, choices, "", 1f);

    /// <summary>Clamped to the range, whole for switches and choices, snapped to the step; not-a-number gives the default.</summary>
    public float Fit(float value)
    {
        if (!float.IsFinite(value)) return Default;
        value = Math.Clamp(value, Min, Max);
        if (Kind != SettingKind.Range) return MathF.Round(value);
        if (Step > 0) value = Math.Clamp(Min + MathF.Round((value - Min) / Step) * Step, Min, Max);
        return value;
    }

    /// <summary>What the options screen shows for <paramref name="value"/>.</summary>
    public string Describe(float value) => Kind switch
    {
        SettingKind.Range => string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, value * DisplayScale),
        _ => Choices[(int)Math.Clamp(MathF.Round(value), 0, Choices.Count - 1)],
    };
}

/// <summary>Every setting the player can change, declared once: defaults, ranges and choices live here only.</summary>
public static class SettingsSchema
{
    // Sound. The master volume itself stays in the preference store as "MusicVolume" and "muted".
    public static readonly SettingDef MusicVolume = SettingDef.Range("musicVolume", "Music", SettingsSection.Sound, 1f, 0f, 1f, 0.05f, "{0:0}%", 100f);
    public static readonly SettingDef EffectsVolume = SettingDef.Range("effectsVolume", "Effects", SettingsSection.Sound, 1f, 0f, 1f, 0.05f, "{0:0}%", 100f);
    public static readonly SettingDef VoicesVolume = SettingDef.Range("voicesVolume", "Voices and ambience", SettingsSection.Sound, 1f, 0f, 1f, 0.05f, "{0:0}%", 100f);

    // Controls. Multipliers of 1 and no inversion leave the look exactly as the scenes set it.
    public static readonly SettingDef MouseSensitivity = SettingDef.Range("mouseSensitivity", "Mouse sensitivity", SettingsSection.Controls, 1f, 0.1f, 5f, 0.05f, "{0:0.00}×");
    public static readonly SettingDef InvertY = SettingDef.Toggle("invertY", "Invert look up/down", SettingsSection.Controls, false);
    public static readonly SettingDef PadSensitivity = SettingDef.Range("padSensitivity", "Gamepad look sensitivity", SettingsSection.Controls, 1f, 0.1f, 5f, 0.05f, "{0:0.00}×");
    public static readonly SettingDef PadDeadZone = SettingDef.Range("padDeadZone", "Stick dead zone", SettingsSection.Controls, 0.18f, 0.05f, 0.5f, 0.01f, "{0:0}%", 100f);
    public static readonly SettingDef RunMode = SettingDef.Choice("runMode", "Run", SettingsSection.Controls, 0, "Hold", "Toggle");

    // Display.
    public static readonly SettingDef WindowMode = SettingDef.Choice("windowMode", "Window mode", SettingsSection.Display, 0, "Windowed", "Borderless fullscreen");
    public static readonly SettingDef WindowSize = SettingDef.Choice("windowSize", "Window size", SettingsSection.Display, 0,
        "1280×720", "1600×900", "1920×1080", "2560×1440", "1024×768", "1600×1200", "1920×1200", "2560×1080");
    public static readonly SettingDef VSync = SettingDef.Toggle("vsync", "Vertical sync", SettingsSection.Display, true);
    public static readonly SettingDef FrameCap = SettingDef.Choice("frameCap", "Frame cap", SettingsSection.Display, 3, "30", "60", "120", "144", "Unlimited");
    /// <summary>0 keeps each level's own field of view; otherwise 60..100 degrees.</summary>
    public static readonly SettingDef FieldOfView = SettingDef.Choice("fieldOfView", "Field of view", SettingsSection.Display, 0,
        "Level's own", "60°", "65°", "70°", "75°", "80°", "85°", "90°", "95°", "100°");
    public static readonly SettingDef Brightness = SettingDef.Range("brightness", "Brightness", SettingsSection.Display, 1f, 0.5f, 1.8f, 0.05f, "{0:0}%", 100f);
    public static readonly SettingDef FrameTimeCounter = SettingDef.Toggle("frameTimeCounter", "Frame-time counter", SettingsSection.Display, false);

    // Accessibility.
    public static readonly SettingDef TextSize = SettingDef.Choice("textSize", "Text size", SettingsSection.Accessibility, 0, "100%", "125%", "150%", "175%");
    public static readonly SettingDef MessageBackground = SettingDef.Choice("messageBackground", "Message background", SettingsSection.Accessibility, 0, "None", "Dim", "Solid");
    public static readonly SettingDef ReducedFlashing = SettingDef.Toggle("reducedFlashing", "Reduced flashing", SettingsSection.Accessibility, false);
    public static readonly SettingDef CameraShake = SettingDef.Toggle("cameraShake", "Camera shake", SettingsSection.Accessibility, true);
    public static readonly SettingDef HeadBob = SettingDef.Toggle("headBob", "Head bob", SettingsSection.Accessibility, true);
    public static readonly SettingDef CrosshairStyle = SettingDef.Choice("crosshairStyle", "Crosshair", SettingsSection.Accessibility, 0, "Cross", "Dot", "Circle", "None");
    public static readonly SettingDef CrosshairSize = SettingDef.Range("crosshairSize", "Crosshair size", SettingsSection.Accessibility, 1f, 0.5f, 2f, 0.25f, "{0:0}%", 100f);

    /// <summary>Every setting in screen order.</summary>
    public static readonly IReadOnlyList<SettingDef> All =
    [
        MusicVolume, EffectsVolume, VoicesVolume,
        MouseSensitivity, InvertY, PadSensitivity, PadDeadZone, RunMode,
        WindowMode, WindowSize, VSync, FrameCap, FieldOfView, Brightness, FrameTimeCounter,
        TextSize, MessageBackground, ReducedFlashing, CameraShake, HeadBob, CrosshairStyle, CrosshairSize,
    ];

    /// <summary>Frames per second of each frame-cap choice; 0 is no cap.</summary>
    public static int FramesPerSecond(int choice) => choice switch { 0 => 30, 1 => 60, 2 => 120, 3 => 144, _ => 0 };

    /// <summary>Degrees of a field-of-view choice; null keeps the level's own.</summary>
    public static float? Degrees(int fovChoice) => fovChoice <= 0 ? null : 55 + 5 * fovChoice;

    /// <summary>Text scale of each text-size step.</summary>
    public static float TextScale(int choice) => 1f + 0.25f * Math.Clamp(choice, 0, TextSize.Choices.Count - 1);

    public static (int Width, int Height) WindowPixels(int choice)
    {
        var name = WindowSize.Choices[Math.Clamp(choice, 0, WindowSize.Choices.Count - 1)];
        var parts = name.Split('×');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
