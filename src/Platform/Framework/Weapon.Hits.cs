using System.Numerics;

namespace Platform.Framework;

public sealed partial class Weapon
{
    // Ray casts and sounds arrive with the physics world and the presentation model.
    private void Shoot(FirstPersonPlayer owner, Vector3 origin, Vector3 direction) { }
    private void PlayShotSound() { }
}
