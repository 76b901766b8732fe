namespace PartyDeck.Tests.Window;

/// <summary>The window tests share one display and run one after another (each starts the real executable).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
