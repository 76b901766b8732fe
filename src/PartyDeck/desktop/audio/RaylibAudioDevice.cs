using Raylib_cs;

namespace PartyDeck.Desktop.Audio;

/// <summary>Raylib's audio device: ALSA's own messages silenced first, then InitAudioDevice.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public void Open()
    {
        Window.NativeQuiet.SilenceAlsa();
        Raylib.InitAudioDevice();
    }

    public bool IsReady => Raylib.IsAudioDeviceReady();

    public void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
