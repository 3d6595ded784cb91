/*
 * Tests missions tied to standing in a trigger zone and missions that take objects by looking at
 * them. Zone builds a box zone with players inside it, and Place moves them all in or out; Ray and
 * Thing set up a view and the cubes in front of it. Time is advanced in steps of mostly 0.02 s, so
 * the tests can stop just before or just after a whole second. Input and positions are set first
 * and take effect on the following steps.
 */
using System.Numerics;
using Game.Missions;
using Platform;
using Platform.Physics;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Missions;

public class ZoneAndRayMissionTests
{
    /// <summary>
    /// Works for any DefendZoneBase, whether its clock runs while the players are away or while
    /// they are inside.
    /// </summary>
    private sealed class Zone<T> where T : DefendZoneBase, new()
    {
        public readonly Simulation Sim = new();
        public readonly T Mission;
        public readonly TextLabel Label;
        public readonly SceneObject Outcome, Warning;
        public readonly List<CharacterController> Players = new();

        public Zone(int players = 1)
        {
            // C# doesn't allow readonly fields to be assigned inside a lambda, even in a
            // constructor, so the objects are collected in locals and copied over afterwards.
            T m = null!; TextLabel l = null!; SceneObject o = null!, w = null!;
            Sim.Build(s =>
            {
                w = s.Engine.CreateInactiveObject("Warning");
                // The label is a child of the warning, so it's visible only while the warning is
                // switched on.
                l = s.Create("Text", w).AddComponent<TextLabel>();
                o = s.Engine.CreateInactiveObject("Failed");
                var zone = s.Create("Zone");
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(4, 4, 4);
                box.IsTrigger = true;
                m = zone.AddComponent(new T { countdownText = l, ObjTrigger = o, TextObj = w });
                for (int i = 0; i < players; i++)
                {
                    var p = s.Create("Player" + i, new Vector3(0, 0, 0));
                    p.Tag = "Player";
                    var cc = p.AddComponent<CharacterController>();
                    cc.Center = new Vector3(0, 1, 0);
                    Players.Add(cc);
                }
            });
            Mission = m; Label = l; Outcome = o; Warning = w;
        }

        /// <summary>
        /// The box reaches 2 units from the origin, so 0 is inside and 20 is far outside. The zone
        /// reacts on the next steps, not here.
        /// </summary>
        public void Place(float x) { foreach (var p in Players) p.Transform.Position = new Vector3(x, 0, 0); }
    }

    [Fact]
    public void AwayMission_CountsDownOutside_RestoresSixOnReturn_AndFailsAtZero()
    {
        var z = new Zone<DefendTruckMission>();
        z.Sim.Step(3, 0.02f);
        z.Place(20f);
        z.Sim.StepSeconds(0.9f, 0.02f);       // shorter than a second costs nothing
        z.Place(0f);
        z.Sim.Step(3, 0.02f);
        Assert.Equal(6, z.Mission.timeLeft);
        z.Place(20f);
        // 4.1 s away holds four whole seconds: 6 - 4 = 2.
        z.Sim.StepSeconds(4.1f, 0.02f);
        Assert.Equal(2, z.Mission.timeLeft);
        Assert.True(z.Warning.ActiveSelf);
        // One more step, so the text has caught up with the number before it's read.
        z.Sim.Step(1, 0.02f);
        Assert.Equal("Get back to the truck = 2", z.Label.Text);
        z.Place(0f);
        z.Sim.Step(3, 0.02f);
        Assert.Equal(6, z.Mission.timeLeft);
        Assert.False(z.Warning.ActiveSelf);
        z.Place(20f);
        // 5.9 s away costs five seconds and leaves 1, so the mission hasn't failed yet; the 0.3 s
        // that follow complete the sixth.
        z.Sim.StepSeconds(5.9f, 0.02f);
        Assert.False(z.Outcome.ActiveSelf);
        z.Sim.StepSeconds(0.3f, 0.02f);
        Assert.Equal(0, z.Mission.timeLeft);
        Assert.True(z.Outcome.ActiveSelf);
        z.Sim.StepSeconds(2f, 0.02f);
        // Staying away longer doesn't take the clock below zero.
        Assert.Equal(0, z.Mission.timeLeft);
    }

