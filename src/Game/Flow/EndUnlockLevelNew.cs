using Platform.Physics;

namespace Game.Flow;

/// <summary>An end volume that anything entering it triggers, a thrown object or an enemy as well as the player; it saves nothing.</summary>
public sealed class EndUnlockLevelNew : LevelEndFaderBase
{
    protected override void OnTriggerEntry(Collider other) => FadeToLevel();
}
