/*
 * On use by the player, switches all three objects on without a pause; the fixed 1f wait only
 * holds back the removal.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerFinal : ScriptedTrigger<NewTriggerFinal>
{
    public SceneObject? ObjTrigger, ObjTrigger1, ObjTrigger2;

    protected override TriggerRow<NewTriggerFinal> Row => row;
    private static readonly TriggerRow<NewTriggerFinal> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTrigger), On(t => t.ObjTrigger1), On(t => t.ObjTrigger2), Wait(1f), Remove]);
}
