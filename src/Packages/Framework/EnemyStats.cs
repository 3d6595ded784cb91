namespace Packages.Framework;

/// <summary>
/// What makes one kind of enemy act as it does. Speeds in metres per second, ranges in metres; the attack
/// interval is the seconds between blows.
/// </summary>
public readonly record struct EnemyStats(
    string Tag, float HitPoints, float WalkSpeed, float ChaseSpeed, float SightRange, float AttackRange,
    float AttackDamage, float AttackInterval)
{
    /// <summary>Why these stats cannot work (an attack rate that would divide by zero, no hit points), or null.</summary>
    public string? Fault(string kind)
    {
        if (!(AttackInterval > 0f) || !float.IsFinite(AttackInterval)) return $"Enemy '{kind}' refused: attack interval must be above 0 seconds (got {AttackInterval})";
        if (!(HitPoints > 0f)) return $"Enemy '{kind}' refused: hit points must be above 0 (got {HitPoints})";
        if (!(WalkSpeed >= 0f) || !(ChaseSpeed >= 0f)) return $"Enemy '{kind}' refused: speeds must not be negative";
        if (!(SightRange >= 0f) || !(AttackRange > 0f)) return $"Enemy '{kind}' refused: attack range must be above 0 and sight range not negative";
        return null;
    }
}

/// <summary>The enemy kinds, by name. Kill missions count "Flesh"; the boss mission counts "BossZombie".</summary>
public static class EnemyTable
{
    public const string FleshTag = "Flesh";
    public const string BossTag = "BossZombie";

    private static readonly Dictionary<string, EnemyStats> rows = new(StringComparer.Ordinal)
    {
        ["Zombie"] = new(FleshTag, 60f, 0.8f, 2.2f, 14f, 1.6f, 10f, 1.2f),
        ["Runner"] = new(FleshTag, 35f, 1.2f, 4.5f, 18f, 1.4f, 6f, 0.8f),
        ["Brute"] = new(FleshTag, 160f, 0.6f, 1.6f, 12f, 2f, 22f, 1.8f),
        ["BossZombie"] = new(BossTag, 600f, 0.8f, 2.6f, 30f, 2.4f, 30f, 1.5f),
    };

    public static IReadOnlyDictionary<string, EnemyStats> Rows => rows;
    public static bool TryGet(string kind, out EnemyStats stats) => rows.TryGetValue(kind ?? "", out stats);
}
