/*
 * Builds the key-binding page and runs the capture that rebinds a control. BuildBindings makes one
 * BindingRow per action, and either of its buttons calls BeginCapture, which fills the shared
 * capture field. While that field is set, OnFrame calls Capture and skips its other page work,
 * until a control is bound or CancelCapture clears the field. Both endings redraw the rows through
 * RefreshBindings, which also replaces the "press a key" prompt.
 */
using Platform;
using Platform.Settings;
using Platform.UI;

namespace Game.Flow;

public sealed partial class OptionsMenu
{
    /// <summary>One action on the binding page: its label and its keyboard-and-mouse and pad buttons.</summary>
    private sealed class BindingRow
    {
        public required InputActions.Action Action;
        public required TextLabel Name, Keys, Pad;
    }

    private readonly List<BindingRow> bindingRows = new();
    private TextLabel? conflictLine;
    /// <summary>
    /// Null when nothing is being waited for; Pad says which of the row's two bindings is to be
    /// replaced.
    /// </summary>
    private (BindingRow Row, bool Pad)? capture;

    /// <summary>The action whose control is being waited for, if any (and whether a pad control).</summary>
    public (string Action, bool Pad)? Capturing => capture is { } c ? (c.Row.Action.Name, c.Pad) : null;

    private void BuildBindings(SceneObject page)
    {
        const float rowHeight = 30, columnWidth = 480, top = RowTop + 14;
        // Rounds up, so an odd count puts the extra row in the left column: 11 actions give 6 and
        // 5.
        int perColumn = (InputActions.All.Count + 1) / 2;
        Label(page, "Heading", new(LabelX, RowTop - 12, 900, 24), "Select a control, then press the key, mouse button or pad button to use. Esc cancels.", 15, TextAlignment.MiddleLeft, Dim);
        for (int i = 0; i < InputActions.All.Count; i++)
        {
            var action = InputActions.All[i];
            // Fills the left column first. With 6 per column, i = 7 lands in column 1, row 1: x =
            // 40 + 500 = 540, y = 164 + 30 = 194.
            float x = LabelX + (i / perColumn) * (columnWidth + 20), y = top + (i % perColumn) * rowHeight;
            var row = Engine.CreateObject(action.Name, page);
            Place(row, new(x, y, columnWidth, rowHeight));
            var name = Label(row, "Name", new(0, 0, 170, rowHeight), action.Label, 16, TextAlignment.MiddleLeft, Text);
            var keysButton = MakeButton(row, "Keys", new(174, 2, 180, rowHeight - 4), "", 15, () => { });
            var padButton = MakeButton(row, "Pad", new(360, 2, 120, rowHeight - 4), "", 15, () => { });
            var entry = new BindingRow
            {
                Action = action, Name = name,
                Keys = keysButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!,
                Pad = padButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!,
            };
            // Added only now because the handlers need the finished entry, whose labels come from
            // the buttons themselves; hence the empty click actions above.
            keysButton.OnClick.AddListener(() => BeginCapture(entry, pad: false));
            padButton.OnClick.AddListener(() => BeginCapture(entry, pad: true));
            bindingRows.Add(entry);
        }
        conflictLine = Label(page, "Conflicts", new(LabelX, top + perColumn * rowHeight + 2, PanelWidth - 2 * LabelX, 22), "", 15, TextAlignment.MiddleLeft, Warning);
    }

    private void BeginCapture(BindingRow row, bool pad)
    {
        // Puts back the prompt of a capture already under way, so that only one row is ever
        // waiting.
        CancelCapture();
        capture = (row, pad);
        (pad ? row.Pad : row.Keys).Text = pad ? "press a pad button…" : "press a key…";
    }

    private void CancelCapture()
    {
        if (capture is null) return;
        capture = null;
        RefreshBindings();
    }

    /// <summary>While waiting: the first control of the right kind binds; Escape (or the pad's east button for the pad) cancels.</summary>
    private void Capture()
    {
        var (row, pad) = capture!.Value;
        var pressed = Input.PressedControl;
        if (pressed is null) return;
        // Tested before the kind check, so Escape also ends a pad capture. The Cancel action is
        // excepted so that the east button can still be bound to it.
        if (pressed == "Key.Escape" || (pad && pressed == "Pad.RightFaceRight" && row.Action.Name != "Cancel")) { CancelCapture(); return; }
        // A control of the other kind is ignored and the wait goes on.
        if (InputActions.IsPad(pressed) != pad) return;
        // Ends the wait before the redraw; Refresh then writes the new binding over the prompt.
        capture = null;
        settings.Rebind(row.Action.Name, pressed);
        Refresh();
    }

    private void RefreshBindings()
    {
        // BuildBindings assigns this label last, so null means the page is not built yet.
        if (conflictLine is null) return;
        string? firstConflict = null;
        foreach (var row in bindingRows)
        {
            var conflicts = settings.ConflictsOf(row.Action.Name);
            row.Keys.Text = Describe(settings.KeyBindings(row.Action.Name));
            row.Pad.Text = Describe(settings.PadBindings(row.Action.Name));
            row.Name.Color = conflicts.Count > 0 ? Warning : Text;
            // Each conflicting row is coloured, but the line below names just the first in list
            // order.
            if (conflicts.Count > 0 && firstConflict is null)
                firstConflict = $"{row.Action.Label} shares a control with {string.Join(", ", conflicts.Select(c => InputActions.Find(c)!.Label))}";
        }
        conflictLine.Text = firstConflict ?? "";
    }

    private static string Describe(IReadOnlyList<string> bindings) =>
        bindings.Count == 0 ? "—" : string.Join(", ", bindings.Select(InputActions.Describe));
}
