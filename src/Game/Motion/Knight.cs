/*
 * Turns arrow key presses into whole steps of moveDistance. OnFrame passes each key pressed to
 * Move, which changes the lane or column counter and the position together, so the two stay in
 * step. Collisions and trigger entries are only logged and do not affect movement.
 */
using Platform;
using Platform.Input;
using Platform.Physics;

namespace Game.Motion;

public enum Direction { Up = 0, Left = 1, Right = 2 }

/// <summary>A three-lane hopper on the arrow keys: lanes across world z, columns along world −x.</summary>
public sealed class Knight : Component
{
    public float moveDistance;

    private int currentLane;
    private int currentColumn;

    public int CurrentLane => currentLane;
    public int CurrentColumn => currentColumn;

    protected override void OnFirstFrame()
    {
        // Wherever the scene places the object counts as lane 2, the middle one, leaving one step
        // free on either side.
        currentLane = 2;
        currentColumn = 1;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.UpArrow)) Move(Direction.Up);
        if (Input.GetKeyDown(Key.LeftArrow)) Move(Direction.Left);
        if (Input.GetKeyDown(Key.RightArrow)) Move(Direction.Right);
    }

    /// <summary>
    /// Lanes stay within 1 to 3: Right in lane 3 or Left in lane 1 fails its guard, falls to the
    /// default case and returns before the position is written. Up has no limit. With moveDistance
    /// 2, Right from lane 2 gives lane 3 and adds 2 to z.
    /// </summary>
    private void Move(Direction direction)
    {
        var p = Transform.Position;
        switch (direction)
        {
            case Direction.Right when currentLane + 1 <= 3:
                currentLane++;
                p.Z += moveDistance;
                break;
            case Direction.Left when currentLane - 1 > 0:
                currentLane--;
                p.Z -= moveDistance;
                break;
            case Direction.Up:
                currentColumn++;
                p.X -= moveDistance;
                break;
            default:
                return;
        }
        Transform.Position = p;
    }

    protected override void OnCollisionEntry(Collision collision) =>
        Log.Write(SceneObject.Name + " collision with " + collision.SceneObject.Name);

    protected override void OnTriggerEntry(Collider other) =>
        Log.Write(SceneObject.Name + " triggered " + other.SceneObject.Name);
}
