/*
 * Checks that a trigger box below a walker in the object tree reports other walkers but not the
 * one it belongs to.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>A walker's hit boxes are trigger volumes inside its own capsule.</summary>
public class OwnHitBoxTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void HitBoxUnderAWalker_NeverTouchesItsOwnCapsule_ButStillMeetsAnotherWalker(int depth)
    {
        var f = new PhysicsFixture();
        var walker = f.Walker("Walker", Vector3.Zero);
        var parent = walker.SceneObject;
        // A depth of 1 hangs the box directly on the walker; 2 puts one limb in between.
        for (int i = 1; i < depth; i++) parent = f.Sim.Create("Limb " + i, parent);
        var head = f.Box("Head", new Vector3(0, 1.6f, 0), new Vector3(0.3f), trigger: true, parent: parent);
        f.Record(head);
        f.Ticks(3);
        Assert.Empty(f.Journal);

        // This capsule spans x = -0.1 to 0.7 and so overlaps the head, which reaches 0.15.
        f.Walker("Other", new Vector3(0.3f, 0, 0));
        f.Ticks(2);

        Assert.Contains("Head entry Other", f.Journal);
        Assert.DoesNotContain(f.Journal, l => l.Contains("Walker"));
    }
}
