/*
 * Makes the abstract story page usable as a component, inheriting all its behaviour unchanged.
 */
namespace Game.Flow;

public sealed class SlideButton : SlideButtonBase
{
}
