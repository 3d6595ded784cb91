namespace Game.Flow;

/// <summary>Scenes the game's own code loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "level0";
    public const string ChapterOneSelection = "MenuLevel";
    public const string GameScene = "GameScene";
}
