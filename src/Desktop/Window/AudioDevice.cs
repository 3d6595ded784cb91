using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Opens the sound device; without one (or when muted) the game runs silent after one log line.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    public bool Ready { get; private set; }

    public static AudioDevice Open(bool mute, Action<string> log)
    {
        var device = new AudioDevice();
        if (mute)
        {
            log("audio: muted from the command line");
            return device;
        }
        // Probing for a device makes ALSA and raylib print a screenful when there is none; the one line
        // below says the same, with --log too. ALSA keeps the handler for the rest of the run.
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        device.Ready = Raylib.IsAudioDeviceReady();
        if (!device.Ready) log("audio: no sound device could be opened; running silent");
        return device;
    }

    static void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&IgnoreAlsaError);
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    public void Dispose()
    {
        if (!Ready) return;
        Ready = false;
        Raylib.CloseAudioDevice();
    }
}
