using Game.Events;
using Game.Tests.Events;

namespace Game.Tests.Frames;

/// <summary>
/// A volume switched on inside a physics tick starts (its first-frame step) before any contact reaches it, so
/// a message volume that another trigger switches on at the player's feet shows its message at every frame rate.
/// </summary>
public class ChainedVolumeTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void MessageVolume_SwitchedOnByAnotherTrigger_AtThePlayer_ShowsItsMessage(float dt)
    {
        var f = new EventsFixture();
        var message = f.Watched("Message", active: false);
        var second = f.Volume<NoTimeTextTrigger>(active: false, configure: t => t.textObject = message);
        f.Volume<NewTriggerDoorTF>(configure: t => { t.DoorT = second.SceneObject; t.waitTime = 5f; });
        f.Sim.Step(1, dt);

        f.Enter(f.Player);
        f.Sim.StepSeconds(1f, dt);

        Assert.True(second.SceneObject.ActiveSelf);
        Assert.True(message.ActiveSelf, $"the message is hidden at {dt:0.###} s frames");
    }
}
