using System.Collections;
using Packages.Framework;
using Platform;
using Platform.Audio;

namespace Game.Interaction;

/// <summary>What an enemy ("Flesh") walking into a door's volume does to it.</summary>
public enum FleshEntry
{
    /// <summary>Nothing: the door has no volume behaviour.</summary>
    None,
    /// <summary>Swings it open, with no key test, and closes it after the door's close time.</summary>
    Open,
    /// <summary>Flips it (an open shutter comes down), then closes it after the close time.</summary>
    Toggle,
}

/// <summary>
/// The four doors. A door holds one flag, `open`, and its pose follows that flag in every frame step. A locked
/// door lets a use through only while the player carries a key of exactly its name; a refused use plays the
/// locked sound and shows the locked message for 2 seconds. Holding the key never unlocks the door, it only
/// lets each use through. Members give their sound, their close time, their answer to enemies and their motion.
/// </summary>
public abstract class DoorBase : Component
{
    public const string FleshTag = "Flesh";
    public const float LockedTextSeconds = 2f;

    public bool open;
    public AudioSource? myFx;
    public AudioClip? lockedDoorSound;
    public bool isLocked;
    public string? doorName;
    public SceneObject? lockedText;

    private FirstPersonPlayer? player;
    private readonly WaitSeconds lockedTextWait = new(LockedTextSeconds);
    private float rattleLeft;

    /// <summary>Seconds a refused door rattles in its frame.</summary>
    public const float RattleSeconds = 0.4f;

    /// <summary>The rattle's swing this frame, degrees (0 when still): a refused door shakes against its lock.</summary>
    public float Rattle => rattleLeft > 0f ? 2.2f * MathF.Sin(rattleLeft * 75f) * (rattleLeft / RattleSeconds) : 0f;

    /// <summary>Played on every granted use.</summary>
    protected abstract AudioClip? UseSound { get; }
    /// <summary>Seconds an enemy-opened door stays open; doors without a volume never ask.</summary>
    protected virtual float CloseTime => 0f;
    protected virtual FleshEntry OnFlesh => FleshEntry.None;
    /// <summary>Whether the first-frame step puts the locked message away.</summary>
    protected virtual bool HidesLockedTextAtStart => false;

    /// <summary>Moves the door one frame of scaled time toward the pose that `open` asks for.</summary>
    protected abstract void FollowState(float deltaTime);

    public FirstPersonPlayer? Player => player;

    protected override void OnFirstFrame()
    {
        if (HidesLockedTextAtStart) lockedText?.SetActive(false);
        OnDoorFirstFrame();
        player = CameraControl.FindPlayer(Engine);
    }

    protected virtual void OnDoorFirstFrame() { }

    protected override void OnFrame()
    {
        if (rattleLeft > 0f) rattleLeft = MathF.Max(0f, rattleLeft - Time.DeltaTime);
        FollowState(Time.DeltaTime);
    }

    /// <summary>True when the door refuses the player: locked, and no key of exactly its name is carried.</summary>
    public bool RefusesUse() => isLocked && (player is null || doorName is null || !player.HasKey(doorName));

    /// <summary>The use operation behind each member's own name.</summary>
    protected void Use()
    {
        if (RefusesUse())
        {
            myFx?.PlayOneShot(lockedDoorSound);
            rattleLeft = RattleSeconds;
            StartRoutine(TextActive());
            return;
        }
        open = !open;
        myFx?.PlayOneShot(UseSound);
        lockedText?.SetActive(false);
    }

    private IEnumerator TextActive()
    {
        lockedText?.SetActive(true);
        yield return lockedTextWait;
        lockedText?.SetActive(false);
    }

    protected override void OnTriggerEntry(Platform.Physics.Collider other)
    {
        var answer = OnFlesh;
        if (answer == FleshEntry.None || !other.SceneObject.CompareTag(FleshTag)) return;
        open = answer == FleshEntry.Open || !open;
        StartRoutine(WaitForClose());
    }

    private IEnumerator WaitForClose()
    {
        yield return new WaitSeconds(CloseTime);
        open = false;
    }
}
