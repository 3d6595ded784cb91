/*
 * Hides textObject in the trigger's first frame and shows it when the player enters; with no wait
 * step, the row never hides it again.
 */
using Platform;

namespace Game.Events;

public sealed class NoTimeTextTrigger : ScriptedTrigger<NoTimeTextTrigger>
{
    public SceneObject? textObject;

    protected override TriggerRow<NoTimeTextTrigger> Row => row;
    private static readonly TriggerRow<NoTimeTextTrigger> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.textObject)],
        firstFrame: [Off(t => t.textObject)]);
}
