/*
 * Swaps ObjTrigger for ObjTrigger2 while Use is held with any collider inside, repeating
 * harmlessly each tick because nothing removes it.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerSoldier : ScriptedTrigger<NewTriggerSoldier>
{
    public SceneObject? ObjTrigger, ObjTrigger2;

    protected override TriggerRow<NewTriggerSoldier> Row => row;
    private static readonly TriggerRow<NewTriggerSoldier> row = new(TriggerWhen.UseOnly,
        [Off(t => t.ObjTrigger), On(t => t.ObjTrigger2)]);
}
