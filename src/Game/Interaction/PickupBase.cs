using Packages.Framework;
using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Game.Interaction;

/// <summary>
/// The three pickups the framework's use action takes ("PickUpItem" on a "Usable" object). The player walks
/// through them rather than pushing them, while the reach ray still meets them. When taken they report, sound at
/// their place, hand back the hit marks and arrows stuck in them, and go at the end of the frame.
/// </summary>
public abstract class PickupBase : Component
{
    // What the framework gives every pickup sound.
    public const float PickupVolume = 0.75f;
    public const float PickupMinDistance = 1f;
    public const float PickupMaxDistance = 500f;

    public AudioClip? pickupSound;

    private Transform? item;
    private FirstPersonPlayer? player;
    private readonly List<PooledDecal> decals = new();
    private readonly List<StuckArrow> arrows = new();

    public FirstPersonPlayer? Player => player;
    protected Transform Item => item ?? Transform;

    protected override void OnFirstFrame()
    {
        item = Transform;
        player = CameraControl.FindPlayer(Engine);
        var own = GetComponent<Collider>();
        var capsule = player?.Capsule;
        if (own != null && capsule != null) Physics.IgnorePair(own, capsule);
    }

    /// <summary>Takes the item; the framework passes the user's object, which is not read.</summary>
    public abstract void PickUpItem(SceneObject? user);

    protected void PlayPickupSound() =>
        PositionalSound.PlayAt(Engine, pickupSound, Item.Position, PickupVolume, 1f, 1f, PickupMinDistance, PickupMaxDistance);

    protected void RemoveItem() => Destroy(Item.SceneObject);

    /// <summary>Hit marks go back to the pool and stuck arrows drop free, so neither goes with the item.</summary>
    public void FreePooledObjects()
    {
        var root = Item.SceneObject;
        decals.Clear();
        root.GetComponentsInChildren(decals, includeInactive: true);
        for (int i = 0; i < decals.Count; i++) decals[i].ReturnToPool();
        arrows.Clear();
        root.GetComponentsInChildren(arrows, includeInactive: true);
        for (int i = 0; i < arrows.Count; i++) arrows[i].Release();
        decals.Clear();
        arrows.Clear();
    }
}
