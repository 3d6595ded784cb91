/*
 * On Use with the player, switches `obj1` and `obj2` on and `obj3` off, then removes the trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TwoTrueOneFalseTrigger : ScriptedTrigger<TwoTrueOneFalseTrigger>
{
    public SceneObject? obj1, obj2, obj3;

    protected override TriggerRow<TwoTrueOneFalseTrigger> Row => row;
    private static readonly TriggerRow<TwoTrueOneFalseTrigger> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.obj1), On(t => t.obj2), Off(t => t.obj3), Remove]);
}
