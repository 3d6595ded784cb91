using System.Numerics;
using Platform.Physics;

namespace Packages.Framework;

public sealed partial class Weapon
{
    /// <summary>Layers a shot can hit: every layer rays see.</summary>
    public int hitMask = PhysicsLayers.DefaultRayMask;

    private readonly List<RayHit> hits = new();
    private ObjectPool? pool;

    // One pellet: the nearest thing along the ray takes the blow. A character's capsule is looked through for a
    // body part of the same character just behind it, so a head shot counts as one. Trigger volumes are skipped,
    // except body parts.
    private void Shoot(FirstPersonPlayer owner, Vector3 origin, Vector3 direction)
    {
        int n = Physics.CastRayAll(origin, direction, hits, range, hitMask, TriggerQuery.Include);
        Damageable? character = null;
        float characterDistance = 0f;
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            var part = hit.Collider.SceneObject.GetComponent<LocationDamage>();
            if (part != null)
            {
                if (character != null && part.Owner != character) break;
                part.ApplyDamage(damage, direction, origin, owner.SceneObject, fromPlayer: true, explosion: false);
                Mark(hit, direction, stuckInCharacter: true);
                return;
            }
            if (hit.Collider.IsTrigger) continue;
            if (character != null) break;
            var struck = hit.SceneObject.GetComponentInParent<Damageable>();
            if (struck is null)
            {
                Mark(hit, direction, stuckInCharacter: false);
                return;
            }
            if (struck == owner) continue;
            character = struck;
            characterDistance = hit.Distance;
            // Look on through the capsule for one of its parts.
            if (i + 1 < n && hits[i + 1].Distance - characterDistance < 1.5f) continue;
            break;
        }
        if (character != null)
        {
            character.ApplyDamage(damage, direction, origin, owner.SceneObject, fromPlayer: true, explosion: false);
            if (firesNails) StuckArrow.Stick(Engine, nailTemplate, origin + direction * characterDistance, direction, character.SceneObject);
        }
    }

    private void Mark(in RayHit hit, Vector3 direction, bool stuckInCharacter)
    {
        if (firesNails)
        {
            StuckArrow.Stick(Engine, nailTemplate, hit.Point, direction, hit.Collider.SceneObject);
            return;
        }
        if (stuckInCharacter) return;
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : -direction;
        var rotation = MathUtil.LookRotation(-normal, MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        if (pool is null || pool.SceneObject.IsDestroyRequested) pool = ObjectPool.Get(Engine);
        pool.TakeDecal(decalTemplate, hit.Point + normal * 0.01f, rotation, hit.Collider.SceneObject);
    }

    private Platform.Audio.AudioSource? source;

    private void PlayShotSound() => Play(shotSound);

    private void Play(Platform.Audio.AudioClip? clip)
    {
        if (clip is null) return;
        (source ??= PositionalSound.SourceOn(SceneObject, spatialBlend: 0f)).PlayOneShot(clip);
    }
}
