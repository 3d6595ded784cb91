/*
 * Switches three objects on and one off in a single callback when the player uses it, then goes;
 * Remove stays last because later steps would be skipped.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerTTF : ScriptedTrigger<NewTriggerTTF>
{
    public SceneObject? ObjTriggerT1, ObjTriggerT2, ObjTriggerF1, ObjTriggerTZ;

    protected override TriggerRow<NewTriggerTTF> Row => row;
    private static readonly TriggerRow<NewTriggerTTF> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTriggerT1), On(t => t.ObjTriggerT2), Off(t => t.ObjTriggerF1), On(t => t.ObjTriggerTZ), Remove]);
}
