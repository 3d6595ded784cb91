/*
 * When the player enters, switches `obj1` on and `obj2` off, then ends with the remove step.
 */
using Platform;

namespace Game.Events;

public sealed class TrueFalseEnterTrigger : ScriptedTrigger<TrueFalseEnterTrigger>
{
    public SceneObject? obj1, obj2;

    protected override TriggerRow<TrueFalseEnterTrigger> Row => row;
    private static readonly TriggerRow<TrueFalseEnterTrigger> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.obj1), Off(t => t.obj2), Remove]);
}