    [Fact]
    public void TwoPlayerColliders_DoubleTheCountdown()
    {
        var z = new Zone<DefendAmmoMission>(players: 2);
        z.Sim.Step(3, 0.02f);
        z.Place(20f);
        // Each player collider runs its own countdown: two whole seconds times two players takes 4
        // from 6 and leaves 2.
        z.Sim.StepSeconds(2.05f, 0.02f);
        Assert.Equal(2, z.Mission.timeLeft);
        Assert.StartsWith("Get back to the Ammo Supply = ", z.Label.Text);
    }

    [Fact]
    public void TruckTimer_CountsOnlyWholeSecondsInside()
    {
        var z = new Zone<DefendTruckTimer>();
        z.Place(20f);
        z.Sim.Step(2, 0.02f);
        Assert.Equal(120, z.Mission.timeLeft);
        // The three stays add up to 2.4 s, so a clock that carried fractions from one visit to the
        // next would have lost two seconds. It still reads 120.
        for (int visit = 0; visit < 3; visit++)
        {
            z.Place(0f);
            z.Sim.StepSeconds(0.8f, 0.02f);   // each stay ends before its first second
            z.Place(20f);
            z.Sim.Step(3, 0.02f);
        }
        Assert.Equal(120, z.Mission.timeLeft);
        z.Place(0f);
        z.Sim.StepSeconds(2.5f, 0.02f);
        Assert.Equal(118, z.Mission.timeLeft);
        Assert.Equal("Time Left = 118", z.Label.Text);
        // The clock uses scaled time, so 3 s of steps at scale 0 cost nothing even with the player
        // inside.
        z.Sim.Engine.Time.TimeScale = 0f;
        z.Sim.StepSeconds(3f, 0.02f);
        Assert.Equal(118, z.Mission.timeLeft);
    }

    private static (Simulation, MissionRaycast, SceneObject hand, SceneObject cross, List<int> taken) Ray()
    {
        var sim = new Simulation();
        MissionRaycast ray = null!; SceneObject hand = null!, cross = null!;
        var taken = new List<int>();
        sim.Build(s =>
        {
            hand = s.Engine.CreateInactiveObject("Hand");
            cross = s.Create("Crosshair");
            var view = s.Create("View", new Vector3(0, 1, 0));
            ray = view.AddComponent(new MissionRaycast { handIconObject = hand, Crosshair = cross });
        });
        // Adds one entry per `onDie`, so the length of the list is the number of takes.
        ray.onDie.AddListener(() => taken.Add(1));
        return (sim, ray, hand, cross, taken);
    }

    /// <summary>
    /// The cube is 0.5 wide, so its near face lies 0.25 closer to the view than its centre: at z =
    /// 6 the ray would meet it at 5.75, beyond the reach of 5.
    /// </summary>
    private static SceneObject Thing(Simulation sim, string name, Vector3 at, string tag)
    {
        SceneObject o = null!;
        sim.Build(s => { o = s.Create(name, at); o.Tag = tag; o.AddComponent<BoxCollider>().Size = new Vector3(0.5f); });
        return o;
    }

