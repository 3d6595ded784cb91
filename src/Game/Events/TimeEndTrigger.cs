/*
 * Once the player enters, waits `firstTime` seconds, switches `EndTrigger` on and removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class TimeEndTrigger : ScriptedTrigger<TimeEndTrigger>
{
    public SceneObject? EndTrigger;
    public float firstTime;

    protected override TriggerRow<TimeEndTrigger> Row => row;
    /// <summary>
    /// The wait comes first, so `EndTrigger` is untouched until it ends.
    /// </summary>
    private static readonly TriggerRow<TimeEndTrigger> row = new(TriggerWhen.PlayerEnters,
        [Wait(t => t.firstTime), On(t => t.EndTrigger), Remove]);
}
