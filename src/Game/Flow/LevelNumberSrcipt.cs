using Platform;

namespace Game.Flow;

/// <summary>Writes "levelNumber"; nothing reads it.</summary>
public sealed class LevelNumberSrcipt : Component
{
    private int newNumber = 0;

    protected override void OnCreate() => Prefs.SetInt("levelNumber", newNumber + 1);
}
