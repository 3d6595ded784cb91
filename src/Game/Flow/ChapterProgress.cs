using Platform.Persistence;

namespace Game.Flow;

/// <summary>
/// The chapters' saved progress: the highest level number unlocked in each chapter, mirrored in a
/// class-level copy per component class. Copies load only from a key that exists and saves only go up.
/// </summary>
public static class ChapterProgress
{
    public const string Chapter1Key = "Level";
    public const string Chapter2Key = "LevelNew";
    public const string Chapter3Key = "LevelNew2";

    /// <summary>The copy as it stands after a creation step: the stored value, or unchanged when the key is missing.</summary>
    public static int Load(PreferenceStore prefs, string key, int copy) =>
        prefs.HasKey(key) ? prefs.GetInt(key, copy) : copy;

    /// <summary>
    /// Saves <paramref name="released"/> when it is at least the copy (finishing a level again rewrites it) and
    /// returns the new copy. Each class keeps its own copy, so another screen may have saved further in this run;
    /// the stored value is never lowered below what is already there.
    /// </summary>
    public static int Save(PreferenceStore prefs, string key, int released, int copy)
    {
        if (released < copy) return copy;
        if (prefs.HasKey(key))
        {
            int stored = prefs.GetInt(key);
            if (stored > released) return stored;
        }
        prefs.SetInt(key, released);
        return released;
    }
}
