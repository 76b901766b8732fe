namespace PartyDeck.Tests.Looks.Rules;

/// <summary>One broken rule: where, which rule, and the rectangles (or sizes) that break it.</summary>
public sealed record LayoutFault(string Screen, string Shape, string Rule, string First, string Second)
{
    public override string ToString() => $"{Screen} at {Shape}: {Rule}: {First}; {Second}";

    public static LayoutFault Of(LaidOutScreen screen, string rule, string first, string second) =>
        new(screen.Screen, screen.Shape, rule, first, second);
}
