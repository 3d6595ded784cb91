/*
 * Gives scene UI a public method that quits through the engine.
 */
using Platform;

namespace Game.Flow;

public sealed class ApplicationManager : Component
{
    public void Quit() => Engine.Quit();
}
