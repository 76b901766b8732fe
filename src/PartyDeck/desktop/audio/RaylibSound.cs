using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PartyDeck.Platform;
using Raylib_cs;

namespace PartyDeck.Desktop.Audio;

/// <summary>
/// One synthesised clip loaded into raylib. Every audio call is guarded by IsAudioDeviceReady(): with no
/// sound card nothing loads and <see cref="Play"/> does nothing. Each clip has a slot with a processor that
/// raylib's mixer calls for the frames it takes from the clip, so a run can tell that a clip really sounded
/// (a silent test device takes the frames faster than real time, so "is it playing" alone is a race).
/// </summary>
public sealed unsafe class RaylibSound : ISoundSource, IDisposable
{
    /// <summary>How many clips can count their mixed frames.</summary>
    public const int Slots = 3;
    private static readonly long[] MixedFrames = new long[Slots];
    private Sound _sound;
    private readonly int _slot;
    private bool _attached;

    private RaylibSound(string name, int slot)
    {
        Name = name;
        _slot = slot;
    }

    public string Name { get; }

    /// <summary>Whether raylib accepted the clip (false without an audio device).</summary>
    public bool Loaded { get; private set; }

    /// <summary>How many times the clip was really started.</summary>
    public int Played { get; private set; }

    /// <summary>What raylib said right after the last start: is the clip playing.</summary>
    public bool PlayingAtLastPlay { get; private set; }

    /// <summary>Makes a raylib sound from 16-bit mono samples; call after InitAudioDevice.</summary>
    /// <summary>The frames raylib's mixer has taken from the clip so far.</summary>
    public long Mixed => _slot is >= 0 and < Slots ? Interlocked.Read(ref MixedFrames[_slot]) : 0;

    /// <param name="deviceReady">Whether the audio device opened; without it raylib is not asked at all.</param>
    public static RaylibSound FromSamples(string name, short[] samples, int sampleRate, bool deviceReady, int slot = -1)
    {
        var source = new RaylibSound(name, slot);
        if (!deviceReady || !Raylib.IsAudioDeviceReady() || samples.Length == 0) return source;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into the sound's own buffer, so the pin may end here.
            source._sound = Raylib.LoadSoundFromWave(wave);
        }
        source.Loaded = Raylib.IsSoundValid(source._sound);
        var processor = Processor(slot);
        if (source.Loaded && processor != null)
        {
            Raylib.AttachAudioStreamProcessor(source._sound.Stream, processor);
            source._attached = true;
        }
        return source;
    }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (!Loaded || !Raylib.IsAudioDeviceReady()) return;
        Raylib.StopSound(_sound);
        Raylib.PlaySound(_sound);
        Played++;
        PlayingAtLastPlay = Raylib.IsSoundPlaying(_sound);
    }

    public string Report() =>
        $"sound {Name}: loaded={(Loaded ? "true" : "false")} played={Played} playing-at-last-play={(PlayingAtLastPlay ? "true" : "false")} mixed-frames={Mixed}";

    public void Dispose()
    {
        if (!Loaded) return;
        Loaded = false;
        if (!Raylib.IsAudioDeviceReady()) return;
        if (_attached) Raylib.DetachAudioStreamProcessor(_sound.Stream, Processor(_slot));
        Raylib.UnloadSound(_sound);
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Processor(int slot) => slot switch
    {
        0 => &Mixed0,
        1 => &Mixed1,
        2 => &Mixed2,
        _ => null,
    };

    // raylib's processor has no user pointer, so each slot has its own function. They run on the audio thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mixed0(void* buffer, uint frames) => Interlocked.Add(ref MixedFrames[0], frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mixed1(void* buffer, uint frames) => Interlocked.Add(ref MixedFrames[1], frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mixed2(void* buffer, uint frames) => Interlocked.Add(ref MixedFrames[2], frames);
}
