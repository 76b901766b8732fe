using PartyDeck.Decks;
using PartyDeck.Engine;
using PartyDeck.House;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.Game;

/// <summary>
/// The state of the five card games: the chosen category, the two draw histories, the current card of
/// each game, the turns of the games that name players, and the A to Z countdown. The deals and the
/// choices are bound to the card screens' controls; the per-frame duty keeps the card colours and the
/// countdown current whichever screen is showing.
/// </summary>
public sealed class Gameplay : Component
{
    public int category;
    public MainMenu mm = null!;
    public FadeManager fm = null!;
    public List<int> checker = new();
    public List<int> checker2 = new();

    /// <summary>
    /// Set by the house screen's play control before it starts the game: while it is set, the deals of Never Have
    /// I Ever, Would You Rather, Who's Most Likely and Truth or Dare draw from the group's own cards instead of the
    /// category's deck. <see cref="setCateg"/> and the main menu's switch clear it; <see cref="category"/> is left alone.
    /// </summary>
    public bool house;

    /// <summary>The house cards the deals draw from while <see cref="house"/> is set.</summary>
    public HouseCards houses = null!;

    // The house truth and dare dealt last, revealed when a player chooses one.
    private HouseCard? _houseTruth, _houseDare;

    public LISTNeverHaveIever nhie = null!;
    public ITextLabel nhieText = null!;
    public IImage nhieBg = null!;
    internal int nhieRand;
    internal int nhieCol;

    public LISTWouldYouRather wyr = null!;
    public ITextLabel wyrTurn = null!;
    public ITextLabel[] wyrChoice = new ITextLabel[2];
    internal int wyrTop;
    internal int wyrBtm;
    internal int wyrRand;
    internal int wyrPlayer;
    internal int wyrBlock;

    public LISTMostLikely ml = null!;
    public ITextLabel mlText = null!;
    public IImage mlBg = null!;
    internal int mlRand;
    internal int mlCol;

    public LISTTruthOrDare tod = null!;
    public ITextLabel todTxt = null!;
    public ITextLabel todTurn = null!;
    public ISceneElement todDisplay = null!;
    public IImage todBg = null!;
    internal int todPlayer;
    internal int todRand1;
    internal int todRand2;
    internal string[] td = ["", ""];
    internal int todBlocker;

    public LISTAtoZ az = null!;
    public ITextLabel azLetter = null!;
    public ITextLabel azCateg = null!;
    public ITextLabel azTurn = null!;
    public IImage azBg = null!;
    public ISceneElement azNxt = null!;
    internal int azRand1;
    internal int azRand2;
    private readonly string[] azLet;
    internal int azPlayer;
    public IImage azFill = null!;
    public ITextLabel azTime = null!;
    internal float azTimer;
    private readonly int azMax;

    /// <summary>The Never Have I Ever and Most Likely card backgrounds, by colour index.</summary>
    internal static readonly Color32[] CardColors =
    [
        new(0, 207, 255, 255),
        new(255, 78, 111, 255),
        new(138, 64, 250, 255),
        new(15, 36, 72, 255),
    ];

    internal static readonly Color32 TruthColor = new(98, 226, 65, 255);
    internal static readonly Color32 DareColor = new(226, 65, 79, 255);
    internal static readonly Color32 AzRunningColor = new(255, 123, 54, 255);

    /// <summary>Counts the cards dealt in any game, so that an action meant for an earlier card can be told apart.</summary>
    internal int deal;

    /// <summary>What follows a player's name on a turn line, and on the line that names who drinks when the A to Z clock runs out.</summary>
    internal const string TurnSuffix = "'s turn";
    internal const string DrinksSuffix = " drinks!";
    /// <summary>The endings of the lines that name a player, which a line too long for its label keeps whole: the name is what gets shortened.</summary>
    internal static readonly string[] NameEndings = [TurnSuffix, DrinksSuffix];
    private string? _drinksName;
    private string _drinksText = "";
    private readonly Dictionary<string, string> _drinksByName = new(StringComparer.Ordinal);

    /// <summary>Construction: empty histories, the 26 letters and the length of the A to Z countdown.</summary>
    public Gameplay()
    {
        azLet = new string[26];
        for (int i = 0; i < azLet.Length; i++) azLet[i] = ((char)('A' + i)).ToString();
        azMax = 10;
    }

    /// <summary>
    /// Creation step: the turn lines, wherever their screens put them, shorten a long name in their drawing
    /// and keep "'s turn" (and " drinks!") whole; their text stays as written here.
    /// </summary>
    public override void OnCreate()
    {
        foreach (var line in (ITextLabel?[])[wyrTurn, todTurn, azTurn])
            if (line is Label label) label.KeptEndings = NameEndings;
    }

