using System.Numerics;

namespace Packages.Framework;

/// <summary>One blow: how much, from where and by whom.</summary>
public readonly record struct Hit(
    float Amount, Vector3 Direction, Vector3 AttackerPosition, SceneObject? Attacker, bool FromPlayer, bool Explosion);

/// <summary>
/// Hit points, damage and death for the player and the enemies. The death event is a wired event, so scene data
/// can bind the kill missions' count operations to it; it runs once, at the blow that empties the hit points.
/// </summary>
public abstract class Damageable : Component
{
    public float maximumHitPoints = 100f;
    public float hitPoints = 100f;
    /// <summary>Invoked once when this character dies.</summary>
    public WiredEvent onDeath = new();

    public bool IsDead { get; private set; }
    public Hit LastHit { get; private set; }

    /// <summary>Takes a blow; ignored once dead and for amounts that are not positive and finite.</summary>
    public void ApplyDamage(float amount, Vector3 direction, Vector3 attackerPosition, SceneObject? attacker, bool fromPlayer, bool explosion) =>
        ApplyDamage(new Hit(amount, direction, attackerPosition, attacker, fromPlayer, explosion));

    public void ApplyDamage(in Hit hit)
    {
        if (IsDead || !(hit.Amount > 0f) || !float.IsFinite(hit.Amount)) return;
        LastHit = hit;
        hitPoints -= hit.Amount;
        OnDamaged(hit);
        if (hitPoints > 0f) return;
        hitPoints = 0f;
        IsDead = true;
        onDeath.Invoke();
        OnDeath(hit);
    }

    public void Heal(float amount)
    {
        if (IsDead || !(amount > 0f)) return;
        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
    }

    protected virtual void OnDamaged(in Hit hit) { }
    protected abstract void OnDeath(in Hit hit);
}

/// <summary>
/// Sits on a body part (layer 13) of a character and forwards every blow to the character that owns it,
/// scaled by the part's multiplier (a head takes more than an arm).
/// </summary>
public sealed class LocationDamage : Component
{
    public const int BodyPartLayer = 13;

    /// <summary>The character this part belongs to; the nearest one above the part when unset.</summary>
    public Damageable? owner;
    public float damageMultiplier = 1f;

    public Damageable? Owner => owner ??= SceneObject.GetComponentInParent<Damageable>(includeInactive: true);

    public void ApplyDamage(float amount, Vector3 attackDirection, Vector3 attackerPosition, SceneObject? attacker, bool fromPlayer, bool explosion) =>
        Owner?.ApplyDamage(amount * damageMultiplier, attackDirection, attackerPosition, attacker, fromPlayer, explosion);
}
