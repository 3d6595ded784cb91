/*
 * Swaps DoorF for DoorT at once when the player enters; waitTime delays only the removal, not the
 * doors.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerDoorTF : ScriptedTrigger<NewTriggerDoorTF>
{
    public SceneObject? DoorT, DoorF;
    public float waitTime;

    protected override TriggerRow<NewTriggerDoorTF> Row => row;
    private static readonly TriggerRow<NewTriggerDoorTF> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.DoorT), Off(t => t.DoorF), Wait(t => t.waitTime), Remove]);
}
