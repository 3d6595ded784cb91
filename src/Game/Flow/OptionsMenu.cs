using Platform;
using Platform.Audio;
using Platform.Settings;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The OPTIONS screen, opened from the main menu and from the pause panel: Sound, Controls, Display and
/// Accessibility, each row showing its value and applying at once, with a "Reset to defaults" per section
/// and a key-binding page under Controls. The master volume row is scene data (its slider carries
/// `SetVolume` and `VolumeValueChange`, its mute button `SoundManager`); the other rows are made here from
/// the settings' one declaration, the first time the screen opens. Mouse, keyboard and pad all work: the
/// screen UI moves a focus between the controls, and "Cancel" goes back.
/// </summary>
public sealed partial class OptionsMenu : Component
{
    /// <summary>The canvas object switched on while the screen is up.</summary>
    public SceneObject? screen;
    /// <summary>The Sound section's container, where the scene put the master row.</summary>
    public SceneObject? soundSection;
    /// <summary>Set on the pause panel's copy: the pause controller waits while the screen is up.</summary>
    public PauseMenu? pauseController;

    internal const float PanelWidth = 1040, PanelHeight = 620, RowTop = 150, RowHeight = 44, LabelX = 40, ControlX = 480;
    internal static readonly Color Text = Hex("#D9CCB4"), Dim = Hex("#8C8478"), Accent = Hex("#8E1414"),
        ButtonFace = Hex("#4A1C1CF0"), Warning = Hex("#E0603A");
    private static readonly string[] SectionNames = ["SOUND", "CONTROLS", "DISPLAY", "ACCESSIBILITY"];
    private const int BindingsPage = 4;

    private PlayerSettings settings = null!;
    private readonly List<Row> rows = new();
    private readonly SceneObject?[] pages = new SceneObject?[5];
    private readonly Button?[] tabs = new Button?[4];
    private TextLabel? resetLabel;
    private bool built;
    private int page, shownVersion = -1, reopenPauseIn;
    private float volumeAtOpen;

    public bool IsOpen => screen != null && screen.ActiveSelf;
    public int CurrentPage => page;

    protected override void OnCreate()
    {
        settings = Engine.GetSystem<SettingsSystem>().Current;
    }

    public void Open()
    {
        if (screen is null) return;
        settings = Engine.GetSystem<SettingsSystem>().Current;
        if (!built) Build();
        volumeAtOpen = Engine.Audio().MasterVolume;
        if (pauseController != null) pauseController.Enabled = false;
        reopenPauseIn = 0;
        screen.SetActive(true);
        ShowPage(0);
    }

    public void Close()
    {
        if (screen is null || !screen.ActiveSelf) return;
        CancelCapture();
        screen.SetActive(false);
        settings.PersistIfChanged();
        if (pauseController != null)
        {
            // Over a paused level the volume preview ends with the screen; the pause controller takes its keys
            // back from the next frame, so the Escape that closed this does not also resume the level.
            Engine.Audio().MasterVolume = volumeAtOpen;
            reopenPauseIn = 2;
        }
        Engine.GetSystem<ScreenUi>().Focus(null);
    }

    public void ShowSound() => ShowPage(0);
    public void ShowControls() => ShowPage(1);
    public void ShowDisplay() => ShowPage(2);
    public void ShowAccessibility() => ShowPage(3);
    public void ShowBindings() => ShowPage(BindingsPage);

    /// <summary>Puts the section on screen (the binding page counts as Controls) back to its defaults.</summary>
    public void ResetSection()
    {
        CancelCapture();
        settings.Reset(page == BindingsPage ? SettingsSection.Controls : (SettingsSection)page);
        if (page == 0) ResetMaster();
    }

    private void ResetMaster()
    {
        var master = soundSection?.GetComponentInChildren<Slider>(includeInactive: true);
        master?.SetValueAndNotify(1f);
    }

    public void Back()
    {
        if (capture != null) { CancelCapture(); return; }
        if (page == BindingsPage) ShowPage(1);
        else Close();
    }

    private void ShowPage(int index)
    {
        CancelCapture();
        page = index;
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != null) tabs[i]!.NormalColor = i == (index == BindingsPage ? 1 : index) ? Color.White : new Color(0.55f, 0.5f, 0.5f);
        if (resetLabel != null) resetLabel.Text = index == BindingsPage ? "RESET ALL BINDINGS" : $"RESET {SectionNames[index]}";
        shownVersion = -1;
        Refresh();
        var ui = Engine.GetSystem<ScreenUi>();
        ui.Focus(index == BindingsPage ? FirstControl(pages[BindingsPage]) : tabs[Math.Min(index, 3)]);
    }

    private static Selectable? FirstControl(SceneObject? o) => o?.GetComponentInChildren<Selectable>(includeInactive: true);

    protected override void OnFrame()
    {
        if (reopenPauseIn > 0 && --reopenPauseIn == 0 && pauseController != null) pauseController.Enabled = true;
        if (screen is null || !screen.ActiveSelf) return;
        if (capture != null) { Capture(); return; }
        if (Input.GetButtonDown("Cancel")) { Back(); return; }
        if (shownVersion != settings.Version) Refresh();
        if (page == 2) UpdateCalibration();
        if (page == 0) UpdateMasterValue();
    }

    private TextLabel? masterValue;
    private Slider? masterSlider;

    private void UpdateMasterValue()
    {
        if (soundSection is null) return;
        masterSlider ??= soundSection.GetComponentInChildren<Slider>(includeInactive: true);
        masterValue ??= soundSection.Transform.Find("Master/Value")?.SceneObject.GetComponent<TextLabel>();
        if (masterSlider != null && masterValue != null) masterValue.SetText("", (int)MathF.Round(masterSlider.Value * 100f), "%");
    }

    private void Refresh()
    {
        shownVersion = settings.Version;
        for (int i = 0; i < rows.Count; i++) rows[i].Show(settings);
        RefreshBindings();
    }
}
