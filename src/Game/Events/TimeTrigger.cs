/*
 * On Use with the player, waits `firstTime`, plays a sound and switches three objects, then waits
 * `secondTime` before removing the trigger.
 */
using Platform;
using Platform.Audio;

namespace Game.Events;

public sealed class TimeTrigger : ScriptedTrigger<TimeTrigger>
{
    public AudioSource? some_Sound;
    public SceneObject? TriggerOBJ_1, TriggerOBJ_2, TriggerOBJ_3;
    public float firstTime, secondTime;

    protected override TriggerRow<TimeTrigger> Row => row;
    /// <summary>
    /// Sound and switches share one moment; the second wait only delays the removal.
    /// </summary>
    private static readonly TriggerRow<TimeTrigger> row = new(TriggerWhen.UseAndPlayer,
        [Wait(t => t.firstTime), Play(t => t.some_Sound), On(t => t.TriggerOBJ_1), On(t => t.TriggerOBJ_2), Off(t => t.TriggerOBJ_3),
         Wait(t => t.secondTime), Remove]);
}
