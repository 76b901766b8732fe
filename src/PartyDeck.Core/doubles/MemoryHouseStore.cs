using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>House cards held in memory only, with files given by name, for runs and tests that keep nothing on disk.</summary>
public sealed class MemoryHouseStore : IHouseStore
{
    private List<HouseCard> _cards = [];

    /// <summary>What a dropped path reads as; a path not here fails as a missing file would.</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>What each export wrote, by file name.</summary>
    public Dictionary<string, string> Exports { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<HouseCard> Saved => _cards;

    public int Saves { get; private set; }

    public MemoryHouseStore(params HouseCard[] cards) => _cards = [.. cards];

    public IReadOnlyList<HouseCard> Load() => [.. _cards];

    public void Save(IReadOnlyList<HouseCard> cards)
    {
        _cards = [.. cards];
        Saves++;
    }

    public HouseFileResult Export(string fileName, string text)
    {
        Exports[fileName] = text;
        return HouseFileResult.Done(fileName);
    }

    public HouseFileResult ReadDropped(string path) =>
        Files.TryGetValue(path, out var text) ? HouseFileResult.Done(text) : HouseFileResult.Failed("there is no such file");
}
