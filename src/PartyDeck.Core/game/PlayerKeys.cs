using System.Globalization;

namespace PartyDeck.Game;

/// <summary>
/// The stored player keys. The name keys are built once per player number and then handed out again,
/// so that a duty that reads a name every frame builds no string.
/// </summary>
internal sealed class PlayerKeys
{
    public const string Count = "NrPlayers";
    private const string NamePrefix = "PlayerName";
    private string[] _names = new string[11];

    /// <summary>"PlayerName" followed by the player number in decimal.</summary>
    public string Name(int number)
    {
        if (number < 0) return NamePrefix + number.ToString(CultureInfo.InvariantCulture);
        if (number >= _names.Length) Array.Resize(ref _names, Math.Max(number + 1, _names.Length * 2));
        return _names[number] ??= NamePrefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
