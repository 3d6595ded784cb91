/*
 * Tests a door that is finished by bringing a hammer, a battery and a key. Make builds the door
 * with its boards, lamps, padlock, end markers and hint texts, Carry sets what the player holds,
 * and Rig.State condenses the visible result into four characters. The tests compare that string
 * after successive uses, and separately move a visitor in and out of the door's trigger to check
 * the hints.
 */
using System.Numerics;
using Game.Interaction;
using Platform;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Interaction;

public class EndDoorTests
{
    /// <summary>
    /// State has a fixed place for each stage, with a dash where it is not reached. A stage counts
    /// only when all its parts have changed: one fallen board or one green lamp still gives a dash.
    /// Boards count as fallen once they have a rigid body.
    /// </summary>
    private sealed class Rig
    {
        public readonly InteractionWorld W = new();
        public EndDoor Door = null!;
        public SceneObject Board1 = null!, Board2 = null!, Batteries = null!, PadLock = null!;
        public SceneObject EndTrue = null!, EndFalse = null!, Marker = null!, Text1 = null!, Text2 = null!;
        public MeshRenderer Lamp1 = null!, Lamp2 = null!;
        public readonly Material Green = new("Green", new Color(0, 1, 0));

        /// <summary>What the door shows: boards fallen, lamps green, padlock gone, end switched.</summary>
        public string State =>
            $"{(Board1.GetComponent<RigidBody>() != null && Board2.GetComponent<RigidBody>() != null ? "B" : "-")}" +
            $"{(Lamp1.Material == Green && Lamp2.Material == Green && Batteries.ActiveSelf ? "L" : "-")}" +
            $"{(!PadLock.ActiveSelf ? "P" : "-")}" +
            $"{(EndTrue.ActiveSelf && !EndFalse.ActiveSelf && !Marker.ActiveSelf ? "E" : "-")}";
    }

    private static Rig Make()
    {
        var r = new Rig();
        r.Board1 = r.W.Sim.Create("Board1", new Vector3(0, 1, 5));
        InteractionWorld.Box(r.Board1, new Vector3(1, 0.2f, 0.05f));
        r.Board2 = r.W.Sim.Create("Board2", new Vector3(0, 1.5f, 5));
        InteractionWorld.Box(r.Board2, new Vector3(1, 0.2f, 0.05f));
        r.Lamp1 = r.W.Sim.Create("Lamp1").AddComponent<MeshRenderer>();
        r.Lamp2 = r.W.Sim.Create("Lamp2").AddComponent<MeshRenderer>();
        // The starting states are the opposite of what State looks for, so an untouched door reads
        // as four dashes.
        r.Batteries = r.W.Marker("Batteries", false);
        r.PadLock = r.W.Marker("PadLock", true);
        r.EndTrue = r.W.Marker("EndTrue", false);
        r.EndFalse = r.W.Marker("EndFalse", true);
        r.Marker = r.W.Marker("Marker", true);
        r.Text1 = r.W.Marker("Text1", false);
        r.Text2 = r.W.Marker("Text2", false);
        r.Door = r.W.Place<EndDoor>("EndDoor", new Vector3(0, 1, 5), d =>
        {
            d.player = r.W.Player;
            d.board1 = r.Board1; d.board2 = r.Board2;
            d.sphere1 = r.Lamp1; d.sphere2 = r.Lamp2;
            d.lightButtonGreen = r.Green;
            d.batteries = r.Batteries; d.padLock = r.PadLock;
            d.EndLevelTrue = r.EndTrue; d.EndLevelFalse = r.EndFalse; d.EndLevelMarkerFalse = r.Marker;
            d.text1 = r.Text1; d.text2 = r.Text2;
        }, tag: "Usable", extra: o => { InteractionWorld.Box(o, new Vector3(3), trigger: true); o.AddComponent<AudioSource>(); });
        // Lets the door run its first frame before a test uses it.
        r.W.Ticks();
        return r;
    }

    /// <summary>
    /// Sets all three flags on every call, so an item missing from the string is taken away. Adding
    /// to what is carried means repeating the earlier letters, as in K, KH, KHB.
    /// </summary>
    private static void Carry(Rig r, string carried)
    {
        r.W.Player.hasHammer = carried.Contains('H');
        r.W.Player.hasBattery = carried.Contains('B');
        r.W.Player.hasKey = carried.Contains('K');
    }

    [Theory]
    [InlineData("HBK", "BL--", "BLPE", "BLPE")]   // everything carried: done in two uses
    [InlineData("K", "--P-", "--P-", "--P-")]
    [InlineData("BK", "-L--", "-LP-", "-LP-")]
    [InlineData("HK", "B-P-", "B-P-", "B-P-")]
    [InlineData("", "----", "----", "----")]
    public void EachUse_AppliesTheHammer_ThenTheBatteryOrElseTheKey(string carried, string afterFirst, string afterSecond, string afterThird)
    {
        // With all three items, the first use drops the boards and lights the lamps but leaves the
        // key waiting, because the battery took that turn. The second use removes the padlock and,
        // with all three stages done, switches the end as well. With hammer and key alone, both
        // apply in the first use.
        var r = Make();
        Carry(r, carried);
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The use is sent by method name, so a renamed method would still compile here and
            // show up only as wrong states.
            r.Door.SceneObject.SendMessage("PickUpItem", r.W.Player.SceneObject, requireReceiver: false);
            states.Add(r.State);
        }
        Assert.Equal(new[] { afterFirst, afterSecond, afterThird }, states);
    }

    [Fact]
    public void ItemsCarriedLater_AreAppliedByLaterUses_AndCompleteTheDoor()
    {
        // The order differs from the usual one: key, then hammer, then battery. Completion does
        // not depend on the order, and the use that brings the last item also switches the end.
        var r = Make();
        Carry(r, "K");
        r.Door.PickUpItem();
        Carry(r, "KH");
        r.Door.PickUpItem();
        Assert.Equal("B-P-", r.State);
        Carry(r, "KHB");
        r.Door.PickUpItem();
        Assert.Equal("BLPE", r.State);
        Assert.NotNull(r.Door.GetComponent<AudioSource>());
    }

    [Theory]
    [InlineData("", true, false)]
    [InlineData("H", false, true)]
    [InlineData("K", false, true)]
    public void StandingAtTheDoor_ShowsTheHintForWhatIsCarried_AndLeavingHidesBoth(string carried, bool text1, bool text2)
    {
        // The visitor is just the body that enters the trigger; the carried items are read from
        // the world's own player, which the door was given in Make.
        var r = Make();
        Carry(r, carried);
        var visitor = r.W.Mover("Visitor", "Player", new Vector3(0, 1, -5));
        // Runs a tick outside the trigger, so the move to the door counts as an entry.
        r.W.Ticks();
        visitor.Transform.Position = new Vector3(0, 1, 5);
        r.W.Ticks();
        // Comparing both texts together also catches the case where the two hints show at once.
        Assert.Equal((text1, text2), (r.Text1.ActiveSelf, r.Text2.ActiveSelf));
        visitor.Transform.Position = new Vector3(0, 1, -5);
        r.W.Ticks();
        Assert.Equal((false, false), (r.Text1.ActiveSelf, r.Text2.ActiveSelf));
    }
}
