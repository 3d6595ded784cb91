/*
 * Switches ObjTrigger on as soon as the player enters, with no use needed and no Remove step.
 */
using Platform;

namespace Game.Events;

public sealed class CallToEndTrigger : ScriptedTrigger<CallToEndTrigger>
{
    public SceneObject? ObjTrigger;

    protected override TriggerRow<CallToEndTrigger> Row => row;
    private static readonly TriggerRow<CallToEndTrigger> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.ObjTrigger)]);
}
