/*
 * Makes the options screen's controls in code, once, when Open first finds the screen unbuilt.
 * Build lays out the tabs, the five pages and the bottom buttons, then walks SettingsSchema.All
 * and lets AddRow put a slider or a stepper on the page of each setting's section. Those controls
 * write straight to the shared settings object, and the Row entries kept in rows let Refresh read
 * the values back. Label, MakeButton and Place are the helpers that the binding page uses too.
 */
using System.Numerics;
using Platform;
using Platform.Assets;
using Platform.Settings;
using Platform.UI;

namespace Game.Flow;

public sealed partial class OptionsMenu
{
    /// <summary>
    /// Text that does not parse gives white instead of an error.
    /// </summary>
    internal static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : Color.White;

    /// <summary>One setting's row: its label and either a slider with its value or a stepper (‹ value ›).</summary>
    private sealed class Row
    {
        public required SettingDef Def;
        public required TextLabel Value;
        /// <summary>
        /// Null for a stepper row, which has only its value text to update.
        /// </summary>
        public Slider? Slider;

        public void Show(PlayerSettings settings)
        {
            float v = settings.Get(Def);
            if (Slider != null) Slider.Value = v;
            Value.Text = Def.Describe(v);
        }
    }

    /// <summary>
    /// Falls back to the screen object when it has no "Panel" child. The screen must be set, which
    /// Open checks before it calls Build.
    /// </summary>
    private SceneObject Panel => screen!.Transform.Find("Panel")?.SceneObject ?? screen!;

    private void Build()
    {
        built = true;
        var panel = Panel;
        Label(panel, "Title", new(LabelX, 22, 400, 50), "OPTIONS", 40, TextAlignment.MiddleLeft, Text, display: true);
        for (int i = 0; i < 4; i++)
        {
            // A copy per pass: the click handler captures the variable, and capturing i would
            // leave every tab opening page 4.
            int index = i;
            tabs[i] = MakeButton(panel, "Tab" + SectionNames[i], new(LabelX + i * 242, 84, 230, 46), SectionNames[i], 20, () => ShowPage(index));
        }
        // Uses the scene's own container when there is one, so its master row shares the page with
        // the rows made here.
        pages[0] = soundSection ?? Page(panel, "Sound");
        pages[1] = Page(panel, "Controls");
        pages[2] = Page(panel, "Display");
        pages[3] = Page(panel, "Accessibility");
        pages[BindingsPage] = Page(panel, "Bindings");
        pages[0]!.SetActive(false);
        // The scene's master row takes the Sound section's first row.
        int[] next = [soundSection != null ? 1 : 0, 0, 0, 0];
        foreach (var def in SettingsSchema.All)
        {
            // The section's enum value is used directly as the page index, so the enum's order
            // must match pages and SectionNames.
            int s = (int)def.Section;
            AddRow(pages[s]!, def, next[s]++);
        }
        // Sits just below the last Controls row, so it must come after the loop: with 5 rows, y =
        // 150 + 5 * 44 + 6 = 376.
        var keys = MakeButton(pages[1]!, "KeyBindings", new(ControlX, RowTop + next[1] * RowHeight + 6, 476, 38), "KEY BINDINGS…", 18, ShowBindings);
        keys.SceneObject.Name = "KeyBindings";
        BuildCalibration(pages[2]!, RowTop + next[2] * RowHeight + 6);
        BuildBindings(pages[BindingsPage]!);
        var reset = MakeButton(panel, "Reset", new(LabelX, PanelHeight - 68, 340, 46), "RESET SOUND", 18, ResetSection);
        // Kept because ShowPage rewrites this text for each section.
        resetLabel = reset.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        MakeButton(panel, "Back", new(PanelWidth - LabelX - 200, PanelHeight - 68, 200, 46), "BACK", 20, Back);
    }

    private SceneObject Page(SceneObject panel, string name)
    {
        var o = Engine.CreateObject(name, panel);
        o.AddComponent<ScreenRect>().Stretch();
        return o;
    }

    private void AddRow(SceneObject page, SettingDef def, int index)
    {
        // Rows are stacked by their index within the page: index 2 gives y = 150 + 88 = 238.
        float y = RowTop + index * RowHeight;
        var row = Engine.CreateObject(def.Key, page);
        Place(row, new(0, y, PanelWidth, RowHeight));
        Label(row, "Label", new(LabelX, 0, ControlX - LabelX - 12, RowHeight), def.Label, 20, TextAlignment.MiddleLeft, Text);
        if (def.Kind == SettingKind.Range)
        {
            var sliderObject = Engine.CreateObject("Slider", row);
            Place(sliderObject, new(ControlX, (RowHeight - 20) / 2, 340, 20));
            var slider = sliderObject.AddComponent<Slider>();
            // The range goes in before the value, because the slider holds its value within its
            // range.
            slider.MinValue = def.Min;
            slider.MaxValue = def.Max;
            slider.Value = settings.Get(def);
            slider.TrackColor = Hex("#1C1818E0");
            slider.FillColor = Accent;
            slider.HandleColor = Text;
            // Added after the starting value is set, so building the row does not write the
            // setting back.
            slider.OnValueChanged.AddListener(v => settings.Set(def, v));
            var value = Label(row, "Value", new(ControlX + 356, 0, 120, RowHeight), "", 20, TextAlignment.MiddleRight, Text);
            rows.Add(new Row { Def = def, Value = value, Slider = slider });
        }
        else
        {
            // The stepper's value text starts empty; ShowPage's Refresh fills it right after
            // Build.
            MakeButton(row, "Less", new(ControlX, 4, 44, RowHeight - 8), "<", 24, () => Step(def, -1));
            var value = Label(row, "Value", new(ControlX + 50, 0, 376, RowHeight), "", 20, TextAlignment.MiddleCenter, Text);
            MakeButton(row, "More", new(ControlX + 432, 4, 44, RowHeight - 8), ">", 24, () => Step(def, +1));
            rows.Add(new Row { Def = def, Value = value });
        }
    }

