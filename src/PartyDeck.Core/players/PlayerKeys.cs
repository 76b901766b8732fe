using System.Globalization;

namespace PartyDeck.Players;

/// <summary>
/// The keys under which the roster lives in the preference store. Name and play keys are built once per
/// player number and handed out again, so a duty that reads a name every frame builds no string.
/// Main thread only, like everything that reads the roster.
/// </summary>
public static class PlayerKeys
{
    /// <summary>The number of players, N; players are numbered 1 to N without gaps.</summary>
    public const string Count = "NrPlayers";

    private const string NamePrefix = "PlayerName";
    private const string PlayPrefix = "PlayerPlay";
    private static string[] _names = new string[16];
    private static string[] _plays = new string[16];

    /// <summary>The name key of player <paramref name="n"/>: "PlayerName" and the number in plain decimal.</summary>
    public static string Name(int n) => Cached(ref _names, NamePrefix, n);

    /// <summary>The play-flag key of player <paramref name="n"/>: "PlayerPlay" and the number in plain decimal.</summary>
    public static string Play(int n) => Cached(ref _plays, PlayPrefix, n);

    private static string Cached(ref string[] cache, string prefix, int n)
    {
        if (n < 0 || n > 4096) return prefix + n.ToString(CultureInfo.InvariantCulture);
        if (n >= cache.Length) Array.Resize(ref cache, Math.Max(n + 1, cache.Length * 2));
        return cache[n] ??= prefix + n.ToString(CultureInfo.InvariantCulture);
    }
}
