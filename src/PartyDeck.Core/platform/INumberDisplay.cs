namespace PartyDeck.Platform;

/// <summary>Numbers as the screens show them.</summary>
public interface INumberDisplay
{
    /// <summary>An int in plain decimal.</summary>
    string Int(int value);

    /// <summary>A float rounded to the nearest int (halves to the even neighbour), in plain decimal.</summary>
    string Rounded(float value);
}
