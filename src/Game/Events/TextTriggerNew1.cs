/*
 * Shows a text object when the player enters, then destroys it after `waitTime` seconds and
 * removes the trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TextTriggerNew1 : ScriptedTrigger<TextTriggerNew1>
{
    public SceneObject? textObject;
    public int waitTime;

    protected override TriggerRow<TextTriggerNew1> Row => row;
    /// <summary>
    /// The first-frame step hides the text, so it can start active in the level.
    /// </summary>
    private static readonly TriggerRow<TextTriggerNew1> row = new(TriggerWhen.PlayerEnters,
        [On(t => t.textObject), Wait(t => t.waitTime), DestroyObject(t => t.textObject), Remove],
        firstFrame: [Off(t => t.textObject)]);
}
