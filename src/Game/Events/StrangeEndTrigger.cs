/*
 * On Use with the player, switches two objects off and a third on, waits `waitTime` seconds, then
 * removes the trigger.
 */
using Platform;

namespace Game.Events;

public sealed class StrangeEndTrigger : ScriptedTrigger<StrangeEndTrigger>
{
    public SceneObject? ObjTriggerF1, ObjTriggerF2, ObjTriggerT;
    public float waitTime;

    protected override TriggerRow<StrangeEndTrigger> Row => row;
    /// <summary>
    /// One static row serves every instance; its lambdas read the fields of the trigger passed in.
    /// </summary>
    private static readonly TriggerRow<StrangeEndTrigger> row = new(TriggerWhen.UseAndPlayer,
        [Off(t => t.ObjTriggerF1), Off(t => t.ObjTriggerF2), On(t => t.ObjTriggerT), Wait(t => t.waitTime), Remove]);
}
