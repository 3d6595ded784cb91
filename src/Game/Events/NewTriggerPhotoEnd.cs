/*
 * Ends the photo stage on the player's Use, showing TextObj for waitTime seconds before the
 * trigger removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerPhotoEnd : ScriptedTrigger<NewTriggerPhotoEnd>
{
    public SceneObject? PhotoTrigger, EndTrigger, TextObj;
    public int waitTime;

    protected override TriggerRow<NewTriggerPhotoEnd> Row => row;
    /// <summary>
    /// Hiding TextObj must precede Remove, which ends the run at once.
    /// </summary>
    private static readonly TriggerRow<NewTriggerPhotoEnd> row = new(TriggerWhen.UseAndPlayer,
        [Off(t => t.PhotoTrigger), On(t => t.EndTrigger), On(t => t.TextObj), Wait(t => t.waitTime), Off(t => t.TextObj), Remove]);
}
