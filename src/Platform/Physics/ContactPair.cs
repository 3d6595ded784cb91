namespace Platform.Physics;

/// <summary>
/// Two colliders that touch or overlap, from the tick they start until their exit has been reported.
/// For trigger pairs <see cref="A"/> is the trigger volume; for collision pairs it is the one that joined
/// the world first.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int SeenTick;
    /// <summary>Entry was reported; only then is an exit owed.</summary>
    public bool Entered;
    /// <summary>They no longer touch, or one of them left the world.</summary>
    public bool Ended;
    /// <summary>Exit reported (or nothing was owed): the pair can go.</summary>
    public bool Done;
    /// <summary>
    /// The character controller whose moves found this pair (Jitter has no contact of a controller with
    /// a static or kinematic solid); null for pairs from Jitter's contacts. Its moves alone end the pair.
    /// </summary>
    public CharacterController? Sweeper;
    // What each side's collision callbacks are told; unused by trigger pairs.
    public readonly Collision ForA = new(null!);
    public readonly Collision ForB = new(null!);

    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public bool Has(Collider c) => A == c || B == c;
}