    /// <summary>Bound to the category buttons (0 Ordinary, 1 Dirty, 2 Couples); the next deal reads it.</summary>
    public void setCateg(int c)
    {
        category = c;
        house = false;
    }

    /// <summary>
    /// Empties both draw histories and logs "clear". Called by a draw that has run out of redraws and by
    /// the screens each time the main menu is switched.
    /// </summary>
    public void clearChecker()
    {
        checker.Clear();
        checker2.Clear();
        Services.Log.Line("clear");
    }

    /// <summary>
    /// Starts the chosen game: resets its turn state, switches its card screen on and the menu that led
    /// to it off, and deals the first card. Called by the categories menu's buttons (games 0 to 3) and by
    /// the screens' step to the categories menu for A to Z, which has no category step. King's cup (5) and
    /// any other index do nothing. The A to Z branch hides the player menu, never the categories menu, so
    /// this never calls back into the step that called it.
    /// </summary>
    public void StartGame()
    {
        if (mm.game == GameIndex.NeverHaveIEver)
        {
            fm.NHIEPhase(true);
            fm.categPhase(false);
            Nextnhie();
        }
        if (mm.game == GameIndex.WouldYouRather)
        {
            fm.WYRPhase(true);
            fm.categPhase(false);
            Nextwyr();
        }
        if (mm.game == GameIndex.MostLikely)
        {
            fm.mlPhase(true);
            fm.categPhase(false);
            Nextml();
        }
        if (mm.game == GameIndex.TruthOrDare)
        {
            todBlocker = 0;
            todPlayer = 0;
            fm.todPhase(true);
            fm.categPhase(false);
            Nexttod();
        }
        if (mm.game == GameIndex.AtoZ)
        {
            azPlayer = 0;
            azTimer = azMax;
            fm.azPhase(true);
            fm.playerPhase(false);
            Nextaz();
        }
    }

    /// <summary>Per-frame duty, run by the engine every frame whichever panel is showing.</summary>
    public override void OnFrame()
    {
        colorNHIE();
        colorML();
        azCountdown();
    }

    /// <summary>Bound to the Never Have I Ever next control; also deals the first card of a game.</summary>
    public void Nextnhie()
    {
        if (house) nhieText.Text = DealHouse(houses.Of(GameIndex.NeverHaveIEver), ref nhieRand)?.Text ?? "";
        else
        {
            var deck = NhieDeck;
            nhieRand = Services.Random.Range(0, deck.Length);
            DrawWithoutRepeat(ref nhieRand, deck.Length, checker);
            nhieText.Text = deck[nhieRand];
        }
        deal++;
        nhieCol = Services.Random.Range(0, 4);
    }

    /// <summary>Bound to the Most Likely next control; also deals the first card of a game.</summary>
    public void Nextml()
    {
        if (house) mlText.Text = DealHouse(houses.Of(GameIndex.MostLikely), ref mlRand)?.Text ?? "";
        else
        {
            var deck = MlDeck;
            mlRand = Services.Random.Range(0, deck.Length);
            DrawWithoutRepeat(ref mlRand, deck.Length, checker);
            mlText.Text = deck[mlRand];
        }
        deal++;
        mlCol = Services.Random.Range(0, 4);
    }

    /// <summary>The Never Have I Ever deck of the category; the card dealt last is its entry <see cref="nhieRand"/>.</summary>
    private string[] NhieDeck => category switch { 0 => nhie.o, 1 => nhie.d, _ => nhie.c };

    /// <summary>The Most Likely deck of the category; the card dealt last is its entry <see cref="mlRand"/>.</summary>
    private string[] MlDeck => category switch { 0 => ml.o, 1 => ml.d, _ => ml.c };

    /// <summary>The Never Have I Ever card dealt last, from the house cards or the category's deck.</summary>
    internal string NhieDealt => house ? HouseAt(houses.Of(GameIndex.NeverHaveIEver), nhieRand)?.Text ?? "" : NhieDeck[nhieRand];

    /// <summary>The Most Likely card dealt last, from the house cards or the category's deck.</summary>
    internal string MlDealt => house ? HouseAt(houses.Of(GameIndex.MostLikely), mlRand)?.Text ?? "" : MlDeck[mlRand];

    /// <summary>The Would You Rather option dealt last at the top (<paramref name="side"/> 0) or the bottom (1); empty where the category has no deck.</summary>
    internal string WyrOption(int side) => house
        ? HouseAt(houses.Of(GameIndex.WouldYouRather), wyrRand) is { } card ? (side == 0 ? card.Text : card.Second) : ""
        : category switch
    {
        0 => (side == 0 ? wyr.o1 : wyr.o2)[wyrRand],
        1 => (side == 0 ? wyr.d1 : wyr.d2)[wyrRand],
        _ => "",
    };

