/*
 * On use by the player, puts ObjTriggerT in the place of ObjTriggerF; the row has no Remove step.
 */
using Platform;

namespace Game.Events;

public sealed class NewTrigger2a : ScriptedTrigger<NewTrigger2a>
{
    public SceneObject? ObjTriggerT, ObjTriggerF;

    protected override TriggerRow<NewTrigger2a> Row => row;
    private static readonly TriggerRow<NewTrigger2a> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTriggerT), Off(t => t.ObjTriggerF)]);
}
