using System.Globalization;

namespace PartyDeck.Players;

/// <summary>
/// The keys under which the roster lives in the preference store. The name and play keys of every number a
/// roster can hold are built once, when the type is first used, and never change: a duty that reads a name
/// every frame builds no string, and any thread may ask.
/// </summary>
public static class PlayerKeys
{
    /// <summary>The number of players, N; players are numbered 1 to N without gaps.</summary>
    public const string Count = "NrPlayers";

    private const string NamePrefix = "PlayerName";
    private const string PlayPrefix = "PlayerPlay";
    // Room above the ten players the roster allows, so a number past it still costs nothing per frame.
    private const int Prebuilt = 32;
    private static readonly string[] Names = Build(NamePrefix);
    private static readonly string[] Plays = Build(PlayPrefix);

    /// <summary>The name key of player <paramref name="n"/>: "PlayerName" and the number in plain decimal.</summary>
    public static string Name(int n) => Key(Names, NamePrefix, n);

    /// <summary>The play-flag key of player <paramref name="n"/>: "PlayerPlay" and the number in plain decimal.</summary>
    public static string Play(int n) => Key(Plays, PlayPrefix, n);

    private static string Key(string[] built, string prefix, int n) =>
        (uint)n < (uint)built.Length ? built[n] : prefix + n.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(string prefix)
    {
        var keys = new string[Prebuilt];
        for (int n = 0; n < keys.Length; n++) keys[n] = prefix + n.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
