using System.Globalization;

namespace PartyDeck.Screens;

/// <summary>The line under a Would You Rather verdict that says who drinks.</summary>
public static class WyrDrinkersText
{
    public const string Everyone = "Everyone drinks";

    /// <summary>The players by name: "Ana drinks", "Ana and Cy drink", "Ana, Bo and Cy drink".</summary>
    public static string Named(IReadOnlyList<string> names)
    {
        if (names.Count == 0) return "";
        if (names.Count == 1) return names[0] + " drinks";
        return string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1] + " drink";
    }

    /// <summary>Only how many, when the votes were secret: "1 player drinks", "2 players drink".</summary>
    public static string Counted(int players) => players == 1 ? "1 player drinks" : players.ToString(CultureInfo.InvariantCulture) + " players drink";

    /// <summary>How a player stands in the line: their name, or "Player N" while they have none.</summary>
    public static string NameOf(string stored, int player) => string.IsNullOrWhiteSpace(stored) ? "Player " + player.ToString(CultureInfo.InvariantCulture) : stored;
}
