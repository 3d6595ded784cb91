using Platform;

namespace Game.Flow;

/// <summary>Turns a selection screen to its second page of level buttons.</summary>
public sealed class NextSlideButton : Component
{
    public SceneObject? slideImage;
    public SceneObject? slide2Image;
    public SceneObject? nextSlideLevel;
    public SceneObject? oldSlideLevel;

    public void ButtonNextSlide()
    {
        slideImage?.SetActive(false);
        slide2Image?.SetActive(true);
        nextSlideLevel?.SetActive(true);
        oldSlideLevel?.SetActive(false);
    }
}
