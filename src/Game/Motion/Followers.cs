using System.Numerics;
using Platform;

namespace Game.Motion;

/// <summary>Glides along world x after its target with critical damping, one physics step at a time.</summary>
public sealed class TargetFollow : Component
{
    public Transform? targetToFollow;
    public float dampTime = 0.15f;

    private Vector3 velocity;

    protected override void OnPhysicsStep()
    {
        if (targetToFollow is null) return;
        var own = Transform.Position;
        var goal = new Vector3(targetToFollow.Position.X, own.Y, own.Z);
        Transform.Position = MathUtil.SmoothDamp(own, goal, ref velocity, dampTime, Time.DeltaTime);
    }
}

/// <summary>Keeps a camera above its target in the horizontal plane at its own height.</summary>
public sealed class CameraFollow : Component
{
    public Transform? Target;

    protected override void OnLateFrame()
    {
        if (Target is null) return;
        var t = Target.Position;
        Transform.Position = new Vector3(t.X, Transform.Position.Y, t.Z);
    }
}

/// <summary>The mini-map camera: above the player, looking straight down, turning with the player's heading.</summary>
public sealed class MiniMap : Component
{
    public Transform? player;

    protected override void OnLateFrame()
    {
        if (player is null) return;
        var p = player.Position;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        Transform.Rotation = MathUtil.FromEuler(90f, player.EulerAngles.Y, 0f);
    }
}
