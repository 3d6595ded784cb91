/*
 * Checks that frames with the use ray, doors, drawers and a page mission running allocate nothing.
 * The scene is set going, stepped through warm-up ticks so that one-off costs are past, and only
 * then measured over 300 ticks. The checks after the measurement show that the ray and the mission
 * were really at work.
 */
using System.Numerics;
using Game.Interaction;
using Game.Missions;
using Platform.Animation;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Interaction;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the others in it cannot run
/// alongside the measurement.
/// </summary>
[Collection("ClassLevel")]
public class SteadyFrameTests
{
    [Fact]
    public void UseRayDoorsDrawersAndAMission_AllocateNothing_InSteadyFrames()
    {
        var w = new InteractionWorld();
        var hand = w.Marker("Hand", false);
        var cross = w.Marker("Crosshair", true);
        w.Place<InteractionScript>("View", new Vector3(0, 1.6f, 0), s => { s.handIconObject = hand; s.Crosshair = cross; });
        var door = w.Place<DoorScript>("Door", new Vector3(0, 1.6f, 1.5f), tag: "Door", extra: o => InteractionWorld.Box(o, Vector3.One));
        var shutter = w.Place<DoorUpScript>("Shutter", new Vector3(5, 0, 5), extra: o => { });
        shutter.doorBody = shutter.Transform;
        var slide = w.Place<Drawer>("Drawer", new Vector3(-5, 1, 0), d =>
        {
            // These fields are found by name through reflection, so renaming one in Drawer makes
            // SetSceneField throw here.
            InteractionWorld.SetSceneField(d, "openDistance", 50f);
            InteractionWorld.SetSceneField(d, "openSpeed", 0.5f);
        });
        w.Place<DrawerScript>("Animated", new Vector3(-8, 1, 0), extra: o => o.AddComponent(new Animator { Graph = BuiltInAnimations.Drawer() }));
        var mission = w.Place<PageMission>("Mission", Vector3.Zero, extra: o => o.AddComponent<TextLabel>());
        w.Sim.Create("Page").Tag = "Page";

        door.ChangeDoorState();
        shutter.ChangeDoorUpState();
        slide.openDrawer();
        w.Ticks(30);
        // Past the numbers the runtime keeps ready-made strings for, so a fresh string each frame would show.
        for (int i = 0; i < 1234; i++) mission.PagePickup();
        w.Ticks(30);

        long allocated = Allocations.Least(() => w.Ticks(300));

        Assert.Equal(0, allocated);
        Assert.True(hand.ActiveSelf);                 // the ray kept meeting the door
        Assert.Equal("1234", mission.ShownText);
    }
}
