namespace Packages.Framework;

/// <summary>
/// Sits on the main camera and names the player's scene object. Doors and pickups find the player through it.
/// </summary>
public sealed class CameraControl : Component
{
    public SceneObject? playerObj;

    public FirstPersonPlayer? Player => playerObj?.GetComponent<FirstPersonPlayer>();

    /// <summary>The camera control of the scene (the main camera's).</summary>
    public static CameraControl? Find(Engine engine) =>
        engine.FindComponent<CameraControl>() ?? engine.FindComponent<CameraControl>(includeInactive: true);

    /// <summary>The player component named by the scene's camera control.</summary>
    public static FirstPersonPlayer? FindPlayer(Engine engine) => Find(engine)?.Player;
}
