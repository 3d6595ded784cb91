using System.Numerics;

namespace Platform.Framework;

public sealed partial class Enemy
{
    // Until the physics world is there, enemies walk straight over the ground plane.
    private void Move(Vector3 direction, float speed)
    {
        if (speed <= 0f) return;
        Transform.Position += direction * (speed * Time.DeltaTime);
    }
}
