/*
 * When the player enters, switches `obj1` and `obj2` on, then ends with the remove step.
 */
using Platform;

namespace Game.Events;

public sealed class TwoTrueEnterTrigger : ScriptedTrigger<TwoTrueEnterTrigger>
{
    public SceneObject? obj1, obj2;

    protected override TriggerRow<TwoTrueEnterTrigger> Row => row;
    private static readonly TriggerRow<TwoTrueEnterTrigger> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.obj1), On(t => t.obj2), Remove]);
}
