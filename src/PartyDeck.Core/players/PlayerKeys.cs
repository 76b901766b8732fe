using System.Globalization;

namespace PartyDeck.Players;

/// <summary>The keys under which the roster lives in the preference store.</summary>
public static class PlayerKeys
{
    /// <summary>The number of players, N; players are numbered 1 to N without gaps.</summary>
    public const string Count = "NrPlayers";

    /// <summary>The name key of player <paramref name="n"/>: "PlayerName" and the number in plain decimal.</summary>
    public static string Name(int n) => "PlayerName" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The play-flag key of player <paramref name="n"/>: "PlayerPlay" and the number in plain decimal.</summary>
    public static string Play(int n) => "PlayerPlay" + n.ToString(CultureInfo.InvariantCulture);
}
