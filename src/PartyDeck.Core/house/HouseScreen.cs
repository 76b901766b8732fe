using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.House;

/// <summary>
/// The house screen of the chosen game: writes a card from its inputs, lists the game's house cards with a delete
/// control each, adds the lines of a dropped file, exports the deck as a file, and plays it. Its per-frame duty
/// shows the categories menu's House control only for games with a house deck, and refreshes the list whenever
/// the game or its cards change (a phone may add one at any time).
/// </summary>
public sealed class HouseScreen : Component
{
    public MainMenu mm = null!;
    public Gameplay gp = null!;
    public FadeManager fm = null!;
    public HouseCards houses = null!;

    /// <summary>By game index: how the game's cards are written, or null where it has no house deck.</summary>
    public HouseForm?[] forms = [];

    /// <summary>The categories menu's House control.</summary>
    public ISceneElement houseButton = null!;

    public ITextLabel heading = null!;
    public TextInput input = null!;
    public TextInput input2 = null!;
    public SceneObject truthButton = null!;
    public SceneObject dareButton = null!;
    public ITextLabel addLabel = null!;
    public ITextLabel count = null!;
    public ITextLabel note = null!;
    public ITextLabel skipped = null!;
    public ISceneElement playButton = null!;

    /// <summary>The rows `card1` ... in list order, each with its `text` label; as many are shown as the game has cards.</summary>
    public SceneObject[] rows = [];

    /// <summary>The games' names as the heading gives them, by game index.</summary>
    public string[] titles = [];

    /// <summary>The games' colours, by game index: the blank card's and, in a deep shade, the listed cards'.</summary>
    public Color32[] colors = [];

    /// <summary>The blank card written on, its opening words, its line of advice and the well of its second row.</summary>
    public ImageWidget blank = null!;
    public ITextLabel leadIn = null!;
    public ITextLabel tip = null!;
    public SceneObject well2 = null!;

    /// <summary>What an empty deck shows in the list's place (its words on what house cards are, and two example cards), and the examples.</summary>
    public SceneObject about = null!;
    public SceneObject[] examples = [];

    /// <summary>The blank card's advice in the games whose card has one text.</summary>
    public const string Tip = "Finish the sentence. Enter adds it to the deck.";

    public const string AddCaption = "Add card";

    private bool _dare;
    private int _shownGame = -1, _shownVersion = -1;
    private bool _shownDare;

    /// <summary>The chosen game's form, or null when it has no house deck.</summary>
    private HouseForm? Form => mm.game >= 0 && mm.game < forms.Length ? forms[mm.game] : null;

    /// <summary>Per-frame duty: the House control follows the chosen game; the screen follows its cards.</summary>
    public override void OnFrame()
    {
        var form = Form;
        houseButton.SetActive(form is not null);
        if (form is null) return;
        if (_shownGame != mm.game)
        {
            // Another game's screen starts empty: nothing typed for one game turns up in another's.
            input.Text = "";
            input2.Text = "";
            note.Text = "";
            skipped.Text = "";
            _dare = false;
            heading.Text = "House cards: " + titles[mm.game];
            input.Placeholder = form.Blank;
            input2.Placeholder = form.SecondHint ?? "";
            input2.Owner.SetActive(form.SecondHint is not null);
            truthButton.SetActive(form.Kinds);
            dareButton.SetActive(form.Kinds);
            bool secondRow = form.SecondHint is not null || form.Kinds;
            well2.SetActive(secondRow);
            tip.Text = secondRow ? "" : Tip;
            for (int i = 0; i < examples.Length; i++)
                examples[i].Find("text")!.Label!.Text = i < form.Examples.Count ? form.Examples[i] : "";
        }
        if (_shownGame == mm.game && _shownVersion == houses.Version && _shownDare == _dare) return;
        _shownGame = mm.game;
        _shownVersion = houses.Version;
        _shownDare = _dare;
        Show(form);
    }

