using Platform;

namespace Game.Flow;

/// <summary>A story page between levels: next level shows the loading image until the new scene replaces this one.</summary>
public abstract class SlideButtonBase : Component
{
    public string nextLevel = "";
    public SceneObject? loadingImage;

    public void ButtonNextLevel()
    {
        Scenes.Load(nextLevel);
        loadingImage?.SetActive(true);
    }

    public void ButtonMenu() => Scenes.Load(SceneNames.MainMenu);
}
