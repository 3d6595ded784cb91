/*
 * Tests what taking a pickup does to the player, the HUD, the wired events and things stuck to the
 * item. A test builds an InteractionWorld, places items through Item, steps a tick so they are
 * running, and delivers the pickup message through Take. Checks made before the next tick see what
 * happened during the message itself; those made after it see the item destroyed. EventJournal is
 * the listener that shows in what order events fired.
 */
using System.Numerics;
using Game.Interaction;
using Packages.Framework;
using Platform;
using Platform.Physics;

namespace Game.Tests.Interaction;

/// <summary>Records the order in which wired events reached it.</summary>
public sealed class EventJournal : Component
{
    public readonly List<string> Calls = new();
    public void First() => Calls.Add("1");
    public void Second() => Calls.Add("2");
}

public class PickupTests
{
    /// <summary>
    /// The box goes on through extra, which Place runs before it adds the pickup, so the component
    /// finds its collider when it switches on.
    /// </summary>
    private static T Item<T>(InteractionWorld w, string name, Action<T>? set = null, Vector3? at = null) where T : Component, new() =>
        w.Place<T>(name, at ?? new Vector3(0, 0.5f, 2), set, tag: "Usable", extra: o => InteractionWorld.Box(o, new Vector3(0.3f)));

    private static void Take(InteractionWorld w, Component item) =>
        item.SceneObject.SendMessage("PickUpItem", w.Player.SceneObject, requireReceiver: false);

    [Fact]
    public void TwoKeysOfOneName_LeaveOneEntryInTheKeyList()
    {
        var w = new InteractionWorld();
        var a = Item<KeyPickup>(w, "Key A", k => k.itemName = "Cellar");
        var b = Item<KeyPickup>(w, "Key B", k => k.itemName = "Cellar", new Vector3(1, 0.5f, 2));
        // Differs from the others only in case and counts as another name: three takes leave two
        // entries, in the order taken.
        var c = Item<KeyPickup>(w, "Key C", k => k.itemName = "cellar", new Vector3(2, 0.5f, 2));
        w.Ticks();
        Take(w, a);
        Take(w, b);
        Take(w, c);
        Assert.Equal(new[] { "Cellar", "cellar" }, w.Player.Keys.Names);
    }

    [Fact]
    public void Key_ReportsThenGoesAtTheEndOfTheFrame_AndOpensItsDoor()
    {
        var w = new InteractionWorld();
        var journal = w.Place<EventJournal>("Mission", Vector3.Zero);
        // The journal has to be placed first, because the listener is wired here, before the key's
        // object switches on.
        var key = Item<KeyPickup>(w, "Key", k => { k.itemName = "Cellar"; k.onDie_1.AddListener(journal, "First"); k.pickupSound = Sounds.Clip("Jingle"); });
        var door = w.Place<DoorScript>("Door", new Vector3(0, 0, 5), d => { d.isLocked = true; d.doorName = "Cellar"; });
        w.Ticks();
        Take(w, key);
        Assert.Equal(new[] { "1" }, journal.Calls);
        Assert.True(key.SceneObject.ActiveInHierarchy);   // still here until the frame ends
        // No tick has run since the take, so the sound must start during the message. It is looked
        // for among the mixer's one-shot sources, not on the key, which is about to be destroyed.
        var sound = Assert.Single(Sounds.PointSources(w.Engine));
        Assert.Equal(("Jingle", 0.75f, 1f, 1f, 500f), (sound.Clip, sound.Source.Volume, sound.Source.SpatialBlend, sound.Source.MinDistance, sound.Source.MaxDistance));
        w.Ticks();
        Assert.True(key.SceneObject.IsDestroyed);
        // The key object is gone by now, so the locked door can only open on what taking it left
        // behind.
        door.ChangeDoorState();
        Assert.True(door.open);
    }

