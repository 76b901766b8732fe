using System.Text.Json;
using System.Text.RegularExpressions;

namespace PartyDeck.Tests.Faults;

/// <summary>A roster as the players see it: names and play flags of players 1 to N, in order.</summary>
internal sealed record Roster(IReadOnlyList<(string Name, bool Plays)> Players)
{
    public static readonly Roster Empty = new([]);

    private static readonly Regex NameLine = new(@"^players/list/content/player(\d+)/name: (.*)$");
    private static readonly Regex PlayLine = new(@"^players/list/content/player(\d+)/play/label: (Yes|No)$");

    /// <summary>A text that is equal for equal rosters, to put rosters in sets and messages.</summary>
    public string Key => string.Join(" | ", Players.Select(p => $"{p.Name}:{(p.Plays ? "Yes" : "No")}"));

    public override string ToString() => $"[{Key}]";

    /// <summary>
    /// The rosters of every dump in a script's output, in order. Each dump must be taken with the player menu
    /// on; a dump starts at the player menu's heading.
    /// </summary>
    public static List<Roster> FromDumps(string stdout)
    {
        var rosters = new List<Roster>();
        List<(string, bool)>? current = null;
        var names = new Dictionary<int, string>();
        foreach (var raw in stdout.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line == "players/heading: Who's playing?")
            {
                if (current is not null) rosters.Add(Build(names));
                current = [];
                names = [];
                continue;
            }
            if (current is null) continue;
            if (NameLine.Match(line) is { Success: true } n) names[int.Parse(n.Groups[1].Value)] = n.Groups[2].Value;
            else if (PlayLine.Match(line) is { Success: true } p) names[-int.Parse(p.Groups[1].Value)] = p.Groups[2].Value;
        }
        if (current is not null) rosters.Add(Build(names));
        return rosters;
    }

    private static Roster Build(Dictionary<int, string> seen)
    {
        var players = new List<(string, bool)>();
        for (int k = 1; seen.ContainsKey(k); k++)
            players.Add((seen[k], seen.GetValueOrDefault(-k) != "No"));
        Assert.Equal(players.Count, seen.Count(kv => kv.Key > 0));
        return new Roster(players);
    }

    /// <summary>The roster a prefs.json holds, read the way the game reads it.</summary>
    public static Roster FromPrefs(JsonElement root)
    {
        int n = root.TryGetProperty("NrPlayers", out var count) ? count.GetInt32() : 0;
        var players = new List<(string, bool)>();
        for (int k = 1; k <= n; k++)
        {
            string name = root.TryGetProperty("PlayerName" + k, out var v) ? v.GetString()! : "";
            bool plays = !root.TryGetProperty("PlayerPlay" + k, out var f) || f.GetInt32() == 0;
            // The dump escapes newlines; compare like with like.
            players.Add((name.Replace("\r", "\\r").Replace("\n", "\\n"), plays));
        }
        return new Roster(players);
    }
}
