namespace PartyDeck.Desktop.Audio;

/// <summary>
/// The game's three sound effects, made in code as 16-bit mono samples: a whoosh (noise through a sweeping
/// low-pass filter under a swell), a card flick (a bright, fast-decaying snap) and a pop (a short pitched
/// blip). Deterministic: the same buffers every start.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;
    private const float Peak = 0.7f;

    /// <summary>About 0.3 s of filtered noise that swells and fades, its brightness rising and falling with it.</summary>
    public static short[] Whoosh()
    {
        int n = (int)(SampleRate * 0.30f);
        var samples = new float[n];
        uint seed = 0x1234567u;
        float low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f));
            swell *= swell;
            // A state-variable filter whose centre sweeps from 300 Hz up to 2.2 kHz and back.
            float centre = 300f + 1900f * MathF.Sin(MathF.PI * t);
            float f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            float noise = Noise(ref seed);
            float high = noise - low - 0.7f * band;
            band += f * high;
            low += f * band;
            samples[i] = band * swell;
        }
        return ToPcm(samples);
    }

    /// <summary>About 0.08 s: a click of high-passed noise and a short high tone, both gone in a few milliseconds.</summary>
    public static short[] CardFlick()
    {
        int n = (int)(SampleRate * 0.08f);
        var samples = new float[n];
        uint seed = 0xBEEF01u;
        float previous = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float attack = Math.Min(1f, t / 0.0008f);
            float noise = Noise(ref seed);
            float bright = noise - previous;
            previous = noise;
            float snap = bright * MathF.Exp(-t / 0.010f);
            float tone = 0.5f * MathF.Sin(2 * MathF.PI * 2600f * t) * MathF.Exp(-t / 0.006f);
            samples[i] = attack * (snap + tone) * Tail(i, n);
        }
        return ToPcm(samples);
    }

    /// <summary>About 0.12 s: a sine blip whose pitch jumps up a little and decays fast.</summary>
    public static short[] Pop()
    {
        int n = (int)(SampleRate * 0.12f);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float pitch = 520f + 380f * (1f - MathF.Exp(-t / 0.012f));
            phase += 2 * Math.PI * pitch / SampleRate;
            float attack = Math.Min(1f, t / 0.002f);
            float decay = MathF.Exp(-t / 0.028f);
            samples[i] = (float)Math.Sin(phase) * attack * decay * Tail(i, n);
        }
        return ToPcm(samples);
    }

    /// <summary>A short fade over the last few milliseconds, so no clip ends on a click.</summary>
    private static float Tail(int i, int n)
    {
        int fade = SampleRate / 200;
        return i >= n - fade ? (n - 1 - i) / (float)fade : 1f;
    }

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Normalises to <see cref="Peak"/> of full scale and converts to 16-bit samples.</summary>
    private static short[] ToPcm(float[] samples)
    {
        float max = 1e-9f;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        float gain = Peak / max * short.MaxValue;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * gain), short.MinValue, short.MaxValue);
        return pcm;
    }
}