    /// <summary>
    /// Flags match by exact, case-sensitive name. "Hammer" sets none of the three, nor does an
    /// empty or null name, yet both events still fire and the item still goes.
    /// </summary>
    [Theory]
    [InlineData("hammer", true, false, false)]
    [InlineData("battery", false, true, false)]
    [InlineData("key", false, false, true)]
    [InlineData("Hammer", false, false, false)]
    [InlineData("KEY", false, false, false)]
    [InlineData("", false, false, false)]
    [InlineData(null, false, false, false)]
    public void ObjectiveItem_SetsTheFlagOfExactlyItsName_AndAlwaysReportsTwice(string? name, bool hammer, bool battery, bool key)
    {
        var w = new InteractionWorld();
        var journal = w.Place<EventJournal>("Mission", Vector3.Zero);
        var item = Item<ObjectiveItem>(w, "Item", i =>
        {
            i.itemName = name;
            i.onDie_1.AddListener(journal, "First");
            i.onDie_2.AddListener(journal, "Second");
        });
        w.Ticks();
        Take(w, item);
        w.Ticks();
        Assert.Equal((hammer, battery, key), (w.Player.hasHammer, w.Player.hasBattery, w.Player.hasKey));
        Assert.Equal(new[] { "1", "2" }, journal.Calls);
        Assert.True(item.SceneObject.IsDestroyed);
        Assert.Equal(0, w.Player.Keys.Count);   // the "key" flag is not a key
    }


    /// <summary>
    /// A key's name gains " key", so "Cellar" reads "Cellar key", while "Pantry key", which already
    /// has it, stays as it is. An item only has its first letter raised.
    /// </summary>
    [Theory]
    [InlineData("key", "Cellar", "Cellar key")]
    [InlineData("key", "Pantry key", "Pantry key")]
    [InlineData("item", "hammer", "Hammer")]
    [InlineData("item", "battery", "Battery")]
    [InlineData("item", "crowbar", "Crowbar")]
    public void TakingAKeyOrItem_SaysWhatWasTakenOnTheHud(string kind, string name, string said)
    {
        var w = new InteractionWorld();
        HudMessages hud = null!;
        w.Sim.Build(s =>
        {
            var root = s.Create("HUD");
            hud = root.AddComponent(new HudMessages { message = s.Create("Message", root).AddComponent<Platform.UI.TextLabel>() });
        });
        PickupBase item = kind == "key"
            ? Item<KeyPickup>(w, "Key", k => k.itemName = name)
            : Item<ObjectiveItem>(w, "Item", i => i.itemName = name);
        w.Ticks();
        Take(w, item);
        // No tick follows the take, so the text has to be set while the message is handled.
        Assert.Equal(said, hud.Current);
    }

    [Fact]
    public void SimplePickup_ReportsInOrder_AndGoes()
    {
        var w = new InteractionWorld();
        var journal = w.Place<EventJournal>("Mission", Vector3.Zero);
        // Wired in reverse, so "1", "2" in the journal shows the pickup's own firing order and not
        // the order of wiring.
        var item = Item<SimplePickup>(w, "Item", i => { i.onDie_2.AddListener(journal, "Second"); i.onDie_1.AddListener(journal, "First"); });
        w.Ticks();
        Take(w, item);
        w.Ticks();
        Assert.Equal(new[] { "1", "2" }, journal.Calls);
        Assert.True(item.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Pickups_LetThePlayerWalkThrough()
    {
        var w = new InteractionWorld();
        var key = Item<KeyPickup>(w, "Key", k => k.itemName = "Cellar");
        w.Ticks();
        var capsule = w.Player.GetComponent<CharacterController>()!;
        Assert.True(w.Physics.IsIgnored(key.GetComponent<Collider>()!, capsule));
    }

    [Fact]
    public void TakenItem_HandsItsHitMarksToThePool_AndDropsItsArrows_WhichCanBeTakenAgain()
    {
        var w = new InteractionWorld();
        var item = Item<SimplePickup>(w, "Crate");
        w.Ticks();
        var pool = ObjectPool.Get(w.Engine);
        // Decal and arrow are both attached to the item, so destroying it would take them along if
        // they were still its children.
        var decal = pool.TakeDecal(null, item.Transform.Position, Quaternion.Identity, item.SceneObject);
        var arrow = StuckArrow.Stick(w.Engine, null, item.Transform.Position, Vector3.UnitZ, item.SceneObject);
        w.Ticks();

        Take(w, item);
        w.Ticks();

        Assert.True(item.SceneObject.IsDestroyed);
        Assert.False(decal.SceneObject.IsDestroyed);
        Assert.Same(pool.Transform, decal.Transform.Parent);
        Assert.False(decal.SceneObject.ActiveSelf);
        // The arrow becomes a loose object again, with no parent, a body that physics moves and a
        // solid collider.
        Assert.False(arrow.SceneObject.IsDestroyed);
        Assert.Null(arrow.Transform.Parent);
        Assert.Equal("Usable", arrow.SceneObject.Tag);
        Assert.False(arrow.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(arrow.GetComponent<BoxCollider>()!.IsTrigger);
    }
}
