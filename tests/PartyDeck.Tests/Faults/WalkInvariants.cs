using PartyDeck.Tests.Support;
using System.Globalization;
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Game;

namespace PartyDeck.Tests.Faults;

/// <summary>What must hold after every step of a random walk over the whole scene; each check answers what broke, or null.</summary>
internal sealed class WalkInvariants
{
    /// <summary>
    /// The largest stored player count that passes; 10 itself is accepted, 11 is reported.
    /// </summary>
    private const int MaxPlayers = 10;
    private readonly Scene _scene;
    private readonly Gameplay _gp;
    private readonly MemoryPreferenceStore _store;
    private readonly SceneObject _rows;
    /// <summary>
    /// Indexed by category, in the order the constructor lists the decks: three for nhie and ml,
    /// two for truths and dares. That order has to match the numbers in Gameplay's category.
    /// </summary>
    private readonly HashSet<string>[] _nhie, _ml, _truths, _dares;
    /// <summary>
    /// Choices are kept as pairs, so a top text shown with the bottom text of another card is
    /// caught although both texts exist.
    /// </summary>
    private readonly (string, string)[][] _wyr;
    private readonly HashSet<string> _azWords;

    /// <summary>
    /// The decks must be filled before this runs, because they are copied here and later changes to
    /// them are not seen. The scene must also hold "game" and the player list, or the lookups fail
    /// at once.
    /// </summary>
    public WalkInvariants(Scene scene, MemoryPreferenceStore store)
    {
        _scene = scene;
        _store = store;
        _gp = scene.Find("game")!.GetComponent<Gameplay>()!;
        _rows = scene.Find("players/list/content")!;
        _nhie = [[.. _gp.nhie.o], [.. _gp.nhie.d], [.. _gp.nhie.c]];
        _ml = [[.. _gp.ml.o], [.. _gp.ml.d], [.. _gp.ml.c]];
        _truths = [[.. _gp.tod.ot], [.. _gp.tod.dt]];
        _dares = [[.. _gp.tod.od], [.. _gp.tod.dd]];
        _wyr = [[.. _gp.wyr.o1.Zip(_gp.wyr.o2)], [.. _gp.wyr.d1.Zip(_gp.wyr.d2)]];
        _azWords = [.. _gp.az.o];
    }

    /// <summary>The card games whose shown prompts these checks know by hand; any other is checked through its table entry.</summary>
    private static readonly string[] Checked = ["nhie", "ml", "wyr", "tod", "az"];

    /// <summary>
    /// The card games of the table the written checks do not know. One whose card shows a single label, one deck
    /// per category it offers, is checked from its entry: the label shows a text of the chosen category's deck, or
    /// one of the game's house cards while the house flag is set (and, without a house form, never a card then).
    /// </summary>
    private static readonly Layout.GameEntry[] Others =
        [.. Layout.GameTable.All.Where(g => g.Card is not null && !Checked.Contains(g.Key))];

    private static bool Plain(Layout.GameEntry g) =>
        g.Slots.Length == 1 && g.Decks.Length == Math.Max(1, g.Categories.Length) && g.House is not { SecondHint: not null } and not { Kinds: true };

    public string? Check()
    {
        if (_scene.FrontPanel is null) return "no panel is on";
        return Roster() ?? Prompts();
    }

    /// <summary>
    /// Rows must be named player1, player2 and so on, without gaps in child order. If player1 is
    /// destroyed and player2 keeps its name, the first live row has k = 1 and is reported as "row 1
    /// is named player2".
    /// </summary>
    private string? Roster()
    {
        int n = _store.GetInt("NrPlayers");
        if (n < 0 || n > MaxPlayers) return $"{n} players";
        int k = 0;
        for (int i = 0; i < _rows.ChildCount; i++)
        {
            var row = _rows.GetChild(i);
            if (row.IsDestroyed || !row.Name.StartsWith("player", StringComparison.Ordinal)) continue;
            k++;
            if (row.Name != "player" + k.ToString(CultureInfo.InvariantCulture)) return $"row {k} is named {row.Name}";
            if (!_store.HasKey("PlayerName" + k)) return $"player {k} has no stored name";
        }
        if (k != n) return $"{k} rows for {n} players";
        // Looks one place past the end: with two players, a PlayerName3 or PlayerPlay3 still in
        // the store is reported.
        if (_store.HasKey("PlayerName" + (n + 1)) || _store.HasKey("PlayerPlay" + (n + 1))) return $"keys of player {n + 1} are left";
        return null;
    }