    /// <summary>Steps a switch or a choice, going round at either end.</summary>
    private void Step(SettingDef def, int by)
    {
        int count = def.Choices.Count;
        // The remainder of a negative number is negative in C#, so count is added before the
        // second remainder. With 3 choices, stepping back from 0 gives (-1 + 3) % 3 = 2, and
        // stepping on from 2 gives 0.
        int next = ((settings.GetChoice(def) + by) % count + count) % count;
        settings.Set(def, next);
    }

    // The brightness picture: three squares of near-black on black; the dimmest is the one to find.
    private Image? calibrationSymbol, calibrationBack;

    private void BuildCalibration(SceneObject page, float y)
    {
        var frame = Engine.CreateObject("Calibration", page);
        Place(frame, new(LabelX, y, PanelWidth - 2 * LabelX, 64));
        var back = Engine.CreateObject("Picture", frame);
        Place(back, new(ControlX - LabelX, 0, 120, 64));
        calibrationBack = back.AddComponent<Image>();
        calibrationBack.Color = Color.Black;
        var symbol = Engine.CreateObject("Symbol", back);
        Place(symbol, new(36, 8, 48, 48));
        calibrationSymbol = symbol.AddComponent<Image>();
        calibrationSymbol.Sprite = Engine.GetSystem<AssetLibrary>().Get<Sprite>("Hand");
        Label(frame, "Caption", new(0, 0, ControlX - LabelX - 12, 64), "Adjust until the symbol is barely visible", 16, TextAlignment.MiddleLeft, Dim);
        // Sets the first colour; afterwards OnFrame repeats this while the Display page is
        // showing, so the symbol follows the slider.
        UpdateCalibration();
    }

    /// <summary>
    /// The symbol is a near-black surface as the world's drawing would show it at the chosen brightness (the
    /// renderer's display curve raised to 1/brightness): at the default it is just visible on black.
    /// </summary>
    private void UpdateCalibration()
    {
        if (calibrationSymbol is null) return;
        float b = settings.Get(SettingsSchema.Brightness);
        // A higher brightness makes the exponent smaller and the grey lighter: b = 1 gives about
        // 0.04, b = 2 about 0.2.
        float grey = MathF.Pow(0.0008f, 1f / (2.2f * b));
        calibrationSymbol.Color = new Color(grey, grey, grey);
    }

    /// <summary>
    /// Text stays on one line, so the rectangle must be wide enough for it. Only display labels
    /// load the "Display" font and turn bold.
    /// </summary>
    internal TextLabel Label(SceneObject parent, string name, PixelRect rect, string text, int size, TextAlignment align, Color color, bool display = false)
    {
        var o = Engine.CreateObject(name, parent);
        Place(o, rect);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color;
        label.Wrap = false;
        if (display)
        {
            label.Font = Engine.GetSystem<AssetLibrary>().Get<Font>("Display");
            label.FontStyle = FontStyle.Bold;
        }
        return label;
    }

    /// <summary>
    /// The face image serves as the button's target graphic, so the four state colours apply to it.
    /// </summary>
    internal Button MakeButton(SceneObject parent, string name, PixelRect rect, string text, int size, Action click)
    {
        var o = Engine.CreateObject(name, parent);
        Place(o, rect);
        var face = o.AddComponent<Image>();
        face.Color = ButtonFace;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = Hex("#8C7C7C");
        button.HoverColor = Color.White;
        button.PressedColor = Hex("#C89090");
        button.DisabledColor = Hex("#3A3A3A90");
        button.OnClick.AddListener(click);
        var label = Label(o, "Label", new(0, 0, rect.Width, rect.Height), text, size, TextAlignment.MiddleCenter, Text);
        // Replaces the fixed rectangle, so the caption fills the button.
        label.SceneObject.GetComponent<ScreenRect>()!.Stretch();
        return button;
    }

    /// <summary>
    /// Reuses a ScreenRect that the object already has and adds one only when it is missing.
    /// </summary>
    internal static void Place(SceneObject o, PixelRect r) =>
        (o.GetComponent<ScreenRect>() ?? o.AddComponent<ScreenRect>()).Place(Vector2.Zero, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
}
