using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// A level's button on a selection screen. At its first frame it opens when the chapter's class-level copy has
/// reached its level number and otherwise shows its lock image; the decision is not taken again while the
/// screen stays open. A press loads the level's scene by the name on the button's binding. A press on a locked
/// card is answered: the card shakes and a line under it says which level opens it.
/// </summary>
public abstract class LevelManagerUnlockedBase : Component
{
    public const float ShakeSeconds = 0.45f;
    public const float ReasonSeconds = 2.2f;

    protected abstract int LevelNumber { get; }
    protected abstract Image? LockImage { get; }
    protected abstract int ChapterProgressCopy { get; }
    /// <summary>The name the player knows a level by ("Level 3", "Level 12"): level numbers run on across the chapters.</summary>
    protected static string LevelTitle(int number) => $"Level {number}";
    /// <summary>The chapter-2 buttons carry the developers' reset: P going down in their first frame erases the store.</summary>
    protected virtual bool CarriesDebugReset => false;

    private bool locked;
    private Button? button;
    private ScreenRect? rect;
    private Vector2 home;
    private float shakeLeft, reasonLeft;
    private TextLabel? reason;

    public bool IsLocked => locked;
    /// <summary>What the card says when a locked one is pressed.</summary>
    public string LockedReason => $"Locked: finish {LevelTitle(LevelNumber - 1)} to open it";
    /// <summary>How far the card stands from its place this frame (0 when still).</summary>
    public float ShakeOffset => rect is null ? 0f : rect.Position.X - home.X;
    public bool ReasonShown => reasonLeft > 0f;

    protected override void OnFirstFrame()
    {
        if (CarriesDebugReset && Input.GetKeyDown(Key.P)) Prefs.DeleteAll();
        bool unlocked = ChapterProgressCopy >= LevelNumber;
        locked = !unlocked;
        button = GetComponent<Button>();
        if (button != null) button.Interactable = unlocked;
        if (LockImage != null) LockImage.Enabled = !unlocked;
        rect = GetComponent<ScreenRect>();
        if (rect != null) home = rect.Position;
    }

    protected override void OnFrame()
    {
        if (!locked) return;
        if (Input.GetPointerDown(PointerButton.Left) && button != null && button.Bounds.Contains(Input.PointerReference)) Refuse();
        float dt = Time.UnscaledDeltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            float k = shakeLeft / ShakeSeconds;
            if (rect != null) rect.Position = home + new Vector2(9f * k * MathF.Sin(shakeLeft * 70f), 0f);
        }
        if (reasonLeft > 0f)
        {
            reasonLeft -= dt;
            if (reasonLeft <= 0f) reason?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The card shakes and says which level opens it (a press on it, or a pad's submit on a locked card).</summary>
    public void Refuse()
    {
        shakeLeft = ShakeSeconds;
        reasonLeft = ReasonSeconds;
        if (reason is null)
        {
            // Made at the first refusal: a line just under the card, in the warning colour.
            var o = Engine.CreateObject("Locked reason", SceneObject);
            var r = o.AddComponent<ScreenRect>();
            r.AnchorMin = new Vector2(0.5f, 1f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.Position = new Vector2(0f, 6f);
            r.Size = new Vector2(360f, 30f);
            reason = o.AddComponent<TextLabel>();
            reason.FontSize = 20;
            reason.Alignment = TextAlignment.MiddleCenter;
            reason.Color = new Color(0.88f, 0.31f, 0.25f);
        }
        reason.Text = LockedReason;
        reason.SceneObject.SetActive(true);
    }

    protected void Select(string name) => Scenes.Load(name);
}
