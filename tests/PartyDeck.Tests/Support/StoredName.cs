using System.Text.Json;

namespace PartyDeck.Tests.Support;

/// <summary>Reads a roster file as another program would, while the game may be writing it.</summary>
public static class StoredName
{
    /// <summary>Whether the prefs.json at <paramref name="prefs"/> holds <paramref name="name"/> as player 1's name; false while it cannot be read.</summary>
    public static bool OfFirstPlayerIs(string prefs, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
            return doc.RootElement.TryGetProperty("PlayerName1", out var n) && n.GetString() == name;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return false;
        }
    }
}
