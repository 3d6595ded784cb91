namespace Platform.Audio;

/// <summary>
/// A set of synthesised clips that an assembly built on the engine brings (its rows written as the sound
/// bank's), registered into every asset library by its <see cref="Assets.IAssetSource"/>. Clips never change,
/// so every world shares one set and pays for each clip's samples once.
/// </summary>
public sealed class ClipSet
{
    private readonly SoundBank.Entry[] entries;
    private readonly Lazy<AudioClip[]> shared;

    public ClipSet(IEnumerable<SoundBank.Entry> rows)
    {
        entries = rows.ToArray();
        shared = new(() => Array.ConvertAll(entries, SoundBank.Make));
    }

    public IReadOnlyList<SoundBank.Entry> Entries => entries;

    /// <summary>The shared clip of a row by name, or null.</summary>
    public AudioClip? Get(string name)
    {
        var all = shared.Value;
        for (int i = 0; i < all.Length; i++) if (all[i].Name == name) return all[i];
        return null;
    }

    public void RegisterInto(Assets.AssetLibrary library)
    {
        foreach (var c in shared.Value) library.Register(c.Name, c);
    }
}
