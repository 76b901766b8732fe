namespace PartyDeck.Platform;

/// <summary>
/// Where the house cards are kept, and the files the house screen reads and writes. Every member is called on
/// the main thread by the house cards' component; none of them throws for a file's sake: a damaged or
/// unreadable store file is reported by the store itself and reads as no cards.
/// </summary>
public interface IHouseStore
{
    /// <summary>The cards kept from earlier runs, in the order they were added. Called once, at the scene's creation.</summary>
    IReadOnlyList<HouseCard> Load();

    /// <summary>Keeps <paramref name="cards"/> in place of what was kept. Called whenever the cards change.</summary>
    void Save(IReadOnlyList<HouseCard> cards);

    /// <summary>Writes <paramref name="text"/> to the export file named <paramref name="fileName"/> beside the store; answers its full path.</summary>
    HouseFileResult Export(string fileName, string text);

    /// <summary>Reads the text file dropped on the window (or named by a script), bounded like the store; answers its text.</summary>
    HouseFileResult ReadDropped(string path);
}
