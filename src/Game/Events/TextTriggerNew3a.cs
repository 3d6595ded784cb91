/*
 * Hides its text on the first frame, then shows it for `waitTime` seconds on Use with the player.
 */
using Platform;

namespace Game.Events;

public sealed class TextTriggerNew3a : ScriptedTrigger<TextTriggerNew3a>
{
    public SceneObject? textObject;
    public int waitTime;

    protected override TriggerRow<TextTriggerNew3a> Row => row;
    /// <summary>
    /// The row has no remove step, so the trigger stays after the text is hidden.
    /// </summary>
    private static readonly TriggerRow<TextTriggerNew3a> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.textObject), Wait(t => t.waitTime), Off(t => t.textObject)],
        firstFrame: [Off(t => t.textObject)]);
}
