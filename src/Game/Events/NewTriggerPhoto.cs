/*
 * Swaps ObjTrigger1 for three other objects when the player uses the volume, then removes itself
 * after waitTime scaled by no step here.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerPhoto : ScriptedTrigger<NewTriggerPhoto>
{
    public SceneObject? ObjTrigger1, ObjTrigger2, ObjTrigger3, ObjTrigger4;
    public int waitTime;

    protected override TriggerRow<NewTriggerPhoto> Row => row;
    /// <summary>
    /// Steps before the wait repeat each tick while Use is held; the earliest wait to finish
    /// removes the trigger.
    /// </summary>
    private static readonly TriggerRow<NewTriggerPhoto> row = new(TriggerWhen.UseAndPlayer,
        [Off(t => t.ObjTrigger1), On(t => t.ObjTrigger2), On(t => t.ObjTrigger3), On(t => t.ObjTrigger4), Wait(t => t.waitTime), Remove]);
}
