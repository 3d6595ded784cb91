/*
 * On use by the player, switches the three T objects on, then the three F objects off, and finally
 * removes itself.
 */
using Platform;

namespace Game.Events;

public sealed class GeneratorRoomEnd : ScriptedTrigger<GeneratorRoomEnd>
{
    public SceneObject? obj1T, obj2T, obj3T, obj1F, obj2F, obj3F;

    protected override TriggerRow<GeneratorRoomEnd> Row => row;
    private static readonly TriggerRow<GeneratorRoomEnd> row = new(TriggerWhen.UseAndPlayer,
        [On(t => t.obj1T), On(t => t.obj2T), On(t => t.obj3T), Off(t => t.obj1F), Off(t => t.obj2F), Off(t => t.obj3F), Remove]);
}
