/*
 * Switches ObjTrigger on when the player uses it; the row has no Remove step.
 */
using Platform;

namespace Game.Events;

public sealed class CallToEndStay : ScriptedTrigger<CallToEndStay>
{
    public SceneObject? ObjTrigger;

    protected override TriggerRow<CallToEndStay> Row => row;
    /// <summary>
    /// One row serves all instances, so steps reach fields through t.
    /// </summary>
    private static readonly TriggerRow<CallToEndStay> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.ObjTrigger)]);
}
