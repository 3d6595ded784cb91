using System.Numerics;

namespace Game.Interaction;

/// <summary>A hinged door (a hatch, a lid) about its local x axis.</summary>
public sealed class DoorXScript : HingedDoorBase
{
    public void ChangeDoorXState() => Use();

    protected override Vector3 HingeEuler(float angle) => new(angle, 0f, 0f);
}
