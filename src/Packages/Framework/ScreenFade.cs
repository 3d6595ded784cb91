namespace Packages.Framework;

/// <summary>
/// The level's full-screen fade, which the game implements. The player calls it with opaque black over 1.5 s
/// fading in when the level starts, and over 1.2 s fading out when the player dies or the level is restarted.
/// </summary>
public interface IScreenFade
{
    void FadeAndLoadLevel(Color color, float fadeLength, bool fadeIn);
}

public static class ScreenFades
{
    public const float LevelStartSeconds = 1.5f;
    public const float DeathSeconds = 1.2f;

    /// <summary>The scene's fade, on an active object if there is one, else on any.</summary>
    public static IScreenFade? Find(Engine engine) =>
        engine.FindComponent<IScreenFade>() ?? engine.FindComponent<IScreenFade>(includeInactive: true);
}
