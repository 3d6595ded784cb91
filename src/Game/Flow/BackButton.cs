/*
 * Loads the scene named in `nextLevel` when its public method is called.
 */
using Platform;

namespace Game.Flow;

public sealed class BackButton : Component
{
    public string nextLevel = "";

    public void BackButtonMenu() => Scenes.Load(nextLevel);
}
