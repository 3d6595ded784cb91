using Platform;

namespace Game.Flow;

/// <summary>A button that loads any named scene and remembers the name.</summary>
public sealed class LevelNumberLoad : Component
{
    public string NewLevelString = "";

    public void LevelSelect(string name)
    {
        NewLevelString = name;
        Scenes.Load(name);
    }
}
