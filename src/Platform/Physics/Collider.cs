namespace Platform.Physics;

/// <summary>A shape of a scene object that the physics world collides or reports overlaps with.</summary>
public abstract class Collider : Component
{
}
