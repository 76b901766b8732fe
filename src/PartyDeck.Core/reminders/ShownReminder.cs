namespace PartyDeck.Reminders;

/// <summary>A reminder handed to the window's banner: the title and text it shows.</summary>
public sealed record ShownReminder(string Title, string Text);
