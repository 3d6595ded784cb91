/*
 * On Use with the player, switches `obj1` and `obj2` on, then removes the trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TwoTrueTrigger : ScriptedTrigger<TwoTrueTrigger>
{
    public SceneObject? obj1, obj2;

    protected override TriggerRow<TwoTrueTrigger> Row => row;
    private static readonly TriggerRow<TwoTrueTrigger> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.obj1), On(t => t.obj2), Remove]);
}
