namespace Packages.Ads;

/// <summary>A button of an overlay card: its label and what a click does.</summary>
public sealed class OverlayButton
{
    internal OverlayButton(string label, Action click)
    {
        Label = label;
        Click = click;
    }

    public string Label { get; set; }
    /// <summary>What a click on the button does; the host's pointer and tests call it.</summary>
    public Action Click { get; }
}

/// <summary>
/// A card the ad and consent stand-ins draw over the game: a title, a body text and buttons. Cards run on
/// real time, so a frozen game (time scale 0) still counts a video down, and no call that opens one waits
/// for it: the game's code goes on in the same frame.
/// </summary>
public abstract class Overlay
{
    private readonly List<OverlayButton> buttons = new();

    protected Overlay(string title) => Title = title;

    public string Title { get; }
    public string Body { get; protected set; } = "";
    public IReadOnlyList<OverlayButton> Buttons => buttons;
    /// <summary>A modal card keeps the pointer from reaching the game's widgets while it is up.</summary>
    public virtual bool IsModal => true;
    public bool IsOpen { get; private set; }

    protected OverlayButton AddButton(string label, Action click)
    {
        var b = new OverlayButton(label, click);
        buttons.Add(b);
        return b;
    }

    /// <summary>The button with this label, for tests and input scripts.</summary>
    public OverlayButton? Button(string label)
    {
        foreach (var b in buttons) if (b.Label == label) return b;
        return null;
    }

    internal void MarkOpen(bool open) => IsOpen = open;

    /// <summary>Called once per frame while open with the real seconds since the last frame.</summary>
    protected internal virtual void Advance(float realSeconds) { }
}

/// <summary>
/// The cards that are up, newest on top. Survives scene loads, as an ad shown on the menu's play button
/// stays up over the level that loads behind it. The host draws them over everything and, while a modal
/// card is up, gives the pointer to the cards alone.
/// </summary>
public sealed class OverlayStack : EngineSystem
{
    private readonly List<Overlay> open = new();
    private readonly List<Overlay> scratch = new();

    public IReadOnlyList<Overlay> Open => open;
    public Overlay? Top => open.Count > 0 ? open[^1] : null;
    public bool AnyModal
    {
        get
        {
            for (int i = 0; i < open.Count; i++) if (open[i].IsModal) return true;
            return false;
        }
    }

    /// <summary>The open card of this type, or null.</summary>
    public T? Find<T>() where T : Overlay
    {
        for (int i = open.Count - 1; i >= 0; i--) if (open[i] is T t) return t;
        return null;
    }

    private bool savedLocked, savedVisible;

    internal void Push(Overlay overlay)
    {
        if (open.Contains(overlay)) return;
        if (open.Count == 0)
        {
            // The player needs the pointer to close a card; the view gets its cursor back afterwards.
            var input = Engine.Input;
            savedLocked = input.CursorLocked;
            savedVisible = input.CursorVisible;
            input.CursorLocked = false;
            input.CursorVisible = true;
        }
        open.Add(overlay);
        overlay.MarkOpen(true);
        // A modal card holds the world behind it: its clock and input wait until the last card goes.
        Engine.SetPaused(AnyModal);
    }

    internal void Remove(Overlay overlay)
    {
        if (!open.Remove(overlay)) return;
        overlay.MarkOpen(false);
        Engine.SetPaused(AnyModal);
        if (open.Count > 0) return;
        var input = Engine.Input;
        // Give the cursor back as it was, unless something locked it again while the card was up.
        if (!input.CursorLocked && input.CursorVisible)
        {
            input.CursorLocked = savedLocked;
            input.CursorVisible = savedVisible;
        }
    }

    protected internal override void AfterInput()
    {
        if (open.Count == 0) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        // A card may close itself (or open another) while it advances.
        scratch.Clear();
        scratch.AddRange(open);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].IsOpen) scratch[i].Advance(dt);
    }
}
