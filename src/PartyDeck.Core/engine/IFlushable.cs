namespace PartyDeck.Engine;

/// <summary>A service that keeps changes in memory and writes them out at the end of a frame.</summary>
public interface IFlushable
{
    void Flush();
}
