/*
 * On Use with the player, swaps the crosshair for a text object, waits `waitTime` seconds, then
 * swaps them back.
 */
using Platform;

namespace Game.Events;

public sealed class TextTriggerPauseGame : ScriptedTrigger<TextTriggerPauseGame>
{
    public SceneObject? textObject, Crosshair;
    public int waitTime;

    protected override TriggerRow<TextTriggerPauseGame> Row => row;
    /// <summary>
    /// These steps leave the time scale alone; only the two objects change.
    /// </summary>
    private static readonly TriggerRow<TextTriggerPauseGame> row = new(TriggerWhen.UseAndPlayer,
        [Off(t => t.Crosshair), On(t => t.textObject), Wait(t => t.waitTime), On(t => t.Crosshair), Off(t => t.textObject)],
        firstFrame: [Off(t => t.textObject)]);
}
