using Platform;
using Platform.Audio;

namespace Game.Flow;

/// <summary>The master volume and the master audio pause as the menus and pause screens set them.</summary>
internal static class MasterAudio
{
    public static void SetMasterVolume(this Component c, float volume) => c.Engine.Audio().MasterVolume = volume;
    public static void SetMasterPause(this Component c, bool paused) => c.Engine.Audio().MasterPaused = paused;

    /// <summary>Frees the cursor for a menu or end screen.</summary>
    public static void FreeCursor(this Component c)
    {
        c.Input.CursorLocked = false;
        c.Input.CursorVisible = true;
    }

    /// <summary>Gives the cursor back to the first-person view.</summary>
    public static void CaptureCursor(this Component c)
    {
        c.Input.CursorLocked = true;
        c.Input.CursorVisible = false;
    }
}
