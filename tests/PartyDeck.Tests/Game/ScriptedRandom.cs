using PartyDeck.Platform;

namespace PartyDeck.Tests.Game;

/// <summary>
/// A random source that answers a script of ints first, then from a seeded generator, and records every
/// range it is asked for with its answer. An answer outside the asked range fails the test at once.
/// </summary>
internal sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _script = new();
    private readonly Random _fallback;

    public ScriptedRandom(int seed = 1234) => _fallback = new Random(seed);

    public List<(int Min, int Max, int Value)> Calls { get; } = [];

    /// <summary>Script answers not given out yet.</summary>
    public int Pending => _script.Count;

    public void Script(params int[] values)
    {
        foreach (var v in values) _script.Enqueue(v);
    }

    public int Range(int min, int max)
    {
        int value = _script.Count > 0 ? _script.Dequeue() : _fallback.Next(min, max);
        if (value < min || value >= max)
            throw new InvalidOperationException($"scripted {value} is outside [{min}, {max})");
        Calls.Add((min, max, value));
        return value;
    }

    /// <summary>The calls made since <paramref name="from"/>, as (min, max) ranges.</summary>
    public (int Min, int Max)[] RangesSince(int from) => Calls.Skip(from).Select(c => (c.Min, c.Max)).ToArray();
}
