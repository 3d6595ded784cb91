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

    // What the game's components ask every frame, kept as plain fields so asking costs nothing.
    public bool ReducedFlashing { get; private set; }
    public bool CameraShake { get; private set; } = true;
    public bool HeadBob { get; private set; } = true;
    /// <summary>The player's field of view in degrees; null keeps each level's own.</summary>
    public float? FieldOfView { get; private set; }
    public int CrosshairStyle { get; private set; }
    public float CrosshairSize { get; private set; } = 1f;
    public bool FrameTimeCounter { get; private set; }
    /// <summary>Bumped whenever the settings were applied again, so components can refresh what they took.</summary>
    public int AppliedVersion { get; private set; }

    /// <summary>The look multipliers and the run mode live in the virtual input, so every look component takes them; the bus levels in the mixer.</summary>
    protected internal override void AfterInput()
    {
        if (appliedVersion != current.Version) ApplyToInput();
    }

    private void ApplyToInput()
    {
        if (Engine is null) return;
        appliedVersion = current.Version;
        AppliedVersion++;
        var input = Engine.Input;
        input.LookSensitivity = current.Get(SettingsSchema.MouseSensitivity);
        input.InvertLookY = current.GetBool(SettingsSchema.InvertY);
        input.ToggleRun = current.GetChoice(SettingsSchema.RunMode) == 1;
        ReducedFlashing = current.GetBool(SettingsSchema.ReducedFlashing);
        CameraShake = current.GetBool(SettingsSchema.CameraShake);
        HeadBob = current.GetBool(SettingsSchema.HeadBob);
        FieldOfView = SettingsSchema.Degrees(current.GetChoice(SettingsSchema.FieldOfView));
        CrosshairStyle = current.GetChoice(SettingsSchema.CrosshairStyle);
        CrosshairSize = current.Get(SettingsSchema.CrosshairSize);
        FrameTimeCounter = current.GetBool(SettingsSchema.FrameTimeCounter);
        Engine.GetSystem<Platform.Rendering.RenderWorld>().Brightness = current.Get(SettingsSchema.Brightness);
        var ui = Engine.GetSystem<Platform.UI.ScreenUi>();
        ui.PlayerTextScale = SettingsSchema.TextScale(current.GetChoice(SettingsSchema.TextSize));
        ui.MessageBackdrop = current.GetChoice(SettingsSchema.MessageBackground);
        var mixer = Engine.GetSystem<Platform.Audio.AudioMixer>();
        mixer.SetBusVolume(Platform.Audio.AudioBus.Music, current.Get(SettingsSchema.MusicVolume));
        mixer.SetBusVolume(Platform.Audio.AudioBus.Effects, current.Get(SettingsSchema.EffectsVolume));
        mixer.SetBusVolume(Platform.Audio.AudioBus.Ambience, current.Get(SettingsSchema.VoicesVolume));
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
