namespace Platform;

public abstract partial class Component
{
    /// <summary>The physics world of this component's engine: ray casts, overlap queries, ignored pairs, layers.</summary>
    public Physics.PhysicsWorld Physics => Engine.GetSystem<Physics.PhysicsWorld>();
}