    private void Show(HouseForm form)
    {
        var cards = houses.Of(mm.game);
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < cards.Count;
            rows[i].SetActive(shown);
            if (shown) rows[i].Find("text")!.Label!.Text = form.Row(cards[i]);
        }
        count.Text = CountText(cards.Count);
        addLabel.Text = cards.Count >= HouseCards.MaxCards ? $"Full: {HouseCards.MaxCards} cards" : AddCaption;
        playButton.SetActive(form.Kinds
            ? houses.Kind(mm.game, dare: false).Count > 0 && houses.Kind(mm.game, dare: true).Count > 0
            : cards.Count > 0);
        Mark(truthButton, !_dare, Gameplay.TruthColor);
        Mark(dareButton, _dare, Gameplay.DareColor);
        Dress(form, cards);
    }

    /// <summary>
    /// The game's colours on the screen: the blank card in the game's card colour (Truth or Dare's follows the
    /// kind being written, as its card does), its words in what reads on it, and every listed card in the deep
    /// shade of its colour under the colour itself; the empty state in place of an empty list.
    /// </summary>
    private void Dress(HouseForm form, IReadOnlyList<HouseCard> cards)
    {
        var color = colors[mm.game];
        var face = form.Kinds && _dare ? Gameplay.DareColor : color;
        blank.Color = face;
        leadIn.Text = form.Kinds && _dare && form.DareLeadIn is { } dare ? dare : form.LeadIn;
        leadIn.Color = tip.Color = Layout.Contrast.TextOn(face);
        for (int i = 0; i < cards.Count && i < rows.Length; i++)
            Deck(rows[i].Image!, form.Kinds && cards[i].Dare ? Gameplay.DareColor : color);
        bool empty = cards.Count == 0;
        about.SetActive(empty);
        for (int i = 0; i < examples.Length; i++)
        {
            bool dareExample = form.Kinds && examples[i].Find("text")!.Label!.Text.StartsWith(HouseForm.DarePrefix, StringComparison.Ordinal);
            Deck(examples[i].Image!, dareExample ? Gameplay.DareColor : color);
        }
    }

    private static void Deck(ImageWidget card, Color32 color)
    {
        card.Color = Layout.Palette.Tinted(color);
        card.Outline = color;
    }

    /// <summary>
    /// What the phones may write for now: the deck of the chosen game while this screen is in front, or that of
    /// the card screen <paramref name="cardGame"/> (a short name) in front; null when neither has one. Answers
    /// <paramref name="last"/> itself while nothing it shows has changed, so a steady frame allocates nothing.
    /// </summary>
    public PhoneWriting? Writing(string? cardGame, PhoneWriting? last)
    {
        int game = cardGame is null ? (gameObject.Panel!.On ? mm.game : -1) : Array.IndexOf(houses.keys, cardGame);
        if (game < 0 || game >= forms.Length || forms[game] is not { } form || houses.KeyOf(game) is not { } key) return null;
        int cards = houses.Of(game).Count;
        if (last is not null && last.Game == key && last.Count == cards) return last;
        return new PhoneWriting(key, "House cards: " + titles[game], form.Hint, form.SecondHint ?? "", form.Kinds, cards);
    }

    /// <summary>A card a phone wrote for deck <paramref name="game"/>, kept secret until dealt; answers why not, or null.</summary>
    public string? AddSecret(string game, string text, string second, bool dare)
    {
        int index = Array.IndexOf(houses.keys, game);
        if (index < 0 || forms[index] is not { } form) return "This game has no house cards.";
        return houses.Add(new HouseCard(game, text, form.SecondHint is null ? "" : second, form.Kinds && dare, Secret: true));
    }

    /// <summary>The line that counts a deck: "5 house cards".</summary>
    public static string CountText(int n) => n == 1 ? "1 house card" : n.ToString(CultureInfo.InvariantCulture) + " house cards";

    private static void Mark(SceneObject button, bool chosen, Color32 color)
    {
        var fill = chosen ? color : Layout.Palette.Raised;
        button.Image!.Color = fill;
        button.Find("label")!.Label!.Color = Layout.Contrast.TextOn(fill);
    }

    /// <summary>Bound to the truth (false) and dare (true) controls: what the next card added is.</summary>
    public void ChooseKind(bool dare) => _dare = dare;

    /// <summary>Bound to the add control (and Enter): the inputs become a card of the chosen game, or the note says why not.</summary>
    public void Add()
    {
        if (Form is not { } form || houses.KeyOf(mm.game) is not { } key) return;
        string second = form.SecondHint is null ? "" : input2.Text;
        if (form.SecondHint is not null && HouseText.Clean(second).Length == 0 && HouseText.Clean(input.Text).Length > 0)
        {
            note.Text = "Write the other option too.";
            return;
        }
        string? refusal = houses.Add(new HouseCard(key, input.Text, second, form.Kinds && _dare));
        note.Text = refusal ?? "";
        if (refusal is not null) return;
        input.Text = "";
        input2.Text = "";
        // Ready for the next card: the focus goes back to where it is written.
        gameObject.Scene?.Focus.Set(input.Owner);
    }

    /// <summary>Bound to the delete control of row <paramref name="row"/> (from 0).</summary>
    public void Delete(int row) => houses.Delete(mm.game, row);

    /// <summary>Bound to the export control: writes the deck to "house-GAME.txt" in the data folder and shows where.</summary>
    public void Export()
    {
        if (Form is not { } form || mm.game < 0 || mm.game >= GameTable.All.Count || GameTable.All[mm.game].ExportFile is not { } file) return;
        var written = Services.House.Export(file, houses.Export(mm.game, form));
        note.Text = written.Ok ? "Written to " + written.Text : "Cannot write the file: " + written.Failure;
    }

    /// <summary>
    /// A file dropped on the window, or named by a script's drop step, while this screen is in front: one card
    /// per line, and one line that counts the lines skipped.
    /// </summary>
    public void Drop(string path)
    {
        if (Form is not { } form) return;
        string name = path[(path.LastIndexOf('/') + 1)..];
        var read = Services.House.ReadDropped(path);
        if (!read.Ok)
        {
            note.Text = Printable.Escape($"Cannot read {name}: {read.Failure}");
            skipped.Text = "";
            return;
        }
        var (added, left) = houses.Import(mm.game, form, read.Text);
        note.Text = Printable.Escape(added == 1 ? $"Added 1 card from {name}" : $"Added {added} cards from {name}");
        skipped.Text = left == 1 ? "1 line skipped" : left.ToString(CultureInfo.InvariantCulture) + " lines skipped";
    }

    /// <summary>
    /// Bound to the play control: the game's card screen dealing from the house cards. Sets the house flag,
    /// starts the game as a category does, then switches this screen off.
    /// </summary>
    public void Play()
    {
        gp.house = true;
        gp.StartGame();
        fm.housePhase(false);
        fm.playCards();
    }
}
