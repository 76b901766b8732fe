namespace PartyDeck.Desktop.Audio;

/// <summary>
/// The sound device the window's sounds play on: raylib's (<see cref="RaylibAudioDevice"/>), or in the tests one
/// that stands for a machine with no sound card.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Tries to open the device, once, on the thread that makes the sounds; with no device it only warns.</summary>
    void Open();

    /// <summary>Whether the device opened and sounds can load and play on it.</summary>
    bool IsReady { get; }

    /// <summary>Closes a device that opened, after every sound on it is freed.</summary>
    void Close();
}
