/*
 * Checks the jump pad, the spike trap and a script that sets the time scale. The pad is tested at
 * two levels: LaunchVector is called directly for the numbers, then whole scenes let a crate or a
 * player with a capsule, a kinematic body and a walker touch the pad through physics. In those
 * scenes objects are built first and then stepped while the test records peaks and first events.
 * The trap is sampled once a frame, and its on and off spans are compared with its durations.
 */
using System.Numerics;
using Game.Motion;
using Packages.Framework;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Motion;

public class TrapTests
{
    /// <summary>
    /// The first four rows fit a factor of 1 + landing speed / 20, capped at 2: 10 gives 1.5, and
    /// 30 would give 2.5. Moving up or sideways gives 1. The player's row is five times the crate's
    /// for the same landing, 1.5 * 5 = 7.5. The factor multiplies a base launch of 100.
    /// </summary>
    [Theory]
    [InlineData(-30f, false, 2f)]   // capped
    [InlineData(-10f, false, 1.5f)]
    [InlineData(0f, false, 1f)]     // sliding across
    [InlineData(5f, false, 1f)]
    [InlineData(-10f, true, 7.5f)]  // the player landing straight down
    public void JumpPad_BoostsHardLandingsAndThePlayer(float impact, bool player, float factor)
    {
        var sim = new Simulation();
        var pad = sim.Create("Pad").AddComponent<JumpPad>();
        var force = pad.LaunchVector(new Vector3(0, impact, 0), player);
        Assert.Equal(0f, force.X, 4);
        Assert.Equal(factor * 100f, force.Y, 2);
    }

    [Fact]
    public void JumpPad_TiltsTheLaunchAlongTheDirectionOfTravel()
    {
        var sim = new Simulation();
        var pad = sim.Create("Pad").AddComponent<JumpPad>();
        var force = pad.LaunchVector(new Vector3(3, 0, 0), isPlayer: false);
        // The lean depends on the direction of travel: a speed of 3 adds 0.25 along X, not 0.75.
        // Normalizing afterwards keeps the total at 100, here about 24.25 along and 97.01 up.
        var expected = Vector3.Normalize(new Vector3(0.25f, 1f, 0f)) * 100f;
        Assert.Equal(expected.X, force.X, 3);
        Assert.Equal(expected.Y, force.Y, 3);
    }

    [Fact]
    public void JumpPad_LaunchesACrateThatLandsOnIt()
    {
        var sim = new Simulation();
        RigidBody crate = null!;
        sim.Build(s =>
        {
            var pad = s.Create("Pad", new Vector3(0, -0.5f, 0));
            pad.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            pad.AddComponent<JumpPad>();
            var c = s.Create("Crate", new Vector3(0, 2, 0));
            c.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            crate = c.AddComponent<RigidBody>();
            // With a mass of 1 the impulse in numbers equals the change of speed, so a launch of
            // at least 100 carries the crate far above the 20 asked for.
            crate.Mass = 1f;
        });
        float top = 0f;
        for (int i = 0; i < 150; i++)
        {
            sim.Step(1, 0.02f);
            top = MathF.Max(top, crate.Transform.Position.Y);
        }
        Assert.True(top > 20f, $"the crate only reached {top}");
        Assert.Equal(0, crate.Transform.Position.X, 1);
    }

    /// <summary>
    /// Sits on the pad beside JumpPad and keeps the velocity of the first contact; ??= ignores
    /// later ones, such as the walker coming down again.
    /// </summary>
    private sealed class EntryRecorder : Component
    {
        public Vector3? Velocity;
        protected override void OnCollisionEntry(Collision collision) => Velocity ??= collision.RelativeVelocity;
    }

    [Fact]
    public void JumpPad_ThrowsAWalkerWithThePlayersRig_LandingAt10GivesTheTablesLaunch()
    {
        var sim = new Simulation();
        JumpPad pad = null!;
        EntryRecorder entry = null!;
        CharacterController capsule = null!;
        PlayerWalker walker = null!;
        sim.Build(s =>
        {
            var p = s.Create("Pad", new Vector3(0, -0.5f, 0));
            p.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            pad = p.AddComponent<JumpPad>();
            entry = p.AddComponent<EntryRecorder>();
            // As the Player template sets it up: capsule, kinematic body of 60 kg, walker.
            var player = s.Create("Player", new Vector3(0, 1, 0));
            // The tag goes with the player's launch: without the player factor the same landing
            // would give 150 rather than 750.
            player.Tag = "Player";
            capsule = player.AddComponent<CharacterController>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            var body = player.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Mass = 60f;
            walker = player.AddComponent<PlayerWalker>();
            walker.gravity = 0f; // falls at exactly 10 until it lands
        });
        sim.Step(1, 0.02f);
        // With gravity at 0, this push is the whole fall speed, so the contact comes at exactly 10
        // and the launch can be compared with the table.
        capsule.AddPush(new Vector3(0, -10, 0));

        float firstRise = 0f, top = 0f;
        bool landedAgain = false;
        for (int i = 0; i < 200; i++)
        {
            sim.Step(1, 0.02f);
            // Gravity comes on once the first contact is recorded; without it the thrown walker
            // would never come down. Rising at 12.5 against 20, it climbs about 12.5² / 40 = 3.9,
            // which is why 3 is asked for.
            if (entry.Velocity != null) walker.gravity = 20f;
            if (firstRise == 0f && walker.VerticalSpeed > 0f) firstRise = walker.VerticalSpeed;
            top = MathF.Max(top, capsule.Transform.Position.Y);
            // The walker starts at height 1, so top passes 1 only after the throw; the first touch
            // of the pad therefore does not count as landing again.
            landedAgain |= top > 1f && walker.IsGrounded;
        }
        var v = Assert.NotNull(entry.Velocity);
        Assert.Equal(-10f, v.Y, 3);
        var launch = pad.LaunchVector(v, isPlayer: true);
        Assert.Equal(750f, launch.Y, 1);
        Assert.Equal(0f, new Vector2(launch.X, launch.Z).Length(), 3);
        // 750 / 60 = 12.5 units per second upward, taken from the first frame in which the walker
        // rises.
        Assert.Equal(750f / 60f, firstRise, 2); // the impulse over the body's mass
        Assert.True(top > 3f, $"the walker rose only to {top}");
        Assert.True(landedAgain);
    }

