namespace Platform.Audio;

/// <summary>
/// The group a source is heard through; each has a level of its own (<see cref="AudioMixer.SetBusVolume"/>)
/// under the master volume, so a player can turn the music down without losing the footsteps.
/// </summary>
public enum AudioBus
{
    /// <summary>Everything the world does: shots, doors, pickups, enemies, footsteps, stings (the default).</summary>
    Effects,
    /// <summary>The menus' and the levels' music.</summary>
    Music,
    /// <summary>Voices and ambience: the beds under each level, radios and whispers.</summary>
    Ambience,
}
