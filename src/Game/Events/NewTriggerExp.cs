/*
 * Runs under UseOnly rather than UseAndPlayer: ObjTrigger goes off, the four numbered objects go
 * on, and no Remove step follows.
 */
using Platform;

namespace Game.Events;

public sealed class NewTriggerExp : ScriptedTrigger<NewTriggerExp>
{
    public SceneObject? ObjTrigger, ObjTrigger1, ObjTrigger2, ObjTrigger3, ObjTrigger4;

    protected override TriggerRow<NewTriggerExp> Row => row;
    private static readonly TriggerRow<NewTriggerExp> row = new(TriggerWhen.UseOnly,
        [Off(t => t.ObjTrigger), On(t => t.ObjTrigger1), On(t => t.ObjTrigger2), On(t => t.ObjTrigger3), On(t => t.ObjTrigger4)]);
}
