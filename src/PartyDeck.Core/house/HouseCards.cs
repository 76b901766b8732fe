using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.House;

/// <summary>
/// The group's own cards for the games that have a house deck, kept through <see cref="IHouseStore"/>. Every
/// change is kept at once, so a crash loses nothing written. The house screen adds and deletes cards, phones
/// add secret ones, a dropped file adds many, and the deals read the decks and reveal a secret card once dealt.
/// </summary>
public sealed class HouseCards : Component
{
    /// <summary>The most cards one game's house deck holds.</summary>
    public const int MaxCards = 200;

    /// <summary>What a row shows for a card written on a phone that has not been dealt yet.</summary>
    public const string SecretRow = "Secret card";

    /// <summary>By game index: the game's short name, or null where the game has no house deck.</summary>
    public string?[] keys = [];

    private readonly Dictionary<string, List<HouseCard>> _cards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<HouseCard>> _truths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<HouseCard>> _dares = new(StringComparer.Ordinal);

    /// <summary>Bumped at every change, so that what shows the cards knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Creation step: the cards kept from earlier runs, each game's cut at <see cref="MaxCards"/>.</summary>
    public override void OnCreate()
    {
        foreach (var key in keys)
        {
            if (key is null) continue;
            _cards[key] = [];
            _truths[key] = [];
            _dares[key] = [];
        }
        foreach (var card in Services.House.Load())
            if (_cards.TryGetValue(card.Game, out var list) && list.Count < MaxCards && HouseText.IsClean(card.Text)) list.Add(card);
        Sort();
    }

    /// <summary>The short name of game <paramref name="game"/>'s house deck, or null when it has none.</summary>
    public string? KeyOf(int game) => game >= 0 && game < keys.Length ? keys[game] : null;

    /// <summary>The cards of game <paramref name="game"/> in the order they were added; empty where it has none.</summary>
    public IReadOnlyList<HouseCard> Of(int game) => KeyOf(game) is { } key && _cards.TryGetValue(key, out var list) ? list : [];

    /// <summary>Truth or Dare's house truths (<paramref name="dare"/> false) or dares of game <paramref name="game"/>, in the order they were added.</summary>
    public IReadOnlyList<HouseCard> Kind(int game, bool dare) =>
        KeyOf(game) is { } key && _truths.ContainsKey(key) ? (dare ? _dares[key] : _truths[key]) : [];

    /// <summary>
    /// Adds <paramref name="card"/> (its texts cleaned) to its game; answers why not when the game is full or the
    /// card has nothing to show, else null.
    /// </summary>
    public string? Add(HouseCard card)
    {
        if (!_cards.TryGetValue(card.Game, out var list)) return "This game has no house cards.";
        if (list.Count >= MaxCards) return $"The house deck is full ({MaxCards} cards).";
        var clean = card with { Text = HouseText.Clean(card.Text), Second = card.Second.Length == 0 ? "" : HouseText.Clean(card.Second) };
        if (clean.Text.Length == 0) return "Write the card first.";
        if (card.Second.Length > 0 && clean.Second.Length == 0) return "Write the other option too.";
        list.Add(clean);
        Changed();
        return null;
    }

    /// <summary>Deletes the card at <paramref name="index"/> of game <paramref name="game"/>'s list.</summary>
    public void Delete(int game, int index)
    {
        if (KeyOf(game) is not { } key || !_cards.TryGetValue(key, out var list) || index < 0 || index >= list.Count) return;
        list.RemoveAt(index);
        Changed();
    }

    /// <summary>A secret card has been dealt: from now on its text shows in its row and in an export.</summary>
    public void Reveal(HouseCard card)
    {
        if (!card.Secret || !_cards.TryGetValue(card.Game, out var list)) return;
        int at = list.IndexOf(card);
        if (at < 0) return;
        list[at] = card with { Secret = false };
        Changed();
    }

    /// <summary>
    /// Adds one card per line of <paramref name="text"/> to game <paramref name="game"/>, in the game's file form;
    /// blank lines are passed over, and lines that do not fit (or find the deck full) are skipped and counted.
    /// </summary>
    public (int Added, int Skipped) Import(int game, HouseForm form, string text)
    {
        if (KeyOf(game) is not { } key || !_cards.TryGetValue(key, out var list)) return (0, 0);
        int added = 0, skipped = 0;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            if (list.Count >= MaxCards || form.Read(key, line) is not { } card)
            {
                skipped++;
                continue;
            }
            list.Add(card);
            added++;
        }
        if (added > 0) Changed();
        return (added, skipped);
    }

    /// <summary>Game <paramref name="game"/>'s cards as a file in its form, one a line; secret cards stay out until dealt.</summary>
    public string Export(int game, HouseForm form)
    {
        var text = new System.Text.StringBuilder();
        foreach (var card in Of(game))
            if (!card.Secret) text.Append(form.Write(card)).Append('\n');
        return text.ToString();
    }

    private void Changed()
    {
        Sort();
        Version++;
        var all = new List<HouseCard>();
        foreach (var key in keys)
            if (key is not null && _cards.TryGetValue(key, out var list)) all.AddRange(list);
        Services.House.Save(all);
    }

    private void Sort()
    {
        foreach (var (key, list) in _cards)
        {
            _truths[key].Clear();
            _dares[key].Clear();
            foreach (var card in list) (card.Dare ? _dares[key] : _truths[key]).Add(card);
        }
    }
}
