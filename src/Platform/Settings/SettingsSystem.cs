namespace Platform.Settings;

/// <summary>
/// The engine's way to the player's settings: the host hands it the file-backed settings, a headless world
/// keeps in-memory defaults. A frame that changed a setting writes the file at its end.
/// </summary>
public sealed class SettingsSystem : EngineSystem
{
    private PlayerSettings current = new();
    private int appliedVersion = -1;

    public PlayerSettings Current
    {
        get => current;
        set { current = value ?? throw new ArgumentNullException(nameof(value)); appliedVersion = -1; ApplyToInput(); }
    }

    protected internal override void OnCreated() => ApplyToInput();

    /// <summary>The look multipliers and the run mode live in the virtual input, so every look component takes them.</summary>
    protected internal override void AfterInput()
    {
        if (appliedVersion != current.Version) ApplyToInput();
    }

    private void ApplyToInput()
    {
        if (Engine is null) return;
        appliedVersion = current.Version;
        var input = Engine.Input;
        input.LookSensitivity = current.Get(SettingsSchema.MouseSensitivity);
        input.InvertLookY = current.GetBool(SettingsSchema.InvertY);
        input.ToggleRun = current.GetChoice(SettingsSchema.RunMode) == 1;
    }

    protected internal override void EndOfFrame()
    {
        if (current.IsDirty) current.PersistIfChanged();
    }

    /// <summary>Quitting writes what is still due, and lets go of the file's lock.</summary>
    public void Shutdown()
    {
        current.PersistIfChanged();
        current.Dispose();
    }
}
