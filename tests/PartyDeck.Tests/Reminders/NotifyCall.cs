namespace PartyDeck.Tests.Reminders;

/// <summary>One Notify call as the test's notification service received it.</summary>
public sealed record NotifyCall(string AppName, uint ReplacesId, string AppIcon, string Summary, string Body, string[] Actions, string[] HintNames, int Timeout);
