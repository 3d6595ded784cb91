/*
 * When the player enters, switches `T1` and `T2` on and `F1` off, then ends with the remove step.
 */
using Platform;

namespace Game.Events;

public sealed class TTrueOFalseEnter : ScriptedTrigger<TTrueOFalseEnter>
{
    public SceneObject? T1, T2, F1;

    protected override TriggerRow<TTrueOFalseEnter> Row => row;
    private static readonly TriggerRow<TTrueOFalseEnter> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.T1), On(t => t.T2), Off(t => t.F1), Remove]);
}
