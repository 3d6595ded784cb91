using System.Numerics;

namespace Packages.Framework;

/// <summary>What an enemy is doing.</summary>
public enum EnemyState { Idle, Chase, Attack, Dead }

/// <summary>
/// An enemy: it notices the player within sight range, chases on its character controller and hits within
/// attack range once per attack interval. At death it invokes its death event (once), stops, falls, and a
/// moment later leaves the tag count ("Flesh", or "BossZombie" for the boss) by being re-tagged; the body is
/// removed later still. Stats come from the enemy table row named by <see cref="kind"/> unless
/// <see cref="customStats"/> is set; stats that could never work refuse the enemy with a log line.
/// </summary>
public sealed partial class Enemy : Damageable
{
    public const string DeadTag = "Untagged";

    public string kind = "Zombie";
    public bool customStats;
    public float walkSpeed = 0.8f;
    public float chaseSpeed = 2.2f;
    public float sightRange = 14f;
    public float attackRange = 1.6f;
    public float attackDamage = 10f;
    public float attackInterval = 1.2f;
    /// <summary>Seconds from death until the body stops counting for the kill missions.</summary>
    public float untagDelay = 0.6f;
    /// <summary>Seconds from death until the body is removed.</summary>
    public float corpseSeconds = 12f;

    public Platform.Audio.AudioClip? noticeSound;
    public Platform.Audio.AudioClip? attackSound;
    public Platform.Audio.AudioClip? hurtSound;
    public Platform.Audio.AudioClip? deathSound;

    private Platform.Audio.AudioSource? voice;
    private string? fault;
    private float attackCooldown;
    private FirstPersonPlayer? target;
    private float nextLookForPlayer;

    public EnemyState State { get; private set; } = EnemyState.Idle;
    /// <summary>Blows struck so far; a figure on the enemy swings at each new one.</summary>
    public int Blows { get; private set; }
    public EnemyStats Stats { get; private set; }
    public string? Fault => fault;

    protected internal override void OnCreate()
    {
        EnemyStats s;
        if (!customStats && EnemyTable.TryGet(kind, out var row))
        {
            s = row;
            maximumHitPoints = hitPoints = row.HitPoints;
            walkSpeed = row.WalkSpeed; chaseSpeed = row.ChaseSpeed; sightRange = row.SightRange;
            attackRange = row.AttackRange; attackDamage = row.AttackDamage; attackInterval = row.AttackInterval;
        }
        else
        {
            if (!customStats) Log.Write($"Enemy kind '{kind}' at {SceneObject.Path} is not in the enemy table; its own stats are used");
            s = new EnemyStats(SceneObject.Tag, maximumHitPoints, walkSpeed, chaseSpeed, sightRange, attackRange, attackDamage, attackInterval);
        }
        Stats = s;
        fault = s.Fault(kind);
        if (fault != null)
        {
            Log.Write($"{fault} at {SceneObject.Path}");
            Enabled = false;
            return;
        }
        if (!customStats || SceneObject.Tag == "Untagged") SceneObject.Tag = s.Tag;
        noticeSound ??= FrameworkSounds.Clips.Get("enemy_growl");
        attackSound ??= FrameworkSounds.Clips.Get("enemy_attack");
        hurtSound ??= FrameworkSounds.Clips.Get("enemy_hurt");
        deathSound ??= FrameworkSounds.Clips.Get("enemy_death");
        hitPoints = MathF.Min(hitPoints, maximumHitPoints);
        if (hitPoints <= 0f) hitPoints = maximumHitPoints;
    }

    protected internal override void OnFrame()
    {
        if (State == EnemyState.Dead) return;
        // A frozen or paused level: no step, no blow.
        if (Time.DeltaTime <= 0f) return;
        if (target is null && Time.Time >= nextLookForPlayer)
        {
            // Looking means walking the scene: do it at most once a second until a player turns up.
            nextLookForPlayer = Time.Time + 1f;
            target = CameraControl.FindPlayer(Engine) ?? Engine.FindComponent<FirstPersonPlayer>();
        }
        if (target is null || target.IsDead) { State = EnemyState.Idle; Move(Vector3.Zero, 0f); return; }

        var toPlayer = target.Transform.Position - Transform.Position;
        toPlayer.Y = 0f;
        float distance = toPlayer.Length();
        float dt = Time.DeltaTime;
        attackCooldown -= dt;

        if (distance <= attackRange)
        {
            State = EnemyState.Attack;
            Face(toPlayer);
            Move(Vector3.Zero, 0f);
            if (attackCooldown <= 0f)
            {
                attackCooldown = attackInterval;
                Blows++;
                Say(attackSound);
                target.ApplyDamage(attackDamage, distance > 1e-4f ? toPlayer / distance : Transform.Forward,
                    Transform.Position, SceneObject, fromPlayer: false, explosion: false);
            }
        }
        else if (distance <= sightRange || State == EnemyState.Chase)
        {
            // Once it has seen the player it keeps coming.
            if (State == EnemyState.Idle) Say(noticeSound);
            State = EnemyState.Chase;
            Face(toPlayer);
            Move(toPlayer / distance, chaseSpeed);
        }
        else
        {
            State = EnemyState.Idle;
            Move(Vector3.Zero, 0f);
        }
    }

    protected override void OnDamaged(in Hit hit)
    {
        // Being shot from beyond sight range still draws it in.
        if (State == EnemyState.Idle && hit.FromPlayer) State = EnemyState.Chase;
        if (hitPoints > 0f) Say(hurtSound);
    }

    protected override void OnDeath(in Hit hit)
    {
        State = EnemyState.Dead;
        Say(deathSound);
        // The body no longer blocks the way.
        var capsule = GetComponent<Platform.Physics.CharacterController>();
        if (capsule != null) capsule.Enabled = false;
        // A jointed figure plays its own fall; a bare body tips over.
        StartRoutine(Fall(tip: GetComponent<Figure>() is null));
    }

    private System.Collections.IEnumerator Fall(bool tip)
    {
        var start = Transform.LocalRotation;
        var end = start * MathUtil.FromEuler(-90f, 0f, 0f);
        float t = 0f;
        while (tip && t < untagDelay)
        {
            t += Time.DeltaTime;
            Transform.LocalRotation = Quaternion.Slerp(start, end, MathUtil.Clamp01(untagDelay > 0f ? t / untagDelay : 1f));
            yield return null;
        }
        if (tip) Transform.LocalRotation = end;
        else if (untagDelay > 0f) yield return new WaitSeconds(untagDelay);
        Untag(SceneObject);
        yield return new WaitSeconds(MathF.Max(0f, corpseSeconds - untagDelay));
        Destroy(SceneObject);
    }

    // The body and its parts stop counting as enemies (kill missions, doors that open for them).
    private static void Untag(SceneObject o)
    {
        if (o.Tag is EnemyTable.FleshTag or EnemyTable.BossTag) o.Tag = DeadTag;
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++) Untag(ch[i].SceneObject);
    }

    private void Say(Platform.Audio.AudioClip? clip)
    {
        if (clip is null || !SceneObject.ActiveInHierarchy) return;
        (voice ??= PositionalSound.SourceOn(SceneObject, spatialBlend: 1f)).PlayOneShot(clip);
    }

    private void Face(Vector3 flatDirection)
    {
        if (flatDirection.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathUtil.LookRotation(flatDirection, Vector3.UnitY);
    }
}
