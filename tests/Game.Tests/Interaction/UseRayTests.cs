/*
 * Tests the use ray: which prompt it shows for what the view meets, and which component a press of
 * Use reaches. Make builds a Rig of world, view, hand icon and crosshair, Target places a tagged
 * box before the view, and a tick lets the ray meet it. Input is set on the simulation and acts in
 * the ticks that follow, so a press needs a step before state is read. The last test covers
 * ShowUseIcon, which answers to a trigger volume instead of the ray.
 */
using System.Numerics;
using Game.Interaction;
using Platform;

namespace Game.Tests.Interaction;

public class UseRayTests
{
    private sealed class Rig
    {
        public readonly InteractionWorld W = new();
        public InteractionScript Ray = null!;
        public SceneObject Hand = null!, Cross = null!;

        /// <summary>
        /// Both properties look at both icons, so if the two show together, or neither does, each
        /// property is false.
        /// </summary>
        public bool HandShows => Hand.ActiveSelf && !Cross.ActiveSelf;
        public bool CrossShows => !Hand.ActiveSelf && Cross.ActiveSelf;

        /// <summary>Turns the view to look along the world direction.</summary>
        public void Look(Vector3 direction) => Ray.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private static Rig Make(bool handOn = false)
    {
        var r = new Rig();
        r.Hand = r.W.Marker("Hand", handOn);
        r.Cross = r.W.Marker("Crosshair", !handOn);
        r.Ray = r.W.Place<InteractionScript>("View", new Vector3(0, 1.6f, 0), s => { s.handIconObject = r.Hand; s.Crosshair = r.Cross; });
        return r;
    }

    /// <summary>A 1 m box straight ahead of the view whose near face is the distance away.</summary>
    private static SceneObject Target(Rig r, string tag, float distance, Action<SceneObject>? extra = null, Vector3? direction = null)
    {
        var d = direction ?? Vector3.UnitZ;
        SceneObject o = null!;
        r.W.Sim.Build(s =>
        {
            // The centre lies half the box's depth beyond the near face: distance 1.5 puts it 2
            // units from the eye. This holds only for a direction of unit length.
            o = s.Create(tag + " target", new Vector3(0, 1.6f, 0) + d * (distance + 0.5f));
            o.Tag = tag;
            InteractionWorld.Box(o, Vector3.One);
            extra?.Invoke(o);
        });
        return o;
    }

    /// <summary>
    /// 1.9 and 2.5 lie on either side of the two-unit reach, and "door" shows that tags are matched
    /// by case.
    /// </summary>
    [Theory]
    [InlineData("Door", 1.5f, true)]
    [InlineData("Drawer", 1.5f, true)]
    [InlineData("DoorUp", 1.5f, true)]
    [InlineData("DoorZ", 1.5f, true)]
    [InlineData("DoorX", 1.5f, true)]
    [InlineData("Objective", 1.9f, true)]
    [InlineData("Door", 2.5f, false)]
    [InlineData("door", 1.5f, false)]
    [InlineData("Usable", 1.5f, false)]
    [InlineData("Untagged", 1.5f, false)]
    public void HandShows_OnlyForTheSixTags_WithinTwoUnits(string tag, float distance, bool hand)
    {
        var r = Make();
        Target(r, tag, distance);
        r.W.Ticks();
        Assert.Equal(hand, r.HandShows);
        Assert.Equal(!hand, r.CrossShows);
    }

    [Fact]
    public void CloseWall_KeepsThePromptAsItWas_OnlyAMissOrOneOfTheTagsChangesIt()
    {
        var r = Make();
        Target(r, "Door", 1f);
        // Placed to the side, so turning the view alone picks what the ray meets: the door along
        // +Z, the wall along +X, nothing along -X.
        Target(r, "Untagged", 1f, direction: Vector3.UnitX);
        r.W.Ticks();
        Assert.True(r.HandShows);

        r.Look(Vector3.UnitX);           // a wall within reach: no change
        r.W.Ticks(5);
        Assert.True(r.HandShows);

        r.Look(-Vector3.UnitX);          // nothing within reach
        r.W.Ticks();
        Assert.True(r.CrossShows);

        r.Look(Vector3.UnitX);           // the wall again: the crosshair stays
        r.W.Ticks();
        Assert.True(r.CrossShows);
    }

