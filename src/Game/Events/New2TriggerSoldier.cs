/*
 * On use by the player, switches ObjTriggerT and FuseTriggerT on before FuseTriggerF goes off,
 * then removes itself as the last step.
 */
using Platform;

namespace Game.Events;

public sealed class New2TriggerSoldier : ScriptedTrigger<New2TriggerSoldier>
{
    public SceneObject? ObjTriggerT, FuseTriggerT, FuseTriggerF;

    protected override TriggerRow<New2TriggerSoldier> Row => row;
    private static readonly TriggerRow<New2TriggerSoldier> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTriggerT), On(t => t.FuseTriggerT), Off(t => t.FuseTriggerF), Remove]);
}
