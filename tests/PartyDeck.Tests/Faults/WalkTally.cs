using System.Text;
using System.Text.RegularExpressions;
using PartyDeck.Engine;

namespace PartyDeck.Tests.Faults;

/// <summary>
/// Counts, for a random walk, how often each bound control ran its operation and each panel was in front.
/// It wraps every bound control of the scene before the walk; roster rows are copied from the template
/// with the wrapped operation, so the template's name counts for all of them, and one name counts for all the
/// house screen's rows.
/// </summary>
internal sealed partial class WalkTally
{
    private readonly Dictionary<string, int> _operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _panels = new(StringComparer.Ordinal);

    public WalkTally(Scene scene)
    {
        Visit(scene.Root, o =>
        {
            if (o.Panel is not null) _panels[o.Path] = 0;
            if (o.Button?.OnClick is not { } action) return;
            // The house screen's rows are made ahead, one per card it can hold: one name counts for all of them.
            string name = HouseRow().Replace(o.Path, "cardN");
            _operations[name] = 0;
            o.Button.OnClick = target =>
            {
                _operations[name]++;
                action(target);
            };
        });
    }

    public IReadOnlyDictionary<string, int> Operations => _operations;
    public IReadOnlyDictionary<string, int> Panels => _panels;

    /// <summary>Called after every step with the panel in front.</summary>
    public void InFront(SceneObject panel) => _panels[panel.Path]++;

    public string Report()
    {
        var s = new StringBuilder("panel in front (steps):\n");
        foreach (var (name, n) in _panels.OrderByDescending(p => p.Value)) s.Append($"  {name,-40} {n,8}\n");
        s.Append("operations run (times):\n");
        foreach (var (name, n) in _operations.OrderByDescending(p => p.Value)) s.Append($"  {name,-40} {n,8}\n");
        return s.ToString();
    }

    /// <summary>The name a row control is counted under: its template's.</summary>
    public static string Counted(string path) => RowName().Replace(path, "template");

    [GeneratedRegex(@"player\d+")]
    private static partial Regex RowName();

    [GeneratedRegex(@"(?<=house/list/content/)card\d+")]
    private static partial Regex HouseRow();

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), visit);
    }
}
