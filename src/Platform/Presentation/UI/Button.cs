namespace Platform.UI;

/// <summary>A button: a click (pointer down and up over it while interactable) invokes its wired event.</summary>
public sealed class Button : Selectable
{
    [SceneField] private WiredEvent onClick = new();

    public WiredEvent OnClick => onClick;

    /// <summary>Clicks it from code, as the pointer would; nothing happens while it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        onClick.Invoke();
        return true;
    }

    internal override void PointerClick() => Click();
}
