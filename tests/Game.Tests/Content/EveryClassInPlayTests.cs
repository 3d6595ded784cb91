using Platform;

namespace Game.Tests.Content;

/// <summary>
/// A player meets every component class of the game: each stands in a scene reached from the main menu through the
/// scenes' own buttons, end screens and end volumes. The one exception is a logging aid for developers.
/// </summary>
public class EveryClassInPlayTests
{
    private static readonly string[] DevelopersOnly = ["CorroutineExamples"];

    [Fact]
    public void EveryComponentClassOfTheGame_StandsInASceneAPlayerReaches()
    {
        var present = SceneWalk.Reached()
            .SelectMany(SceneWalk.ComponentsOf)
            .Select(c => c.GetType())
            .ToHashSet();
        var missing = typeof(Game.Flow.PauseMenu).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Where(t => !present.Contains(t) && !DevelopersOnly.Contains(t.Name))
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal);
        Assert.Empty(missing);
    }
}
