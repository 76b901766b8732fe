namespace PartyDeck.Tests.Support;

/// <summary>A test that runs the game as another user: skipped, with the reason, where <see cref="AnotherUser"/> cannot do that.</summary>
public sealed class AnotherUserFactAttribute : FactAttribute
{
    public AnotherUserFactAttribute()
    {
        if (AnotherUser.SkipReason is { } reason) Skip = reason;
    }
}
