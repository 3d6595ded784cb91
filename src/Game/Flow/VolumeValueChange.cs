using Platform;

namespace Game.Flow;

/// <summary>A volume slider that sets the master volume without saving it.</summary>
public sealed class VolumeValueChange : Component
{
    public void SetVolume(float value) => this.SetMasterVolume(value);
}
