using Raylib_cs;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// Opens the audio device and makes the three effects, once the first frame is shown (<see cref="LateAudio"/>);
/// the scene, built before, reaches them through <see cref="LateSounds"/>. With PARTYDECK_SOUND_REPORT=1 the
/// window writes one line per sound to standard error at exit (see <see cref="RaylibSound.Report"/>).
/// </summary>
public sealed class DesktopSounds : IDisposable
{
    private DesktopSounds()
    {
        Whoosh = RaylibSound.FromSamples("whoosh", SoundSynth.Whoosh(), SoundSynth.SampleRate, slot: 0);
        Cards = RaylibSound.FromSamples("cards", SoundSynth.CardFlick(), SoundSynth.SampleRate, slot: 1);
        Pop = RaylibSound.FromSamples("pop", SoundSynth.Pop(), SoundSynth.SampleRate, slot: 2);
    }

    public RaylibSound Whoosh { get; }
    public RaylibSound Cards { get; }
    public RaylibSound Pop { get; }

    /// <summary>Opens the audio device (with no sound card raylib only warns) and makes the sounds.</summary>
    public static DesktopSounds Open()
    {
        Window.NativeQuiet.SilenceAlsa();
        Raylib.InitAudioDevice();
        return new DesktopSounds();
    }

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
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
