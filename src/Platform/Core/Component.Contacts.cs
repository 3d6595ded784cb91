using Platform.Physics;

namespace Platform;

public abstract partial class Component
{
    // Contact callbacks, called by the physics world after each tick for the components of the objects involved.
    protected internal virtual void OnTriggerEntry(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEntry(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