    [Fact]
    public void MissionRay_TakesObjectivesInReachOnePerFrame_WallsHideThem_OtherHitsChangeNothing()
    {
        var (sim, ray, hand, cross, taken) = Ray();
        Thing(sim, "Far", new Vector3(0, 1, 6), "Objective");
        sim.Step(2, 0.02f);
        Assert.False(hand.ActiveSelf);
        Assert.True(cross.ActiveSelf);
        var near = Thing(sim, "Near", new Vector3(0, 1, 2), "Objective");
        Thing(sim, "Wall", new Vector3(0, 1, 3.5f), "Untagged");
        sim.Step(2, 0.02f);
        Assert.True(hand.ActiveSelf);
        Assert.False(cross.ActiveSelf);
        sim.Hold("Use");
        sim.Step(1, 0.02f);
        Assert.Single(taken);
        // "Use" stays held, but the ray now meets the untagged wall, so nothing more is taken and
        // the objective at z = 6 stays hidden behind it.
        sim.Step(3, 0.02f);
        Assert.True(near.IsDestroyed);
        Assert.Single(taken);
        // The wall behind is closer than 5: the crosshair stays hidden until a ray hits nothing.
        Assert.False(cross.ActiveSelf);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void MissionRay_HeldUse_TakesEachObjectiveInTurn()
    {
        // The cubes stand in one line, so each hides the next. Taking one per frame uncovers the
        // following one, and the last three steps find nothing left to take.
        var (sim, ray, _, _, taken) = Ray();
        Thing(sim, "A", new Vector3(0, 1, 2), "Objective");
        Thing(sim, "B", new Vector3(0, 1, 3), "Objective");
        Thing(sim, "C", new Vector3(0, 1, 4), "Objective");
        sim.Hold("Use");
        sim.Step(1, 0.02f);
        Assert.Single(taken);
        sim.Step(1, 0.02f);
        Assert.Equal(2, taken.Count);
        sim.Step(1, 0.02f);
        Assert.Equal(3, taken.Count);
        sim.Step(3, 0.02f);
        Assert.Equal(3, taken.Count);
    }

    [Fact]
    public void FuseRay_TreatsOtherHitsAsNoHit()
    {
        var sim = new Simulation();
        FuseRaycast ray = null!; SceneObject hand = null!;
        sim.Build(s =>
        {
            // Created active, so finding it off proves that the ray switched it off and didn't
            // just leave it alone.
            hand = s.Create("Hand");
            ray = s.Create("View", new Vector3(0, 1, 0)).AddComponent(new FuseRaycast { handIconObject = hand });
        });
        Thing(sim, "Box", new Vector3(0, 1, 2), "Objective");
        sim.Step(2, 0.02f);
        Assert.False(hand.ActiveSelf);
        Assert.False(ray.Looking);
    }

    [Fact]
    public void PowerSwitch_NeedsThePlayerHoldingUse_AndActsOnce()
    {
        var sim = new Simulation();
        SceneObject door = null!, zone = null!, player = null!;
        sim.Build(s =>
        {
            door = s.Engine.CreateInactiveObject("DoorTrue");
            zone = s.Create("Switch");
            var box = zone.AddComponent<BoxCollider>(); box.Size = new Vector3(3, 3, 3); box.IsTrigger = true;
            zone.AddComponent(new FuseMissionTrueFalse { DoorTrue = door });
            // Stands inside the zone all along, to show that a collider without the player's tag
            // can't work the switch.
            var crate = s.Create("Crate", new Vector3(0, 0, 0.5f));
            crate.AddComponent<SphereCollider>().Radius = 0.3f;
            player = s.Create("Player", new Vector3(0, -1, 0));
            player.Tag = "Untagged";
            var cc = player.AddComponent<CharacterController>(); cc.Center = new Vector3(0, 1, 0);
        });
        sim.Hold("Use");
        sim.Step(5, 0.02f);
        Assert.False(door.ActiveSelf); // only a collider of "Untagged" objects stands in it
        // The same body, still in the zone, now counts as the player; with the button released the
        // door must stay off.
        player.Tag = "Player";
        sim.Release("Use");
        sim.Step(5, 0.02f);
        Assert.False(door.ActiveSelf);
        sim.Hold("Use");
        sim.Step(1, 0.1f);
        Assert.True(door.ActiveSelf);
        // The switch destroys its own object when it acts, which is what keeps it from acting
        // twice.
        Assert.True(zone.IsDestroyed);
    }
}
