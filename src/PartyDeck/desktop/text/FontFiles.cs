namespace PartyDeck.Desktop.Text;

/// <summary>
/// The two font files the window draws with: <paramref name="Regular"/> for card texts and body text,
/// <paramref name="Bold"/> for titles and buttons (the same file when only one weight was found or given).
/// <paramref name="IsGameTypeface"/> says whether they are the game's own typeface or a --font file, rather
/// than the system's DejaVu Sans standing in for it.
/// </summary>
public sealed record FontFiles(string Regular, string Bold, bool IsGameTypeface)
{
    /// <summary>Both weights from one file.</summary>
    public static FontFiles Single(string path, bool isGameTypeface) => new(path, path, isGameTypeface);
}
