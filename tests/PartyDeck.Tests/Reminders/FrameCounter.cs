using PartyDeck.Engine;

namespace PartyDeck.Tests.Reminders;

/// <summary>Counts the frames it is given, to show that the game goes on.</summary>
public sealed class FrameCounter : Component
{
    public int Count { get; private set; }

    public override void OnFrame() => Count++;
}
