/*
 * Switches both of its objects on when the player uses it, then removes itself; no step waits.
 */
using Platform;

namespace Game.Events;

public sealed class NewTrigger : ScriptedTrigger<NewTrigger>
{
    public SceneObject? ObjTrigger, ObjTrigger2;

    protected override TriggerRow<NewTrigger> Row => row;
    private static readonly TriggerRow<NewTrigger> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTrigger), On(t => t.ObjTrigger2), Remove]);
}
