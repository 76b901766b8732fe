namespace PartyDeck.Desktop.Audio;

/// <summary>
/// Opens the audio device and makes the three effects, once the first frame is shown (<see cref="LateAudio"/>);
/// the scene, built before, reaches them through <see cref="LateSounds"/>. With PARTYDECK_SOUND_REPORT=1 the
/// window writes one line per sound to standard error at exit (see <see cref="RaylibSound.Report"/>).
/// </summary>
public sealed class DesktopSounds : IDisposable
{
    private readonly IAudioDevice _device;

    private DesktopSounds(IAudioDevice device)
    {
        _device = device;
        // Without a device nothing is handed to raylib: the clips stay unloaded and play nothing.
        bool ready = device.IsReady;
        Whoosh = RaylibSound.FromSamples("whoosh", SoundSynth.Whoosh(), SoundSynth.SampleRate, ready, slot: 0);
        Cards = RaylibSound.FromSamples("cards", SoundSynth.CardFlick(), SoundSynth.SampleRate, ready, slot: 1);
        Pop = RaylibSound.FromSamples("pop", SoundSynth.Pop(), SoundSynth.SampleRate, ready, slot: 2);
    }

    public RaylibSound Whoosh { get; }
    public RaylibSound Cards { get; }
    public RaylibSound Pop { get; }

    /// <summary>Opens <paramref name="device"/> (with no sound card raylib only warns) and makes the sounds on it.</summary>
    public static DesktopSounds Open(IAudioDevice device)
    {
        device.Open();
        return new DesktopSounds(device);
    }

    /// <summary>Whether the device opened: without it no sound loads or plays.</summary>
    public bool DeviceReady => _device.IsReady;

    public void WriteReport(TextWriter output)
    {
        output.WriteLine(Whoosh.Report());
        output.WriteLine(Cards.Report());
        output.WriteLine(Pop.Report());
    }

    public void Dispose()
    {
        Whoosh.Dispose();
        Cards.Dispose();
        Pop.Dispose();
        _device.Close();
    }
}
