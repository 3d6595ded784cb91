using System.Collections;
using Packages.Framework;
using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Game.Missions;

/// <summary>
/// The mission collectibles, taken by standing in their volume with "Use" held (a press is not needed). Taking
/// switches the volume off, sounds at the spot (the sound outlives the object), reports through `onDie` in that
/// tick, and removes the object after the member's wait. Until the removal the object keeps its tag, so missions
/// that count tagged objects see it go only then. Members give their sound field and their wait.
/// </summary>
public abstract class CollectibleBase : Component
{
    public const string UseButton = "Use";

    public WiredEvent onDie = new();

    private Collider? m_Collider;
    private bool taken;
    private WaitSeconds? removalWait;

    protected abstract AudioClip? Sound { get; }
    /// <summary>Scaled seconds between the take and the removal.</summary>
    protected abstract float WaitBeforeRemoval { get; }

    protected virtual void OnFound() { }
    protected virtual void OnTaken() { }

    public bool Taken => taken;

    protected override void OnFirstFrame()
    {
        m_Collider = GetComponent<Collider>();
        OnFound();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Input.GetButton(UseButton)) return;
        if (!other.SceneObject.CompareTag("Player")) return;
        // Stays of this tick that were gathered before the volume went off must not take it twice.
        if (taken) return;
        taken = true;
        if (m_Collider != null) m_Collider.Enabled = false;
        OnTaken();
        StartRoutine(waitForAnim());
        // Not attached to this object, so it plays to its end after the removal.
        PositionalSound.PlayAt(Engine, Sound, Transform.Position, 1f);
        var (text, icon) = TakenMessage(GetType().Name);
        HudMessages.Show(Engine, text, icon);
        onDie.Invoke();
    }

    /// <summary>What the HUD says when a member is taken, by its class, with its icon.</summary>
    public static (string Text, string? Icon) TakenMessage(string member) => member switch
    {
        "PageCollect" => ("Page taken", "Page"),
        "DocumentCollect" => ("Document taken", "Page"),
        "AmmoCollect" => ("Ammunition taken", "Bullet"),
        "FuseCollect" => ("Fuse taken", null),
        "FoodCollect" => ("Food taken", null),
        "GasCollect" => ("Gas can taken", null),
        "TeddyCollect" => ("Teddy bear taken", null),
        "BriefcaseCollect" => ("Briefcase taken", null),
        "SaveCivilian" => ("Civilian saved", null),
        "BombDefuse" => ("Bomb defused", "Check"),
        _ => ("Taken", "Check"),
    };

    private IEnumerator waitForAnim()
    {
        yield return removalWait ??= new WaitSeconds(WaitBeforeRemoval);
        Destroy(SceneObject);
    }
}
