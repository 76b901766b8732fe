using PartyDeck.Desktop.Audio;

namespace PartyDeck.Tests.Support;

/// <summary>A machine with no sound card: opening the device is tried and fails, as raylib's does, with no exception.</summary>
internal sealed class MissingAudioDevice : IAudioDevice
{
    public int Opens { get; private set; }
    public int Closes { get; private set; }

    public void Open() => Opens++;

    public bool IsReady => false;

    public void Close() => Closes++;
}
