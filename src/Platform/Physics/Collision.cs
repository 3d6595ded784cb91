namespace Platform.Physics;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision
{
}