    [Fact]
    public void JumpPad_ThrowsAWalkerThatRunsOntoIt_UpAndAlong_AndItsMomentumDiesOnTheGround()
    {
        var sim = new Simulation();
        CharacterController capsule = null!;
        PlayerWalker walker = null!;
        sim.Build(s =>
        {
            s.Create("Floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            // The pad's top is 0.1 above the floor, within the step height of 0.35, so the walker
            // runs onto it instead of being stopped by its edge. It spans Z 3 to 5, ahead of the
            // start at 0.
            var p = s.Create("Pad", new Vector3(0, 0.05f, 4));
            p.AddComponent<BoxCollider>().Size = new Vector3(2, 0.1f, 2);
            p.AddComponent<JumpPad>();
            var player = s.Create("Player", Vector3.Zero);
            player.Tag = "Player";
            capsule = player.AddComponent<CharacterController>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.StepHeight = 0.35f;
            var body = player.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Mass = 60f;
            walker = player.AddComponent<PlayerWalker>();
        });
        sim.Input.SetAxis("Vertical", 1f);
        float top = 0f, farthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            sim.Step(1, 0.02f);
            top = MathF.Max(top, capsule.Transform.Position.Y);
            farthest = MathF.Max(farthest, walker.Momentum.Z);
        }
        // Letting go of the input leaves the momentum of the throw as the thing under test.
        sim.Input.SetAxis("Vertical", 0f);
        Assert.True(top > 1f, $"the walker rose only to {top}");
        Assert.True(farthest > 0.5f, "the launch carried it no farther along");
        // Stops as soon as the walker is grounded with no momentum left, or after 300 frames; the
        // two checks below tell which it was.
        for (int i = 0; i < 300 && !(walker.IsGrounded && walker.Momentum == Vector3.Zero); i++) sim.Step(1, 0.02f);
        Assert.True(walker.IsGrounded);
        Assert.Equal(Vector3.Zero, walker.Momentum);
    }

    [Fact]
    public void SpikeTrap_IsOutForItsActiveTime_InForItsInactiveTime_Repeating()
    {
        var sim = new Simulation();
        var spikes = sim.Create("Spikes");
        var trap = sim.Create("Trap").AddComponent(new SpikeTrap { spike = spikes.Transform, activeDuration = 1f, inactiveDuration = 4f });
        var states = new List<bool>();
        for (int i = 0; i < 100; i++) // 10 s at 0.1 s frames
        {
            sim.Step(1, 0.1f);
            states.Add(trap.GetStatus());
            Assert.Equal(trap.GetStatus(), spikes.ActiveSelf);
        }
        // Out from 0 to 1 s, in until 5 s, out until 6 s, in until 10 s.
        Assert.True(states[5]);
        Assert.False(states[20]);
        Assert.True(states[55]);
        Assert.False(states[70]);
        // The cycle is 1 + 4 = 5 s, so 10 s hold two active spans of ten frames each.
        Assert.Equal(20, states.Count(s => s));
    }

    [Fact]
    public void SpikeTrap_Randomized_WaitsBetweenAQuarterAndOneAndAQuarterOfItsDuration()
    {
        var sim = new Simulation(seed: 7);
        var spikes = sim.Create("Spikes");
        // startActive is false to match the initial value of last, so the first span is measured
        // from time 0 and not cut short by a change in the first frame.
        var trap = sim.Create("Trap").AddComponent(new SpikeTrap { spike = spikes.Transform, activeDuration = 2f, inactiveDuration = 2f, randomize = true, startActive = false });
        float changedAt = 0f; bool last = false; var spans = new List<float>();
        for (int i = 0; i < 3000; i++)
        {
            sim.Step(1, 0.01f);
            if (trap.GetStatus() != last) { spans.Add(sim.Time.Time - changedAt); changedAt = sim.Time.Time; last = trap.GetStatus(); }
        }
        Assert.True(spans.Count > 8);
        // A quarter of 2 s is 0.5 and one and a quarter is 2.5; the margins allow for frames of
        // 0.01 s. At most 2.5 s a span, 30 s hold more than the eight spans required.
        Assert.All(spans, s => Assert.InRange(s, 0.49f, 2.52f));
    }

    [Fact]
    public void PlayAnim_SetsTimeRunning()
    {
        var sim = new Simulation();
        // Time is stopped beforehand, so the script has to run and set the scale even while no
        // game time passes.
        sim.Engine.Time.TimeScale = 0f;
        sim.Add<PlayAnim>("Anim");
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }
}
