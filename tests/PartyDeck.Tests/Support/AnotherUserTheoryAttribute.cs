namespace PartyDeck.Tests.Support;

/// <summary>A table of cases that run the game as another user: skipped, with the reason, where <see cref="AnotherUser"/> cannot do that.</summary>
public sealed class AnotherUserTheoryAttribute : TheoryAttribute
{
    public AnotherUserTheoryAttribute()
    {
        if (AnotherUser.SkipReason is { } reason) Skip = reason;
    }
}
