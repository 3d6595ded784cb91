using Platform;
using Platform.Input;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// A level's button on a selection screen. At its first frame it opens when the chapter's class-level copy has
/// reached its level number and otherwise shows its lock image; the decision is not taken again while the
/// screen stays open. A press loads the level's scene by the name on the button's binding.
/// </summary>
public abstract class LevelManagerUnlockedBase : Component
{
    protected abstract int LevelNumber { get; }
    protected abstract Image? LockImage { get; }
    protected abstract int ChapterProgressCopy { get; }
    /// <summary>The chapter-2 buttons carry the developers' reset: P going down in their first frame erases the store.</summary>
    protected virtual bool CarriesDebugReset => false;

    protected override void OnFirstFrame()
    {
        if (CarriesDebugReset && Input.GetKeyDown(Key.P)) Prefs.DeleteAll();
        bool unlocked = ChapterProgressCopy >= LevelNumber;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = unlocked;
        if (LockImage != null) LockImage.Enabled = !unlocked;
    }

    protected void Select(string name) => Scenes.Load(name);
}
