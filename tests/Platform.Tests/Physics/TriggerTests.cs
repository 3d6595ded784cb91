/*
 * Checks which trigger reports are sent, to whom and in what order. Recorders attached with Record
 * write to the fixture's shared Journal, where "Zone entry Ball" means that Zone was told of Ball.
 * A test typically moves a kinematic ball or a walker, ticks, and compares the whole journal,
 * clearing it first where the setup has already left lines. Within a tick, entries come before
 * stays and stays before exits, and the tick that reports an entry also reports the first stay.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The zone spans -1 to 1 on X and Z and 0 to 2 on Y, so the ball of size 0.3 is well clear of
    /// it at z = -5 and wholly within it at its centre.
    /// </summary>
    private static readonly Vector3 Outside = new(0, 1, -5);
    private static readonly Vector3 Inside = new(0, 1, 0);

    /// <summary>A zone volume at the origin and a small kinematic ball that the test moves about.</summary>
    private static (PhysicsFixture f, SceneObject zone, RigidBody ball) ZoneAndBall()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(2), trigger: true);
        var ball = f.Crate("Ball", Outside, size: 0.3f, kinematic: true);
        f.Record(zone);
        f.Record(ball.SceneObject);
        return (f, zone, ball);
    }

    [Fact]
    public void Trigger_ReportsEntryOnce_StayOnEveryTickInside_AndExitOnce()
    {
        var (f, _, ball) = ZoneAndBall();
        f.Ticks(2);
        ball.Transform.Position = Inside;
        // Three ticks inside give one entry and three stays for each side, since the first tick
        // reports both.
        f.Ticks(3);
        ball.Transform.Position = Outside;
        f.Ticks(3);

        Assert.Equal(new[]
        {
            "Zone entry Ball", "Ball entry Zone",
            "Zone stay Ball", "Ball stay Zone",
            "Zone stay Ball", "Ball stay Zone",
            "Zone stay Ball", "Ball stay Zone",
            "Zone exit Ball", "Ball exit Zone",
        }, f.Journal);
    }

    [Fact]
    public void Trigger_ReportsEntriesThenStaysThenExits_InTheOrderThePairsBegan()
    {
        // The volumes are 2 wide and 4 apart, so the small ball is in one at a time.
        var f = new PhysicsFixture();
        var first = f.Box("First", new Vector3(0, 1, 0), new Vector3(2), trigger: true);
        var second = f.Box("Second", new Vector3(0, 1, 4), new Vector3(2), trigger: true);
        var third = f.Box("Third", new Vector3(0, 1, 8), new Vector3(2), trigger: true);
        var ball = f.Crate("Ball", new Vector3(0, 1, 0), size: 0.3f, kinematic: true);
        var other = f.Crate("Other", new Vector3(0, 1, 8), size: 0.3f, kinematic: true);
        // Only the volumes are recorded; the balls' own reports would double the lines.
        f.Record(first); f.Record(second); f.Record(third);
        f.Ticks();
        f.Journal.Clear();

        // In one tick the ball leaves First for Second while Other stays in Third.
        ball.Transform.Position = new Vector3(0, 1, 4);
        f.Ticks();

        // Third's stay precedes Second's because its pair began earlier. First's pair is among the
        // oldest, yet its exit still comes last: the kind of report decides before the age of the
        // pair.
        Assert.Equal(new[] { "Second entry Ball", "Third stay Other", "Second stay Ball", "First exit Ball" }, f.Journal);
    }

    [Fact]
    public void Trigger_SwitchedOffDuringAStay_GetsNoFurtherStays_AndReportsItsExit()
    {
        var (f, zone, ball) = ZoneAndBall();
        var recorder = zone.GetComponent<ContactRecorder>()!;
        // The collider is disabled from inside the zone's own stay report. The ball's stay for
        // that tick is then dropped, and both sides still get their exit.
        recorder.OnStay = (r, _) => r.GetComponent<BoxCollider>()!.Enabled = false;
        ball.Transform.Position = Inside;
        f.Ticks(4);

        Assert.Equal(new[] { "Zone entry Ball", "Ball entry Zone", "Zone stay Ball", "Zone exit Ball", "Ball exit Zone" }, f.Journal);
        Assert.Equal(1, recorder.Stays);
    }

    [Fact]
    public void Trigger_ReportsExitToTheVolume_WhenTheOtherObjectIsSwitchedOffInside_AndEntryWhenItIsBack()
    {
        var (f, _, ball) = ZoneAndBall();
        ball.Transform.Position = Inside;
        f.Ticks();
        f.Journal.Clear();

        ball.SceneObject.SetActive(false);
        f.Ticks(2);
        // The object that was switched off is not told of the exit; only the zone is, and just
        // once over two ticks.
        Assert.Equal(new[] { "Zone exit Ball" }, f.Journal);

        f.Journal.Clear();
        ball.SceneObject.SetActive(true);
        f.Ticks();
        // Coming back counts as a new pair, so the entry is reported again although the ball never
        // moved.
        Assert.Equal(new[] { "Zone entry Ball", "Ball entry Zone", "Zone stay Ball", "Ball stay Zone" }, f.Journal);
    }

    [Fact]
    public void Trigger_ReportsExitOnlyToTheSurvivor_WhenTheOtherIsDestroyed()
    {
        var (f, zone, ball) = ZoneAndBall();
        ball.Transform.Position = Inside;
        f.Ticks();
        f.Journal.Clear();

        // The destruction takes effect at the end of the frame: that frame's tick still reports stays.
        f.Engine.Destroy(zone);
        f.Ticks(3);
        Assert.Equal(new[] { "Zone stay Ball", "Ball stay Zone", "Ball exit Zone" }, f.Journal);
    }

    [Fact]
    public void Trigger_StaysQuiet_ForStaticCollidersItOverlaps()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The volume spans -1.5 to 1.5 on each axis and so overlaps both the floor and the pillar,
        // neither of which has a rigid body.
        var zone = f.Box("Zone", new Vector3(0, 0, 0), new Vector3(3), trigger: true);
        f.Box("Pillar", new Vector3(0, 1, 0), new Vector3(0.5f, 2, 0.5f));
        f.Record(zone);
        f.Ticks(5);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void Trigger_SeesACharacterControllersCapsule()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The volume covers z = 2 to 4. The player starts clear of it at 0, and the move of 2.5
        // puts its centre inside.
        var zone = f.Box("Zone", new Vector3(0, 1, 3), new Vector3(2), trigger: true);
        var player = f.Walker("Player", new Vector3(0, 0, 0));
        f.Record(zone);
        f.Record(player.SceneObject);
        f.Ticks();
        Assert.Empty(f.Journal);

        player.Move(new Vector3(0, -0.01f, 2.5f));
        f.Ticks();
        // Its feet start on the floor, so the first move meets it (a collision of its own).
        Assert.Equal(new[] { "Zone entry Player", "Player entry Zone", "Zone stay Player", "Player stay Zone", "Player hit Floor" }, f.Journal);

        // Walking on inside the volume: stays only.
        f.Journal.Clear();
        // Five steps of 0.2 take the player from z = 2.5 to 3.5, still within the volume.
        for (int i = 0; i < 5; i++) { player.Move(new Vector3(0, -0.01f, 0.2f)); f.Ticks(); }
        // Crouching (a shorter capsule) inside it changes nothing either.
        player.Height = 1.2f;
        // The centre is half the new height, which keeps the capsule's feet where they were.
        player.Center = new Vector3(0, 0.6f, 0);
        f.Ticks();
        // The volume only sees stays.
        Assert.DoesNotContain(f.Journal, line => !line.Contains(" stay "));
        // Five walking ticks and one crouching tick, with a stay for each of the two sides: 6 * 2
        // = 12.
        Assert.Equal(12, f.Journal.Count(line => line.Contains(" stay ")));
    }

    [Fact]
    public void Trigger_ReportsNothingWhileTimeIsFrozen()
    {
        var (f, _, ball) = ZoneAndBall();
        // Frames still run at a time scale of zero but report no contacts. The ball's move is
        // noticed on the first tick after time resumes.
        f.Sim.Time.TimeScale = 0f;
        ball.Transform.Position = Inside;
        f.Ticks(5);
        Assert.Empty(f.Journal);

        f.Sim.Time.TimeScale = 1f;
        f.Ticks();
        Assert.Contains("Zone entry Ball", f.Journal);
    }

    [Fact]
    public void Trigger_ReportsNothing_ForAnIgnoredPair()
    {
        var (f, zone, ball) = ZoneAndBall();
        // The pair is ignored before the ball moves in, so there is no earlier entry that could
        // call for an exit.
        f.World.IgnorePair(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        ball.Transform.Position = Inside;
        f.Ticks(3);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void Trigger_LetsBodiesFallThrough()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(2), trigger: true);
        var crate = f.Crate("Crate", new Vector3(0, 4, 0), size: 0.5f);
        f.Record(zone);
        f.Sim.StepSeconds(3f, PhysicsFixture.Tick);
        // The volume reaches from y = 2 down to the floor, so a crate of size 0.5 resting at 0.25
        // has fallen right into it without being held up.
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        // Only the first line is compared, because the crate comes to rest inside the volume and
        // stays follow.
        Assert.Equal("Zone entry Crate", f.Journal[0]);
    }
}