    /// <summary>Whether the Would You Rather card's vote is over: every player has voted and its verdict is shown.</summary>
    internal bool WyrDecided => wyrBlock == 1;

    /// <summary>The player (from 1) whose vote the Would You Rather card waits for, or 0 once it is decided.</summary>
    internal int WyrVoteTurn => WyrDecided ? 0 : wyrPlayer + 1;

    /// <summary>The votes cast on the card for its top (<paramref name="side"/> 0) or bottom (1) option.</summary>
    internal int WyrVotes(int side) => side == 0 ? wyrTop : wyrBtm;

    /// <summary>Who drinks by the votes cast on the card; the verdict once <see cref="WyrDecided"/>.</summary>
    internal WyrVerdict WyrOutcome => WyrVerdict.Of(wyrTop, wyrBtm);

    /// <summary>The A to Z letter dealt last.</summary>
    internal string AzLetter => azLet[azRand1];

    private void colorNHIE() => nhieBg.Color = CardColors[nhieCol];

    private void colorML() => mlBg.Color = CardColors[mlCol];

    /// <summary>Bound to the Would You Rather next control; deals a card and starts its vote at player 1.</summary>
    public void Nextwyr()
    {
        wyrTop = 0;
        wyrBtm = 0;
        wyrPlayer = 0;
        wyrTurn.Text = TurnText(1);
        wyrBlock = 0;
        deal++;
        if (house)
        {
            var card = DealHouse(houses.Of(GameIndex.WouldYouRather), ref wyrRand);
            wyrChoice[0].Text = card?.Text ?? "";
            wyrChoice[1].Text = card?.Second ?? "";
            return;
        }
        if (category == 0) DealWyr(wyr.o1, wyr.o2);
        if (category == 1) DealWyr(wyr.d1, wyr.d2);
    }

    private void DealWyr(string[] top, string[] bottom)
    {
        wyrRand = Services.Random.Range(0, top.Length);
        DrawWithoutRepeat(ref wyrRand, top.Length, checker);
        wyrChoice[0].Text = top[wyrRand];
        wyrChoice[1].Text = bottom[wyrRand];
    }

    /// <summary>
    /// Bound to the two choices: <paramref name="dir"/> 0 votes top, 1 bottom. Passes the vote to the next
    /// player; after the last player it names the side that drinks and shows the two counts.
    /// </summary>
    public void VoteWYR(int dir)
    {
        if (wyrBlock == 0)
        {
            if (dir == 1) wyrBtm++;
            else if (dir == 0) wyrTop++;
        }
        int players = Services.Store.GetInt(PlayerKeys.Count);
        if (wyrPlayer < players - 1)
        {
            wyrPlayer++;
            wyrTurn.Text = TurnText(wyrPlayer + 1);
            return;
        }
        wyrTurn.Text = WyrVerdict.Of(wyrTop, wyrBtm).Text;
        wyrChoice[0].Text = Services.Numbers.Int(wyrTop);
        wyrChoice[1].Text = Services.Numbers.Int(wyrBtm);
        wyrBlock = 1;
    }

    /// <summary>
    /// Bound to the Truth or Dare next control; also deals the first card of a game. Hides the card, passes
    /// the turn (from the second deal of a game on) and prepares a truth and a dare.
    /// </summary>
    public void Nexttod()
    {
        todDisplay.SetActive(false);
        if (todBlocker == 1)
        {
            todPlayer = NextPlayer(todPlayer);
        }
        todTurn.Text = TurnText(todPlayer + 1);
        if (house) DealHouseTod();
        else if (category == 0) DealTod(tod.ot, tod.od);
        else if (category == 1) DealTod(tod.dt, tod.dd);
        todBlocker = 1;
        deal++;
    }

    private void DealTod(string[] truths, string[] dares)
    {
        todRand1 = Services.Random.Range(0, truths.Length);
        todRand2 = Services.Random.Range(0, dares.Length);
        DrawWithoutRepeat(ref todRand1, truths.Length, checker);
        DrawWithoutRepeat(ref todRand2, dares.Length, checker);
        td[0] = truths[todRand1];
        td[1] = dares[todRand2];
    }

    /// <summary>A house truth and dare, in the order the built-in ones are drawn; neither is revealed until chosen.</summary>
    private void DealHouseTod()
    {
        var truths = houses.Kind(GameIndex.TruthOrDare, dare: false);
        var dares = houses.Kind(GameIndex.TruthOrDare, dare: true);
        if (truths.Count == 0 || dares.Count == 0) return;
        todRand1 = Services.Random.Range(0, truths.Count);
        todRand2 = Services.Random.Range(0, dares.Count);
        DrawWithoutRepeat(ref todRand1, truths.Count, checker);
        DrawWithoutRepeat(ref todRand2, dares.Count, checker);
        _houseTruth = truths[todRand1];
        _houseDare = dares[todRand2];
        td[0] = _houseTruth.Text;
        td[1] = _houseDare.Text;
    }

