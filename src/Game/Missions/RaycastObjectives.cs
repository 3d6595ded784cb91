using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Game.Missions;

/// <summary>
/// Objectives taken by looking at them: a ray of 5 units along the view every frame shows the hand icon
/// while it rests on an object of the member's tag, and holding "Use" takes it (sound at the view, the
/// object destroyed, icon off, <c>onDie</c>). Members differ in the tag and in what other hits do.
/// </summary>
public abstract class RaycastObjectiveBase : Component
{
    public const float Reach = 5f;

    public WiredEvent onDie = new();
    public SceneObject? handIconObject;

    private bool looking;
    private PhysicsWorld? physics;

    protected abstract string ObjectiveTag { get; }
    protected abstract Platform.Audio.AudioClip? TakeSound { get; }
    protected virtual void ShowPrompt(bool onObjective) { }
    /// <summary>A hit on something else: the fuse ray treats it as no hit, the mission ray leaves everything.</summary>
    protected abstract void OtherHit();
    protected abstract void NoHit();

    public bool Looking => looking;
    protected void SetLooking(bool value) => looking = value;

    protected override void OnFrame()
    {
        physics ??= Engine.GetSystem<PhysicsWorld>();
        if (!physics.CastRay(Transform.Position, Transform.Forward, out var hit, Reach))
        {
            NoHit();
            return;
        }
        var target = hit.SceneObject;
        if (!target.CompareTag(ObjectiveTag))
        {
            OtherHit();
            return;
        }
        handIconObject?.SetActive(true);
        ShowPrompt(true);
        looking = true;
        if (!Input.GetButton("Use")) return;
        var clip = TakeSound;
        if (clip != null) Engine.Audio().PlayClipAtPoint(clip, Transform.Position);
        Engine.Destroy(target);
        handIconObject?.SetActive(false);
        onDie.Invoke();
    }
}

public sealed class FuseRaycast : RaycastObjectiveBase
{
    public Platform.Audio.AudioClip? fuseSound;
    protected override string ObjectiveTag => "Fuse";
    protected override Platform.Audio.AudioClip? TakeSound => fuseSound;
    protected override void OtherHit() => NoHit();
    protected override void NoHit()
    {
        handIconObject?.SetActive(false);
        SetLooking(false);
    }
}

public sealed class MissionRaycast : RaycastObjectiveBase
{
    public Platform.Audio.AudioClip? objSound;
    public SceneObject? Crosshair;
    protected override string ObjectiveTag => "Objective";
    protected override Platform.Audio.AudioClip? TakeSound => objSound;
    protected override void ShowPrompt(bool onObjective) => Crosshair?.SetActive(false);
    protected override void OtherHit() { }
    protected override void NoHit()
    {
        handIconObject?.SetActive(false);
        Crosshair?.SetActive(true);
        SetLooking(false);
    }
}

/// <summary>The power switch of the fuse levels: used once by the player holding "Use" in its volume.</summary>
public sealed class FuseMissionTrueFalse : Component
{
    public SceneObject? DoorTrue, DoorFalse, LightTrue, FleshLightFalse, SwitchTrue, SwitchFalse;
    public Platform.Audio.AudioClip? powerOnSound;

    // A frame can hold several physics ticks before the removal takes effect; the switch acts in the first.
    private bool used;

    protected override void OnTriggerStay(Collider other)
    {
        if (used || !Input.GetButton("Use")) return;
        if (!other.SceneObject.CompareTag("Player")) return;
        if (powerOnSound != null) Engine.Audio().PlayClipAtPoint(powerOnSound, Transform.Position);
        DoorTrue?.SetActive(true);
        DoorFalse?.SetActive(false);
        LightTrue?.SetActive(true);
        FleshLightFalse?.SetActive(false);
        SwitchTrue?.SetActive(true);
        SwitchFalse?.SetActive(false);
        used = true;
        Engine.Destroy(SceneObject);
    }
}
