using System.Globalization;
using System.Text.RegularExpressions;

namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// Reads a scripted run's standard output where every `layout` step is followed by a `dump`: each layout's
/// lines (a run of `.rect`, `.wholeRect`, `.textRect`, `.wholeTextRect` and `.textSize` lines) with the
/// dump after it, which tells labels (a text and a colour), inputs (a text alone) and images (a fill).
/// Other lines (the game's log) are passed over.
/// </summary>
public static partial class LayoutReader
{
    private static readonly string[] LayoutSuffixes = [".rect", ".wholeRect", ".textRect", ".wholeTextRect", ".textSize"];

    /// <summary>The screens of <paramref name="stdout"/>, named in order by <paramref name="names"/>, one for each layout step.</summary>
    public static List<LaidOutScreen> Read(string stdout, IReadOnlyList<string> names, int width, int height)
    {
        var blocks = new List<(List<(string, string, string)> Layout, List<(string, string)> Dump)>();
        bool inLayout = false;
        foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var match = Line().Match(line.TrimEnd('\r'));
            if (!match.Success) continue;
            string name = match.Groups[1].Value, value = match.Groups[2].Value;
            string? suffix = LayoutSuffixes.FirstOrDefault(s => name.EndsWith(s, StringComparison.Ordinal));
            if (suffix is not null)
            {
                if (!inLayout) blocks.Add(([], []));
                inLayout = true;
                blocks[^1].Layout.Add((name[..^suffix.Length], suffix, value));
            }
            else
            {
                inLayout = false;
                if (blocks.Count > 0) blocks[^1].Dump.Add((name, value));
            }
        }
        if (blocks.Count != names.Count)
            throw new InvalidOperationException($"{blocks.Count} layout steps for {names.Count} screens");
        return [.. blocks.Select((b, i) => new LaidOutScreen(names[i], width, height, Objects(b.Layout, b.Dump)))];
    }

    private static List<LaidOutObject> Objects(List<(string Name, string Suffix, string Value)> layout, List<(string Name, string Value)> dump)
    {
        var objects = new List<LaidOutObject>();
        var byName = new Dictionary<string, LaidOutObject>(StringComparer.Ordinal);
        foreach (var (name, suffix, value) in layout)
        {
            if (!byName.TryGetValue(name, out var o))
            {
                o = new LaidOutObject(name);
                byName.Add(name, o);
                objects.Add(o);
            }
            switch (suffix)
            {
                case ".rect": o.Rect = Box.Parse(value); break;
                case ".wholeRect": o.WholeRect = Box.Parse(value); break;
                case ".textRect": o.TextRect = Box.Parse(value); break;
                case ".wholeTextRect": o.WholeTextRect = Box.Parse(value); break;
                default: o.TextSize = float.Parse(value, CultureInfo.InvariantCulture); break;
            }
        }
        var texts = new HashSet<string>(StringComparer.Ordinal);
        var colours = new HashSet<string>(StringComparer.Ordinal);
        var fills = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in dump)
        {
            if (name.EndsWith(".color", StringComparison.Ordinal)) colours.Add(name[..^".color".Length]);
            else if (name.EndsWith(".fill", StringComparison.Ordinal)) fills.Add(name[..^".fill".Length]);
            else if (name != "focus") texts.Add(name);
        }
        foreach (var o in objects)
        {
            o.Kind = fills.Contains(o.Name) ? ObjectKind.Image
                : texts.Contains(o.Name) ? colours.Contains(o.Name) ? ObjectKind.Label : ObjectKind.Input
                : ObjectKind.Other;
        }
        return objects;
    }

    [GeneratedRegex(@"^([A-Za-z0-9_/.]+): (.*)$")]
    private static partial Regex Line();
}
