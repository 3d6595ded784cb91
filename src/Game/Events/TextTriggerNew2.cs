/*
 * Shows a text object for `waitTime` seconds on Use with the player, after hiding it on the first
 * frame.
 */
using Platform;

namespace Game.Events;

public sealed class TextTriggerNew2 : ScriptedTrigger<TextTriggerNew2>
{
    public SceneObject? textObject;
    public int waitTime;

    protected override TriggerRow<TextTriggerNew2> Row => row;
    /// <summary>
    /// No remove step ends the row, and the text is switched off, not destroyed.
    /// </summary>
    private static readonly TriggerRow<TextTriggerNew2> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.textObject), Wait(t => t.waitTime), Off(t => t.textObject)],
        firstFrame: [Off(t => t.textObject)]);
}
