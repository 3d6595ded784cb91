using System.Numerics;
using Platform;

namespace Game.Motion;

/// <summary>
/// Swings an object ±1 unit along one world axis around its start, sin(time × 3); the other axes stay free
/// for other movers. The speed is fixed at 3 at the first frame, whatever scene data set.
/// </summary>
public abstract class OscillatorBase : Component
{
    protected const float FixedSpeed = 3f;
    private Vector3 startPosition;

    /// <summary>The world axis this member swings along (0 = x, 1 = y, 2 = z).</summary>
    protected abstract int Axis { get; }
    protected abstract float Speed { get; }
    protected abstract void ForceSpeed();

    protected override void OnFirstFrame()
    {
        ForceSpeed();
        startPosition = Transform.Position;
    }

    protected override void OnFrame()
    {
        var p = Transform.Position;
        float v = (Axis == 1 ? startPosition.Y : startPosition.Z) + MathF.Sin(Time.Time * Speed);
        if (Axis == 1) p.Y = v; else p.Z = v;
        Transform.Position = p;
    }
}

public sealed class LeftRight : OscillatorBase
{
    public float maxSpeed;
    protected override int Axis => 2;
    protected override float Speed => maxSpeed;
    protected override void ForceSpeed() => maxSpeed = FixedSpeed;
}

public sealed class UpDown : OscillatorBase
{
    public int maxSpeed;
    protected override int Axis => 1;
    protected override float Speed => maxSpeed;
    protected override void ForceSpeed() => maxSpeed = (int)FixedSpeed;
}
