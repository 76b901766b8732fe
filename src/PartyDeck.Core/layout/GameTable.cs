/*
 * Describes the main menu's games as data and lets the rest of the program look up a game's tile,
 * card builder, phone play and texts by its entry. GameScene.Build first calls MakeDecks, which
 * fills the deck fields of the Gameplay it is given, then walks All in order and runs each Card
 * function with that same Gameplay and the FadeManager. A Card function builds one panel, stores
 * its parts in those two objects and returns the panel for the scene to add. The table itself
 * keeps no scene state. Get compares keys exactly and throws ArgumentException for a key that no
 * entry has.
 */
using PartyDeck.Decks;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.PhoneLink;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.Layout;

/// <summary>
/// The games of the main menu, one entry each, in the menu's order (which is also the order of their game
/// indices and the drawing order of their card screens). Whatever the program does per game, apart from the
/// game components' own operations, it looks up here.
/// </summary>
public static class GameTable
{
    // The words the prompt games' cards start with, on the screen's card and on the phones'.
    private const string NhieLead = "Never have I ever...", MlLead = "Who's most likely to...";

    /// <summary>
    /// Filled once, when the class is first used, so the Card and Phone functions only run later,
    /// with whatever Gameplay and FadeManager the caller passes. What an entry leaves out matters
    /// as much as what it sets: King's Cup has no Card, so GameScene skips it when it adds card
    /// panels and phone screens, yet still lists it among the phone room's games.
    /// </summary>
    public static readonly IReadOnlyList<GameEntry> All =
    [
        new()
        {
            // The key is repeated as plain text in the Card function and at the start of the Slots
            // path, so all three must change together. It also forms other names: "nhie" gives the
            // button name "nhieButton" and the export file "house-nhie.txt".
            Index = GameIndex.NeverHaveIEver, Key = "nhie", Caption = "Never Have I Ever", Subtitle = "Own up to what you've done",
            Badge = "!", Color = Gameplay.CardColors[0], About = "Never Have I Ever: one confession a card. Done it? Then drink.",
            Digit = Key.One, LoadedLine = LISTNeverHaveIever.Loaded,
            Categories = [0, 1, 2],
            Card = (gp, fm) =>
            {
                // Nextnhie and NHIEPhase are handed to the builder rather than called here, and
                // they belong to this gp and fm, so the panel's controls act on the scene being
                // built.
                var card = PromptCardPanel.Build("nhie", NhieLead, gp.Nextnhie, fm.NHIEPhase, fm);
                (gp.nhieText, gp.nhieBg, fm.nhie) = (card.Text, card.Background, card.Screen);
                // The caller adds this panel to the scene, while card.Screen has already gone to
                // fm. The phone's colour function reads gp.nhieBg each time it is called, so it
                // depends on the assignment above having run.
                return card.Panel;
            },
            Phone = new PromptPhone("Never Have I Ever", NhieLead, gp => gp.NhieDealt, gp => gp.nhieBg.Color),
            Decks = [NeverHaveIeverTexts.Ordinary, NeverHaveIeverTexts.Dirty, NeverHaveIeverTexts.Couples],
            House = new()
            {
                Hint = "Never have I ever… been to a wedding uninvited", LeadIn = "Never have I ever...",
                Examples = ["blamed the dog for something I did", "sung in the shower until the neighbours knocked"],
            },
            Slots = [new("nhie/card/text", [.. NeverHaveIeverTexts.Ordinary, .. NeverHaveIeverTexts.Dirty, .. NeverHaveIeverTexts.Couples])],
        },
        new()
        {
            Index = GameIndex.WouldYouRather, Key = "wyr", Caption = "Would You Rather", Subtitle = "Pick a side, then vote",
            Badge = "?", Color = Gameplay.CardColors[2],
            About = "Would You Rather: two choices, every player votes, and the room decides who drinks.",
            Digit = Key.Two, LoadedLine = LISTWouldYouRather.Loaded,
            Categories = [0, 1],
            Card = (gp, fm) =>
            {
                // Elements 0 and 1 of wyrChoice are assigned, not the array itself, so gp must
                // already hold an array of at least two. Index 0 is the top option and 1 the
                // bottom, matching Slots, where the top labels list the texts numbered 1 and the
                // bottom labels those numbered 2.
                var card = WyrCardPanel.Build(gp, fm);
                (gp.wyrTurn, gp.wyrChoice[0], gp.wyrChoice[1], fm.wyr) = (card.Turn, card.Top, card.Bottom, card.Screen);
                // GameScene looks this panel up under the name "wyr" once it is added, to tell its
                // WyrDrinkers component whether a phone voted.
                return card.Panel;
            },
            Phone = new WyrPhone(),
            House = new()
            {
                Hint = "Would you rather… live by the sea", SecondHint = "…or rather… live up a mountain", LeadIn = "Would you rather...",
                Examples = ["Swap phones with the player on your left for a day / Swap wardrobes with them for a week",
                    "Only whisper for a year / Only shout for a month"],
            },
            Decks = [WouldYouRatherTexts.Ordinary1, WouldYouRatherTexts.Ordinary2, WouldYouRatherTexts.Dirty1, WouldYouRatherTexts.Dirty2],
            Slots =
            [
                new("wyr/topButton/choice", [.. WouldYouRatherTexts.Ordinary1, .. WouldYouRatherTexts.Dirty1]),
                new("wyr/bottomButton/choice", [.. WouldYouRatherTexts.Ordinary2, .. WouldYouRatherTexts.Dirty2]),
                // Once the vote is in, each option keeps its text on a label of its own beside the count.
                new("wyr/topButton/choice/option", [.. WouldYouRatherTexts.Ordinary1, .. WouldYouRatherTexts.Dirty1], WyrVerdictLook.ArrangeAround),
                new("wyr/bottomButton/choice/option", [.. WouldYouRatherTexts.Ordinary2, .. WouldYouRatherTexts.Dirty2], WyrVerdictLook.ArrangeAround),
            ],
        },
        new()
        {
            Index = GameIndex.MostLikely, Key = "ml", Caption = "Who's Most Likely", Subtitle = "Point at the usual suspect",
            Badge = "#1", Color = Gameplay.CardColors[1],
            About = "Who's Most Likely: read it out, everyone points, and every finger on you is a drink.",
            Digit = Key.Three, LoadedLine = LISTMostLikely.Loaded,
            Categories = [0, 1, 2],
            Card = (gp, fm) =>
            {
                // Shares its builder with Never Have I Ever; the name, the lead, the next-card
                // action and the phase are what differ.
                var card = PromptCardPanel.Build("ml", MlLead, gp.Nextml, fm.mlPhase, fm);
                (gp.mlText, gp.mlBg, fm.ml) = (card.Text, card.Background, card.Screen);
                return card.Panel;
            },
            Phone = new PromptPhone("Who's Most Likely", MlLead, gp => gp.MlDealt, gp => gp.mlBg.Color),
            Decks = [MostLikelyTexts.Ordinary, MostLikelyTexts.Dirty, MostLikelyTexts.Couples],
            House = new()
            {
                Hint = "Who's most likely to… get lost on the way home", LeadIn = "Who's most likely to...",
                Examples = ["text their ex after the second drink", "start an argument and then forget which side they took"],
            },
            Slots = [new("ml/card/text", [.. MostLikelyTexts.Ordinary, .. MostLikelyTexts.Dirty, .. MostLikelyTexts.Couples])],
        },
        new()
        {
            Index = GameIndex.TruthOrDare, Key = "tod", Caption = "Truth or Dare", Subtitle = "Spill it or do it",
            Badge = "T/D", Color = Gameplay.TruthColor, About = "Truth or Dare: each player picks one and owns up or acts it out.",
            Digit = Key.Four, LoadedLine = LISTTruthOrDare.Loaded,
            Categories = [0, 1],
            Card = (gp, fm) =>
            {
                // Truths and dares of both categories show on the one text label, which is why
                // Slots joins all four decks under a single path.
                var card = TodCardPanel.Build(gp, fm);
                (gp.todTurn, gp.todDisplay, gp.todBg, gp.todTxt, fm.tod) = (card.Turn, card.Card, card.Background, card.Text, card.Screen);
                return card.Panel;
            },
            Phone = new TodPhone(),
            House = new()
            {
                Hint = "A question to answer, or a dare to do", Kinds = true, LeadIn = "Truth: ask them...", DareLeadIn = "Dare: make them...",
                Examples = ["Truth: What is the last thing you searched for?", "Dare: Let the group pick your next profile picture"],
            },
            Decks = [TruthOrDareTexts.OrdinaryTruths, TruthOrDareTexts.OrdinaryDares, TruthOrDareTexts.DirtyTruths, TruthOrDareTexts.DirtyDares],
            Slots =
            [
                new("tod/card/text", [.. TruthOrDareTexts.OrdinaryTruths, .. TruthOrDareTexts.OrdinaryDares,
                    .. TruthOrDareTexts.DirtyTruths, .. TruthOrDareTexts.DirtyDares]),
            ],
        },
        new()
        {
            Index = GameIndex.AtoZ, Key = "az", Caption = "A to Z", Subtitle = "One letter, ten seconds",
            Badge = "A–Z", Color = Gameplay.AzRunningColor,
            About = "A to Z: name something in the category that starts with the letter before the clock runs out.",
            Digit = Key.Five, LoadedLine = LISTAtoZ.Loaded,
            Card = (gp, fm) =>
            {
                // The two tuples pair up by position, so a part added or moved on one side needs
                // the same change on the other.
                var card = AzCardPanel.Build(gp, fm);
                (gp.azBg, gp.azLetter, gp.azCateg, gp.azTurn, gp.azTime, gp.azFill, gp.azNxt, fm.az) =
                    (card.Background, card.Letter, card.Category, card.Turn, card.Time, card.Gauge, card.NextPlayer, card.Screen);
                return card.Panel;
            },
            Phone = new AzPhone(),
            Decks = [AtoZTexts.Ordinary],
            Slots = [new("az/card/category", AtoZTexts.Ordinary)],
        },
        new()
        {
            Index = GameIndex.KingsCup, Key = "kings", Caption = "King's Cup", Subtitle = "The card rules, one by one",
            Badge = "K", Color = Palette.Drink, About = "King's Cup: thirteen card ranks, thirteen rules to play by.",
            Digit = Key.Six,
        },
    ];

    /// <summary>The entry of <paramref name="key"/>.</summary>
    public static GameEntry Get(string key) =>
        All.FirstOrDefault(e => e.Key == key) ?? throw new ArgumentException($"no game '{key}'", nameof(key));

    /// <summary>
    /// Makes the deck components on <paramref name="shelf"/> and hands them to <paramref name="gp"/>, in the
    /// order the decks have always been made: the order in which they log their loading.
    /// </summary>
    public static void MakeDecks(SceneObject shelf, Gameplay gp)
    {
        // The value AddComponent returns goes straight into gp's field. GameScene calls this
        // before it runs any Card function, so the builders receive a gp whose decks are set.
        gp.nhie = shelf.AddComponent(new LISTNeverHaveIever(), FramePhase.Game);
        // Comes before Would You Rather here but after it in All; sorting these lines to match the
        // table would change the loading log.
        gp.ml = shelf.AddComponent(new LISTMostLikely(), FramePhase.Game);
        gp.wyr = shelf.AddComponent(new LISTWouldYouRather(), FramePhase.Game);
        gp.tod = shelf.AddComponent(new LISTTruthOrDare(), FramePhase.Game);
        gp.az = shelf.AddComponent(new LISTAtoZ(), FramePhase.Game);
    }
}
