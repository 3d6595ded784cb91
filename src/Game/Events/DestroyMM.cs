using Platform;
using Platform.Physics;

namespace Game.Events;

/// <summary>Clears its own object when Lirra walks into its volume.</summary>
public sealed class DestroyMM : Component
{
    protected override void OnTriggerEntry(Collider other)
    {
        if (other.CompareTag("Lirra")) Destroy(SceneObject);
    }
}
