/*
 * Switches both objects on in each physics tick that Use is held with any collider inside; without
 * Remove, it stays usable.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerKey1 : ScriptedTrigger<NewTriggerKey1>
{
    public SceneObject? ObjTrigger, ObjTrigger1;

    protected override TriggerRow<NewTriggerKey1> Row => row;
    private static readonly TriggerRow<NewTriggerKey1> row = new(TriggerWhen.UseOnly,
        [On(t => t.ObjTrigger), On(t => t.ObjTrigger1)]);
}
