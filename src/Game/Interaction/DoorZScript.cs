using System.Numerics;

namespace Game.Interaction;

/// <summary>A hinged door about its local z axis.</summary>
public sealed class DoorZScript : HingedDoorBase
{
    public void ChangeDoorZState() => Use();

    protected override Vector3 HingeEuler(float angle) => new(0f, 0f, angle);
}
