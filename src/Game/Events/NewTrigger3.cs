/*
 * On use by the player, switches ObjTrigger on and the other two objects off, then removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class NewTrigger3 : ScriptedTrigger<NewTrigger3>
{
    public SceneObject? ObjTrigger, ObjTrigger2, ObjTrigger3;

    protected override TriggerRow<NewTrigger3> Row => row;
    private static readonly TriggerRow<NewTrigger3> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTrigger), Off(t => t.ObjTrigger2), Off(t => t.ObjTrigger3), Remove]);
}
