namespace PartyDeck.App;

/// <summary>A problem with how the game was started; its message is the one line the user sees.</summary>
public sealed class UsageException(string message) : Exception(message);
