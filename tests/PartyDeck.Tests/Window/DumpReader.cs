using System.Text.RegularExpressions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// Reads the game's standard output after a scripted run: the log lines apart, and each `dump` as its own
/// map of names to texts. A dump lists texts, then colours, then fills, then the focus, so a text line that
/// follows a colour, fill or focus line starts the next dump.
/// </summary>
public sealed partial class DumpReader
{
    /// <summary>The panels a dump can show, one screen each: the menus, then each game's card screen.</summary>
    public static readonly string[] Screens =
        ["mainMenu", "rules", "players", "categories", "house", .. Layout.GameTable.All.Where(g => g.Card is not null).Select(g => g.Key)];

    public DumpReader(string stdout)
    {
        Dictionary<string, string>? current = null;
        bool inValues = false;
        foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var match = DumpLine().Match(line);
            if (!match.Success)
            {
                Log.Add(line);
                continue;
            }
            string name = match.Groups[1].Value;
            bool value = name.EndsWith(".color", StringComparison.Ordinal) || name.EndsWith(".fill", StringComparison.Ordinal)
                || name == "focus";
            if (current is null || (!value && inValues))
            {
                current = new Dictionary<string, string>(StringComparer.Ordinal);
                Dumps.Add(current);
            }
            inValues = value;
            current[name] = match.Groups[2].Value;
        }
    }

    /// <summary>Standard output's lines that are not part of a dump, in order.</summary>
    public List<string> Log { get; } = [];

    public List<Dictionary<string, string>> Dumps { get; } = [];

    /// <summary>The screen each dump shows (the panel its names start with), in order.</summary>
    public string[] ScreenSequence => [.. Dumps.Select(ScreenOf)];

    /// <summary>A text of dump <paramref name="index"/> by its full name, or null when that dump does not show it.</summary>
    public string? Text(int index, string name) => Dumps[index].GetValueOrDefault(name);

    private static string ScreenOf(Dictionary<string, string> dump)
    {
        var shown = Screens.Where(s => dump.Keys.Any(k => k.StartsWith(s + "/", StringComparison.Ordinal) || k.StartsWith(s + ".", StringComparison.Ordinal))).ToArray();
        return shown.Length == 1 ? shown[0] : "[" + string.Join(",", shown) + "]";
    }

    [GeneratedRegex(@"^([A-Za-z0-9_/.]+): (.*)$")]
    private static partial Regex DumpLine();
}
