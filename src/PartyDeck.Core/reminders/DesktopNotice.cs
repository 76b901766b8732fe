namespace PartyDeck.Reminders;

/// <summary>What the desktop's notification popup shows: a title, a text, and the path of an icon image (empty for none).</summary>
public sealed record DesktopNotice(string Title, string Text, string IconPath);
