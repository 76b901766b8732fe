namespace PartyDeck.Platform;

/// <summary>What a file operation of the house store gave: a text (a file's contents, or the path written), or why it failed.</summary>
public readonly record struct HouseFileResult(string Text, string? Failure)
{
    public static HouseFileResult Done(string text) => new(text, null);
    public static HouseFileResult Failed(string why) => new("", why);
    public bool Ok => Failure is null;
}