    /// <summary>Bound to the truth (<paramref name="c"/> 0) and dare (1) controls: shows the chosen prompt.</summary>
    public void todChose(int c)
    {
        if (house && (c == 1 ? _houseDare : _houseTruth) is { } chosen) houses.Reveal(chosen);
        todDisplay.SetActive(true);
        if (c == 1)
        {
            todBg.Color = DareColor;
            todTxt.Color = Color32.White;
            todTxt.Text = td[1];
        }
        if (c == 0)
        {
            todBg.Color = TruthColor;
            todTxt.Color = Color32.Black;
            todTxt.Text = td[0];
        }
    }

    /// <summary>
    /// Bound to the A to Z next control; also deals the first card of a game. Outside the Ordinary
    /// category it only sets the running colour.
    /// </summary>
    public void Nextaz()
    {
        azBg.Color = AzRunningColor;
        if (category != 0) return;
        azPlayer = 0;
        azTimer = azMax;
        azTurn.Text = TurnText(1);
        azRand1 = Services.Random.Range(0, azLet.Length);
        azRand2 = Services.Random.Range(0, az.o.Length);
        DrawWithoutRepeat(ref azRand1, azLet.Length, checker);
        DrawWithoutRepeat(ref azRand2, az.o.Length, checker2);
        azLetter.Text = azLet[azRand1];
        azCateg.Text = az.o[azRand2];
        deal++;
    }

    /// <summary>Bound to the next-player control: the next player in roster order gets the full time.</summary>
    public void azNextPlayer()
    {
        azPlayer = NextPlayer(azPlayer);
        azTurn.Text = TurnText(azPlayer + 1);
        azTimer = azMax;
    }

    /// <summary>One step of the A to Z clock, from the per-frame duty; it shows the time before taking this frame's share.</summary>
    private void azCountdown()
    {
        azTime.Text = Services.Numbers.Rounded(azTimer);
        azFill.FillAmount = azTimer / azMax;
        if (azTimer > 0)
        {
            azTimer -= Services.FrameClock.DeltaTime;
            azBg.Color = AzRunningColor;
            azNxt.SetActive(true);
        }
        else
        {
            azTimer = 0;
            // The name is read every frame, so a name edited meanwhile shows at once.
            azTurn.Text = DrinksText(azPlayer + 1);
            azBg.Color = Color32.Red;
            azNxt.SetActive(false);
        }
    }

    /// <summary>
    /// A house deal: draws a card of <paramref name="deck"/> into <paramref name="index"/> by the draw without
    /// repetition against <see cref="checker"/>, and reveals it when it was secret. Null when the deck is empty.
    /// </summary>
    private HouseCard? DealHouse(IReadOnlyList<HouseCard> deck, ref int index)
    {
        if (deck.Count == 0) return null;
        index = Services.Random.Range(0, deck.Count);
        DrawWithoutRepeat(ref index, deck.Count, checker);
        var card = deck[index];
        houses.Reveal(card);
        return card;
    }

    private static HouseCard? HouseAt(IReadOnlyList<HouseCard> deck, int index) => index >= 0 && index < deck.Count ? deck[index] : null;

    /// <summary>
    /// Completes a draw without repetition from the candidate already in <paramref name="index"/>: redraws
    /// over [0, <paramref name="n"/>) while the history holds it, and at the n-th redraw empties both
    /// histories and keeps that redraw, free or not. Then appends the drawn index to the history.
    /// </summary>
    private void DrawWithoutRepeat(ref int index, int n, List<int> history)
    {
        int k = 0;
        while (history.Contains(index))
        {
            index = Services.Random.Range(0, n);
            k++;
            if (k == n)
            {
                clearChecker();
                break;
            }
        }
        history.Add(index);
    }

    /// <summary>The player field after <paramref name="player"/> (both counted from 0): the next in roster order, after the last one the first.</summary>
    private int NextPlayer(int player) => player < Services.Store.GetInt(PlayerKeys.Count) - 1 ? player + 1 : 0;

    private string TurnText(int player) => Services.Store.GetString(PlayerKeys.Name(player)) + TurnSuffix;

    private string DrinksText(int player)
    {
        string name = Services.Store.GetString(PlayerKeys.Name(player));
        // The store hands back the string it holds, so the same reference means the same name.
        if (ReferenceEquals(name, _drinksName)) return _drinksText;
        // A name being edited comes back to texts it had before: keep what was composed for them.
        if (!_drinksByName.TryGetValue(name, out var text))
        {
            if (_drinksByName.Count >= 64) _drinksByName.Clear();
            text = name + DrinksSuffix;
            _drinksByName[name] = text;
        }
        _drinksName = name;
        _drinksText = text;
        return text;
    }
}
