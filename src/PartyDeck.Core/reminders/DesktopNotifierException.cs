namespace PartyDeck.Reminders;

/// <summary>A popup could not be shown; the message is the one line the user reads on standard error.</summary>
public sealed class DesktopNotifierException(string message, Exception? inner = null) : Exception(message, inner);
