namespace PartyDeck.App;

/// <summary>The options of one run of the game, as the command line gave them.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public int? Seed { get; init; }
    public string? Font { get; init; }
    public bool DeliverDue { get; init; }

    /// <summary>--reduced-motion: the window draws no slide, deal, pop or pulse.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The window's first size (--window WxH), which also shapes the headless canvas; null for the default.</summary>
    public (int Width, int Height)? Window { get; init; }
}
