/*
 * Delays a text after the player enters: waits `firstTime`, shows it for `secondTime`, then hides
 * it and removes the trigger.
 */
using Platform;

namespace Game.Events;

public sealed class TimeTextTrigger : ScriptedTrigger<TimeTextTrigger>
{
    public SceneObject? Text_1;
    public float firstTime, secondTime;

    protected override TriggerRow<TimeTextTrigger> Row => row;
    /// <summary>
    /// With 2 and 5, the text shows at 2 seconds and hides at 7.
    /// </summary>
    private static readonly TriggerRow<TimeTextTrigger> row = new(TriggerWhen.PlayerEnters,
        [Wait(t => t.firstTime), On(t => t.Text_1), Wait(t => t.secondTime), Off(t => t.Text_1), Remove]);
}
