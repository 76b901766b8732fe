namespace PartyDeck.Platform;

/// <summary>The platform log: one plain line at a time.</summary>
public interface ILog
{
    void Line(string line);
}
