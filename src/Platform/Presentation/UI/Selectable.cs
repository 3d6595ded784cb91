namespace Platform.UI;

public enum ControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>
/// A control the pointer can use (buttons, sliders). It shows its state by tinting its target graphic (the
/// graphic on its own object unless scene data names another): normal, hovered, pressed or disabled colours.
/// A control that is not interactable still blocks the pointer but answers nothing.
/// </summary>
public abstract class Selectable : Widget
{
    [SceneField] private bool interactable = true;
    [SceneField] private Graphic? targetGraphic;
    [SceneField] private Color normalColor = Color.White;
    [SceneField] private Color hoverColor = new(0.9f, 0.9f, 0.9f);
    [SceneField] private Color pressedColor = new(0.7f, 0.7f, 0.7f);
    [SceneField] private Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);
    internal bool hovered, pressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) ui?.Release(this);
            RefreshLook();
        }
    }

    /// <summary>Interactable and taking part in the world (its object active, the component enabled).</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; RefreshLook(); } }
    public Color NormalColor { get => normalColor; set { normalColor = value; RefreshLook(); } }
    public Color HoverColor { get => hoverColor; set { hoverColor = value; RefreshLook(); } }
    public Color PressedColor { get => pressedColor; set { pressedColor = value; RefreshLook(); } }
    public Color DisabledColor { get => disabledColor; set { disabledColor = value; RefreshLook(); } }

    public ControlState State => !interactable ? ControlState.Disabled : pressed ? ControlState.Pressed : hovered ? ControlState.Hovered : ControlState.Normal;

    public Color CurrentTint => State switch
    {
        ControlState.Disabled => disabledColor,
        ControlState.Pressed => pressedColor,
        ControlState.Hovered => hoverColor,
        _ => normalColor,
    };

    public override bool BlocksPointer => true;

    internal void RefreshLook()
    {
        if (targetGraphic != null) targetGraphic.Tint = CurrentTint;
    }

    /// <summary>The pointer went down on it (and is still down on it while dragging).</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 reference) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 reference) { }
    /// <summary>The pointer came up over it after going down on it.</summary>
    internal virtual void PointerClick() { }

    protected internal override void OnActivated()
    {
        hovered = pressed = false;
        targetGraphic ??= SceneObject.GetComponent<Graphic>();
        base.OnActivated();
        RefreshLook();
    }

    protected internal override void OnDeactivated()
    {
        ui?.Release(this);
        hovered = pressed = false;
        RefreshLook();
        base.OnDeactivated();
    }
}
