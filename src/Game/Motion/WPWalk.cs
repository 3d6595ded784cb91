using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Motion;

/// <summary>
/// A waypoint patrol for a walker with a character controller: turns smoothly toward the next waypoint in
/// the horizontal plane, walks to within half a unit, pauses, and goes on; loops or stops after the last.
/// </summary>
public sealed class WPWalk : Component
{
    public Transform[] waypoint = Array.Empty<Transform>();
    public float patrolSpeed = 3f;
    public bool loop = true;
    public float dampingLook = 6f;
    public float pauseDuration;

    private float curTime;
    private int currentWaypoint;
    private CharacterController? character;

    public int CurrentWaypoint => currentWaypoint;

    protected override void OnFirstFrame() => character = GetComponent<CharacterController>();

    protected override void OnFrame()
    {
        if (currentWaypoint < waypoint.Length) Patrol();
        else if (loop) currentWaypoint = 0;
    }

    private void Patrol()
    {
        var own = Transform.Position;
        var target = waypoint[currentWaypoint].Position;
        target.Y = own.Y;
        var offset = target - own;
        float distance = offset.Length();
        if (distance < 0.5f)
        {
            // A curTime of 0 stands for a pause not yet started.
            if (curTime == 0f) curTime = Time.Time;
            if (Time.Time - curTime >= pauseDuration)
            {
                curTime = 0f;
                currentWaypoint++;
            }
            return;
        }
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(offset, Vector3.UnitY), Time.DeltaTime * dampingLook);
        var dir = distance > 1e-5f ? offset / distance : Vector3.Zero;
        character?.Move(dir * patrolSpeed * Time.DeltaTime);
    }
}
