using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>
/// Jitter's broad-phase filter: trigger volumes never reach its solver, nor do layers that do not collide
/// or pairs that scene code told to ignore each other. Jitter asks this for every nearby pair on every
/// step, so it only reads flags.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ShapeOwner.Of(proxyA);
        var b = ShapeOwner.Of(proxyB);
        if (a is null || b is null) return true;
        if (a.triggerShape | b.triggerShape) return false;
        return world.EveryPairTouches || world.MayTouch(a, b);
    }
}
