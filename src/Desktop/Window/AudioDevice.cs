using Raylib_cs;

namespace Desktop.Window;

/// <summary>Opens the sound device; without one (or when muted) the game runs silent after one log line.</summary>
internal sealed class AudioDevice : IDisposable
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
        Raylib.InitAudioDevice();
        device.Ready = Raylib.IsAudioDeviceReady();
        if (!device.Ready) log("audio: no sound device could be opened; running silent");
        return device;
    }

    public void Dispose()
    {
        if (!Ready) return;
        Ready = false;
        Raylib.CloseAudioDevice();
    }
}
