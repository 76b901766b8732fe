using PartyDeck.Engine;

namespace PartyDeck.Players;

/// <summary>The rule for a player's name: what the roster's name input accepts from typing.</summary>
public static class PlayerName
{
    /// <summary>The most characters (UTF-16 units) a typed name may have; the roster's name inputs use it.</summary>
    public const int MaxLength = 20;

    /// <summary>
    /// A name that came from outside (a phone) cleaned as if it had been typed into the roster's name input:
    /// control characters and broken surrogates dropped, cut at <see cref="MaxLength"/> without splitting a pair.
    /// Called on any thread.
    /// </summary>
    // The input itself applies the rule, so the two can never drift apart.
    public static string FromTyping(string typed) => TextInput.AsTyped(typed, MaxLength);
}
