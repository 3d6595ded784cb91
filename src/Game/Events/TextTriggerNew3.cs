/*
 * Shows a text object for `waitTime` seconds on Use with the player, then hides it and removes the
 * trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TextTriggerNew3 : ScriptedTrigger<TextTriggerNew3>
{
    public SceneObject? textObject;
    public int waitTime;

    protected override TriggerRow<TextTriggerNew3> Row => row;
    /// <summary>
    /// With no first-frame step, the text starts as the level has it.
    /// </summary>
    private static readonly TriggerRow<TextTriggerNew3> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.textObject), Wait(t => t.waitTime), Off(t => t.textObject), Remove]);
}
