using Packages.Framework;
using Platform;
using Platform.Physics;

namespace Game.Motion;

/// <summary>
/// A trigger volume that hurts whatever can take damage while it stands inside (the spikes of a spike trap,
/// a fire): so many hit points per second, dealt on each physics tick.
/// </summary>
public sealed class DamageZone : Component
{
    public float damagePerSecond = 25f;

    protected override void OnTriggerStay(Collider other)
    {
        var target = other.SceneObject.GetComponentInParent<Damageable>();
        if (target is null || target.IsDead) return;
        var from = Transform.Position;
        target.ApplyDamage(damagePerSecond * Time.DeltaTime, other.Transform.Position - from, from, SceneObject, fromPlayer: false, explosion: false);
    }
}
