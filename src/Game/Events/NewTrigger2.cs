/*
 * Switches ObjTrigger off when the player uses it; no step here turns it on again.
 */
using Platform;

namespace Game.Events;

public sealed class NewTrigger2 : ScriptedTrigger<NewTrigger2>
{
    public SceneObject? ObjTrigger;

    protected override TriggerRow<NewTrigger2> Row => row;
    private static readonly TriggerRow<NewTrigger2> row = new(TriggerWhen.UseAndPlayer,
        [Off(t => t.ObjTrigger)]);
}
