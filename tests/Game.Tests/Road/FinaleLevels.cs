using Platform.Scenes;

namespace Game.Tests.Road;

/// <summary>The second page of chapter 1: a level's end leads to the next level once it is built, else to the selection.</summary>
public static class FinaleLevels
{
    private static readonly IReadOnlyList<string> listed =
        new ContentLibrary(Content.Folder, new[] { typeof(Game.Flow.PauseMenu).Assembly }).SceneNames;

    public static string NextOf(int level) => listed.Contains($"Level{level + 1}") ? $"Level{level + 1}" : "MenuLevel";
}
