using System.Numerics;

namespace Game.Interaction;

/// <summary>A hinged door about its local vertical axis; enemies push it open for `closeTime` seconds.</summary>
public sealed class DoorScript : HingedDoorBase
{
    public float closeTime = 0f;

    public void ChangeDoorState() => Use();

    protected override Vector3 HingeEuler(float angle) => new(0f, angle, 0f);
    protected override float CloseTime => closeTime;
    protected override FleshEntry OnFlesh => FleshEntry.Open;
    protected override bool HidesLockedTextAtStart => true;
}
