/*
 * Shows textObject from its own first frame, hides it after waitTime, and needs neither a player
 * nor a use.
 */
using Platform;

namespace Game.Events;

public sealed class EndTextSelfTriggered : ScriptedTrigger<EndTextSelfTriggered>
{
    public SceneObject? textObject;
    public int waitTime;

    protected override TriggerRow<EndTextSelfTriggered> Row => row;
    private static readonly TriggerRow<EndTextSelfTriggered> row = new(TriggerWhen.FirstFrame,
        [On(t => t.textObject), Wait(t => t.waitTime), Off(t => t.textObject)]);
}
