/*
 * On Use with the player, switches `obj1T` on and both `obj2F` and `obj3F` off, then removes the
 * trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TwoFalseOneTrueTrigger : ScriptedTrigger<TwoFalseOneTrueTrigger>
{
    public SceneObject? obj1T, obj2F, obj3F;

    protected override TriggerRow<TwoFalseOneTrueTrigger> Row => row;
    private static readonly TriggerRow<TwoFalseOneTrueTrigger> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.obj1T), Off(t => t.obj2F), Off(t => t.obj3F), Remove]);
}
