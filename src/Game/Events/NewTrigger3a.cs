/*
 * Switches ObjTrigger on when the player enters, with no use needed, then removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class NewTrigger3a : ScriptedTrigger<NewTrigger3a>
{
    public SceneObject? ObjTrigger;

    protected override TriggerRow<NewTrigger3a> Row => row;
    private static readonly TriggerRow<NewTrigger3a> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.ObjTrigger), Remove]);
}
