/*
 * Loads a scene from JSON text, runs it for two seconds and checks that colliders, a rigid body
 * and a character controller took their values from it. Some fields are read back directly; others
 * show in behaviour, such as where the crate rests and which rays meet the capsule. The steps must
 * come before the checks, since the crate starts at y = 3 and has to land.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Tests.Scenes;

namespace Platform.Tests.Physics;

public class PhysicsSceneFileTests
{
    [Fact]
    public void PhysicsComponents_TakeTheirFieldsFromASceneFile()
    {
        // The objects list ends with a trailing comma, so the loader has to accept one.
        var sim = SceneFixtures.Load("""
        { "objects": [
            { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "class": "BoxCollider", "size": [40, 1, 40] } ] },
            { "name": "Crate", "position": [0, 3, 0], "components": [
                { "class": "BoxCollider", "size": [1, 1, 1], "center": [0, 0, 0] },
                { "class": "RigidBody", "mass": 2, "freezeRotation": true } ] },
            { "name": "Zone", "position": [5, 1, 0], "components": [ { "class": "BoxCollider", "size": [2, 2, 2], "isTrigger": true } ] },
            { "name": "Log", "position": [0, 0.5, 5], "components": [ { "class": "CapsuleCollider", "radius": 0.5, "height": 4, "axis": "X" } ] },
            { "name": "Player", "position": [-5, 0, 0], "tag": "Player", "components": [
                { "class": "CharacterController", "radius": 0.4, "height": 1.8, "center": [0, 0.9, 0], "stepHeight": 0.4, "slopeLimit": 50 } ] },
        ] }
        """);
        sim.StepSeconds(2f, 0.02f);

        var crate = sim.Get("Crate").GetComponent<RigidBody>()!;
        Assert.Equal(2f, crate.Mass);
        Assert.True(crate.FreezeRotation);
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.52f);
        Assert.True(sim.Get("Zone").GetComponent<Collider>()!.IsTrigger);

        var world = sim.Engine.GetSystem<PhysicsWorld>();
        // The log lies along X: a ray down at x = 1.5 meets it, one at z = 5.8 passes beside it.
        Assert.True(world.CastRay(new Vector3(1.5f, 5, 5), -Vector3.UnitY, out var hit, 10f));
        // A height of 4 along X spans x = -2 to 2. Standing on Y, the capsule would reach only 0.5
        // to the side and this ray would miss it.
        Assert.Equal("Log", hit.Collider.Name);
        Assert.True(world.CastRay(new Vector3(0, 5, 5.8f), -Vector3.UnitY, out hit, 10f));
        // At 0.8 from the capsule's axis the ray is outside the radius of 0.5. A capsule lying
        // along Z would be hit here.
        Assert.Equal("Floor", hit.Collider.Name);

        var walker = sim.Get("Player").GetComponent<CharacterController>()!;
        Assert.Equal((0.4f, 1.8f, 0.4f, 50f), (walker.Radius, walker.Height, walker.StepHeight, walker.SlopeLimit));
        Assert.True(walker.IsInWorld);
    }
}
