using System.Numerics;
using Packages.Framework;
using Platform;

namespace Game.Events;

/// <summary>Deals its damage once, at its first frame, to the character whose body part (layer 13) it sits on.</summary>
public sealed class DestroyByTime : Component
{
    public const int BodyPartLayer = 13;

    public float NpcDamage;

    protected override void OnFirstFrame()
    {
        if (SceneObject.Layer != BodyPartLayer) return;
        GetComponent<LocationDamage>()?.ApplyDamage(NpcDamage, Vector3.Zero, Transform.Position, null, false, false);
    }
}