    [Fact]
    public void HoldingUse_TogglesTheDoorOnce_ANewPressTogglesItAgain()
    {
        var r = Make();
        var door = Target(r, "Door", 1f, o => o.AddComponent<DoorScript>()).GetComponent<DoorScript>()!;
        r.W.Ticks();
        r.W.Sim.Hold("Use");
        // Ten is an even number: if each held tick toggled the door, it would end closed and the
        // next check would fail.
        r.W.Ticks(10);
        Assert.True(door.open);
        r.W.Sim.Release("Use");
        // This tick lets the release be seen before the button goes down again.
        r.W.Ticks();
        r.W.Sim.Press("Use");
        r.W.Ticks();
        Assert.False(door.open);
    }

    [Fact]
    public void UseOutOfReach_DoesNothing()
    {
        var r = Make();
        var door = Target(r, "Door", 2.5f, o => o.AddComponent<DoorScript>()).GetComponent<DoorScript>()!;
        r.W.Ticks();
        r.W.Sim.Press("Use");
        r.W.Ticks();
        Assert.False(door.open);
    }

    public static readonly TheoryData<string, Type, bool> Dispatch = new()
    {
        { "Door", typeof(DoorScript), true },
        { "DoorUp", typeof(DoorUpScript), true },
        { "DoorX", typeof(DoorXScript), true },
        { "DoorZ", typeof(DoorZScript), true },
        { "Drawer", typeof(DrawerScript), true },
        { "Objective", typeof(DoorScript), false },  // shown, but used elsewhere
        { "Door", typeof(DoorXScript), false },      // the tag names the class it calls
        { "DoorX", typeof(DoorScript), false },
        { "Usable", typeof(DoorScript), false },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Use_CallsTheOperationOfTheClassThatTheTagNames(string tag, Type component, bool used)
    {
        var r = Make();
        var o = Target(r, tag, 1f, x => x.AddComponent(component));
        r.W.Ticks();
        r.W.Sim.Press("Use");
        r.W.Ticks();
        // DoorBase covers the four door classes. A type with no arm throws, so a row that expects
        // false cannot pass just because its state was never read.
        bool state = o.GetComponent(component) switch
        {
            DoorBase d => d.open,
            DrawerScript d => d.open,
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(used, state);
    }

    [Fact]
    public void Use_AtALockedDoor_ReachesItAndItAnswersWithTheLockedText()
    {
        var r = Make();
        var locked = r.W.Marker("Locked", false);
        var door = Target(r, "Door", 1f, o => o.AddComponent(new DoorScript { isLocked = true, doorName = "Gate", lockedText = locked }))
            .GetComponent<DoorScript>()!;
        r.W.Ticks();
        r.W.Sim.Press("Use");
        r.W.Ticks();
        Assert.False(door.open);
        // A closed door would also fit a ray that missed; the text coming on shows that Use
        // reached it.
        Assert.True(locked.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Flesh", false)]
    [InlineData("Untagged", false)]
    public void ShowUseIcon_ShowsTheHandWhileThePlayerStandsInside(string tag, bool shows)
    {
        var w = new InteractionWorld();
        var hand = w.Marker("Hand", true);
        // The trigger spans z -1 to 1, clear of the visitor at -5 and of the world's own player at
        // -50.
        w.Place<ShowUseIcon>("Lever", new Vector3(0, 1, 0), s => s.handIconObject = hand,
            extra: o => InteractionWorld.Box(o, new Vector3(2), trigger: true));
        var who = w.Mover("Visitor", tag, new Vector3(0, 1, -5));
        w.Ticks();
        // The icon was made active, so the component itself must have hidden it.
        Assert.False(hand.ActiveSelf);
        who.Transform.Position = new Vector3(0, 1, 0);
        w.Ticks();
        Assert.Equal(shows, hand.ActiveSelf);
        // Forced on before the visitor leaves, to tell an exit that hides the hand from one that
        // is ignored: the Player's turns it off, other tags leave it on, hence !shows.
        hand.SetActive(true);
        who.Transform.Position = new Vector3(0, 1, -5);
        w.Ticks();
        Assert.Equal(!shows, hand.ActiveSelf);
    }
}
