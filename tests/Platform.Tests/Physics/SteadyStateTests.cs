using System.Numerics;
using Platform.Physics;
using Platform.Testing;

namespace Platform.Tests.Physics;

/// <summary>Counts stays without writing anything, so it allocates nothing itself.</summary>
public sealed class StayCounter : Component
{
    public int Stays;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
}

/// <summary>Counts collision entries and exits without writing anything.</summary>
public sealed class CollisionCounter : Component
{
    public int Entries, Exits;
    protected internal override void OnCollisionEntry(Collision collision) => Entries++;
    protected internal override void OnCollisionExit(Collision collision) => Exits++;
}

/// <summary>Casts the rays a level's use and objective rays would, every physics step.</summary>
public sealed class RayCaster : Component
{
    public int Hits;
    private readonly List<RayHit> all = new();
    private readonly List<Collider> near = new();

    protected internal override void OnPhysicsStep()
    {
        var p = Transform.Position + new Vector3(0, 1.6f, 0);
        for (int i = 0; i < 5; i++)
        {
            var dir = new Vector3(MathF.Sin(i), -0.2f, MathF.Cos(i));
            if (Physics.CastRay(p, dir, out _, 5f)) Hits++;
        }
        Hits += Physics.CastRayAll(p, Vector3.UnitZ, all, 10f);
        Hits += Physics.QuerySphere(p, 2f, near);
    }
}

public class SteadyStateTests
{
    [Fact]
    public void SteadyTick_WithAPacingPlayerInTriggersRaysAndRestingBodies_AllocatesNothing()
    {
        var f = new PhysicsFixture();
        f.Floor();
        for (int i = 0; i < 20; i++) f.Crate($"Crate{i}", new Vector3(-8 + i * 0.8f, 0.5f, 6), size: 0.5f);
        for (int i = 0; i < 10; i++) f.Box($"Wall{i}", new Vector3(-10 + i * 2, 1, 10), new Vector3(1, 2, 1));
        var zoneA = f.Box("ZoneA", new Vector3(0, 1, 0), new Vector3(4), trigger: true);
        var zoneB = f.Box("ZoneB", new Vector3(1, 1, 0), new Vector3(4), trigger: true);
        var counterA = zoneA.AddComponent<StayCounter>();
        zoneB.AddComponent<StayCounter>();
        var player = f.Walker("Player", new Vector3(0, 0, 0));
        var caster = player.SceneObject.AddComponent<RayCaster>();
        var pad = f.Crate("Pad", new Vector3(3, 0.25f, 3), size: 0.5f, kinematic: true);
        // A low plate that listens, which the pacing player steps onto and off each leg; the player carries a
        // kinematic body as the Player template does.
        var plate = f.Box("Plate", new Vector3(2.2f, 0.025f, 0), new Vector3(2, 0.05f, 4)).AddComponent<CollisionCounter>();
        f.Sim.Build(_ => player.SceneObject.AddComponent<RigidBody>().IsKinematic = true);

        // Settle: the crates come to rest and fall asleep, the pair lists and scratch lists reach their size.
        f.Sim.StepSeconds(6f, PhysicsFixture.Tick);
        for (int i = 0; i < 50; i++) { player.Move(new Vector3(0.01f, -0.05f, 0)); f.Ticks(); }
        for (int i = 0; i < 40; i++) { player.Move(new Vector3(i % 40 < 20 ? 0.05f : -0.05f, -0.05f, 0)); f.Ticks(); }
        int stays = counterA.Stays, bumps = plate.Entries;
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // The player paces inside both volumes.
                player.Move(new Vector3(i % 40 < 20 ? 0.05f : -0.05f, -0.05f, 0));
                f.Ticks();
            }
        });

        // Whole frames are measured: the engine's stages, the physics step with its rays and queries, the reports.
        Assert.Equal(0, allocated);
        Assert.True(caster.Hits > 0);
        // Each measured run of 200 ticks stays 200 times and bumps the plate 5 times.
        int runs = (counterA.Stays - stays) / 200;
        Assert.InRange(runs, 1, 3);
        Assert.Equal(stays + 200 * runs, counterA.Stays);
        Assert.Equal(bumps + 5 * runs, plate.Entries);
        Assert.Equal(plate.Entries, plate.Exits);
    }
}
