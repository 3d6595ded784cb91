/*
 * On use by the player, shows textObject for waitTime, then swaps the door and switch objects and
 * removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class EndObjectiveTrigger : ScriptedTrigger<EndObjectiveTrigger>
{
    public SceneObject? textObject, textObject1, SoundObj, DoorLocked, DoorUnlocked, SwitchOff, SwitchOn;
    public int waitTime;

    protected override TriggerRow<EndObjectiveTrigger> Row => row;
    /// <summary>
    /// The firstFrame step hides textObject before any use; textObject1 goes off before the wait
    /// and stays off.
    /// </summary>
    private static readonly TriggerRow<EndObjectiveTrigger> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.textObject), Off(t => t.textObject1), On(t => t.SoundObj), Wait(t => t.waitTime),
         Off(t => t.textObject), Off(t => t.DoorLocked), On(t => t.DoorUnlocked), Off(t => t.SwitchOff), On(t => t.SwitchOn), Remove],
        firstFrame: [Off(t => t.textObject)]);
}