    private string? Prompts() => _gp.house ? HousePrompts() : DeckPrompts();

    /// <summary>While the house flag is set, every card shown is one of the game's house cards.</summary>
    private string? HousePrompts()
    {
        var h = _gp.houses;
        HashSet<string> Texts(IEnumerable<Platform.HouseCard> cards) => [.. cards.Select(k => k.Text)];
        if (On("nhie") && !Texts(h.Of(0)).Contains(Text("nhie/card/text"))) return $"Never Have I Ever shows \"{Text("nhie/card/text")}\", not a house card";
        if (On("ml") && !Texts(h.Of(2)).Contains(Text("ml/card/text"))) return $"Most Likely shows \"{Text("ml/card/text")}\", not a house card";
        if (On("wyr") && _gp.wyrBlock == 0)
        {
            string top = Text("wyr/topButton/choice"), bottom = Text("wyr/bottomButton/choice");
            if (!h.Of(1).Any(k => k.Text == top && k.Second == bottom)) return $"Would You Rather shows \"{top}\" / \"{bottom}\", not a house card";
        }
        if (On("tod") && (!Texts(h.Kind(3, false)).Contains(_gp.td[0]) || !Texts(h.Kind(3, true)).Contains(_gp.td[1])))
            return $"Truth or Dare dealt \"{_gp.td[0]}\" / \"{_gp.td[1]}\", not house cards";
        if (On("az")) return "A to Z was dealt while the house flag was set";
        foreach (var g in Others.Where(g => On(g.Key)))
        {
            if (!Plain(g)) return $"the walk reached the card screen '{g.Key}', which these checks do not know";
            string shown = Text(g.Slots[0].Label);
            if (g.House is null) return $"{g.Caption} was dealt while the house flag was set";
            if (!Texts(h.Of(g.Index)).Contains(shown)) return $"{g.Caption} shows \"{shown}\", not a house card";
        }
        return null;
    }

    private string? DeckPrompts()
    {
        int c = _gp.category;
        // A card game these checks do not know would pass them all unseen.
        foreach (var g in Others.Where(g => On(g.Key)))
        {
            if (!Plain(g)) return $"the walk reached the card screen '{g.Key}', which these checks do not know";
            string shown = Text(g.Slots[0].Label);
            int deck = g.Categories.Length == 0 ? 0 : Array.IndexOf(g.Categories, c);
            if (deck < 0 || !g.Decks[deck].Contains(shown)) return $"{g.Caption} shows \"{shown}\" in category {c}";
        }
        if (On("nhie") && !In(_nhie, c, Text("nhie/card/text"))) return $"Never Have I Ever shows \"{Text("nhie/card/text")}\" in category {c}";
        if (On("ml") && !In(_ml, c, Text("ml/card/text"))) return $"Most Likely shows \"{Text("ml/card/text")}\" in category {c}";
        if (On("wyr"))
        {
            string top = Text("wyr/topButton/choice"), bottom = Text("wyr/bottomButton/choice");
            bool ok = _gp.wyrBlock == 0
                ? c < _wyr.Length && Array.IndexOf(_wyr[c], (top, bottom)) >= 0
                : int.TryParse(top, out int t) && int.TryParse(bottom, out int b) && t >= 0 && b >= 0;
            if (!ok) return $"Would You Rather shows \"{top}\" / \"{bottom}\" in category {c}";
        }
        if (On("tod") && _scene.Find("tod/card")!.ActiveSelf)
        {
            string shown = Text("tod/card/text");
            bool dealt = c < _truths.Length && _truths[c].Contains(_gp.td[0]) && _dares[c].Contains(_gp.td[1]);
            if (!dealt || (shown != _gp.td[0] && shown != _gp.td[1])) return $"Truth or Dare shows \"{shown}\" in category {c}";
        }
        if (On("az"))
        {
            string letter = Text("az/card/letter");
            if (letter.Length != 1 || letter[0] is < 'A' or > 'Z' || !_azWords.Contains(Text("az/card/category")))
                return $"A to Z shows \"{letter}\" \"{Text("az/card/category")}\"";
        }
        return null;
    }

    /// <summary>
    /// A category outside the decks gives false, so it is reported as a wrong card and does not
    /// throw.
    /// </summary>
    private static bool In(HashSet<string>[] decks, int c, string text) => c >= 0 && c < decks.Length && decks[c].Contains(text);

    private bool On(string panel) => _scene.Find(panel)!.Panel!.On;

    private string Text(string path) => _scene.Find(path)!.Label!.Text;
}
