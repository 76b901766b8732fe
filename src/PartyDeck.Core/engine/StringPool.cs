namespace PartyDeck.Engine;

/// <summary>
/// Hands out one string per distinct content, so that editing a text back and forth to texts it has
/// held before allocates nothing. Bounded: past its capacity it stops remembering new texts. Each scene
/// has its own (<see cref="Scene.Strings"/>); it is used on the scene's frame thread only.
/// </summary>
public sealed class StringPool
{
    private const int Capacity = 4096;
    private readonly HashSet<string> _set = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public StringPool() => _lookup = _set.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return "";
        if (_lookup.TryGetValue(chars, out var existing)) return existing;
        var made = new string(chars);
        if (_set.Count < Capacity) _set.Add(made);
        return made;
    }
}
