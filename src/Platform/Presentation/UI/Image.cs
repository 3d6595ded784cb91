namespace Platform.UI;

/// <summary>A coloured rectangle on a canvas, optionally showing a sprite or a camera's picture.</summary>
public sealed class Image : Graphic
{
    [SceneField] private Sprite? sprite;
    [SceneField] private Rendering.RenderTarget? picture;
    [SceneField] private bool preserveAspect;

    public Image() : base(blocksPointerByDefault: true) { }

    /// <summary>The sprite drawn, tinted by the colour; none draws a plain rectangle.</summary>
    public Sprite? Sprite { get => sprite; set => sprite = value; }
    /// <summary>A camera's target shown here (the mini-map); it takes the place of the sprite.</summary>
    public Rendering.RenderTarget? Picture { get => picture; set => picture = value; }
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }
}
