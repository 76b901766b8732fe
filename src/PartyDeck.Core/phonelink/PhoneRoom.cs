using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.Platform;
using PartyDeck.Players;
using PartyDeck.Screens;

namespace PartyDeck.PhoneLink;

/// <summary>
/// Phones as controllers, the game's side: turns the phone link on and off from the player menu, binds
/// phones to players (<see cref="PhoneSeats"/>), applies what phones ask for through the very controls of the
/// shared screen, casting early votes in turn order (<see cref="VoteQueue"/>), and tells the phones what to show
/// (<see cref="PhoneViewPublisher"/>). Requests are applied in this component's per-frame duty, in the input phase,
/// so a phone's action enters the game at a frame boundary like a click; the view goes out in the publish phase
/// (<see cref="PhoneViewStep"/>), after the game and the looks. Both run on the main thread.
/// </summary>
public sealed class PhoneRoom : Component
{
    public Gameplay gp = null!;
    public FadeManager fm = null!;
    public PlayerList list = null!;

    /// <summary>The join code's card and the caption of the phones control.</summary>
    public CodeCard codeCard = null!;

    /// <summary>The container of the roster rows (`player1` ...), each with a `phone` mark.</summary>
    public SceneObject rows = null!;

    /// <summary>The house screen: phones write cards while it or a card screen of a game with house cards is in front.</summary>
    public HouseScreen house = null!;

    /// <summary>The card screens the phones follow, in drawing order.</summary>
    public PhoneCardScreen[] screens = [];

    /// <summary>Every game of the main menu as the phones show it: its title and its colour.</summary>
    public PhoneGame[] games = [];

    /// <summary>The quit question, which the phones name as a stage of its own.</summary>
    public SceneObject? quit;

    /// <summary>What the phones call the screens that are not card screens.</summary>
    internal const string NoScreen = "none", MenuScreen = "menu", PlayersScreen = "players", HouseFront = "house";

    private readonly PhoneSeats _seats = new();
    private readonly VoteQueue _votes = new();
    private readonly PhoneViewPublisher _publisher;
    private readonly string[] _rowNames = new string[PlayerList.MaxPlayers + 1];
    private int _shownVotes = -1, _shownOf = -1;
    // The roster's size the input phase worked with, for the publish phase of the same frame; -1 when nothing is due.
    private int _publishFor = -1;
    private PhoneLinkStart? _start;
    private PhoneCardScreen? _voting;
    private ITextLabel? _votedLabel;

    public PhoneRoom()
    {
        _publisher = new PhoneViewPublisher(_seats, _votes);
        for (int n = 1; n < _rowNames.Length; n++) _rowNames[n] = "player" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Bound to the player menu's phones control (and the key P there): turns the phone link on and shows
    /// the join code, or turns it off, which ends every phone's session and unbinds every player.
    /// </summary>
    public void Toggle()
    {
        var link = Services.Phones;
        if (link.IsOn)
        {
            link.TurnOff();
            _seats.Clear();
            ShowMarks(Players());
            codeCard.ShowOff();
            if (_votedLabel is not null) _votedLabel.Text = "";
            _publisher.Forget();
            _start = null;
            return;
        }
        codeCard.Show();
        Show(link.TurnOn());
    }

    private void Show(PhoneLinkStart start)
    {
        _start = start;
        codeCard.ShowStart(start);
    }

    /// <summary>Creation step: finds the game whose players vote, and the line on its screen that counts the votes.</summary>
    public override void OnCreate()
    {
        _voting = Array.Find(screens, s => s.Play.Votes);
        _votedLabel = _voting?.Panel.Find("voted")?.Label;
    }

    /// <summary>Bound to the code card's done control: hides the card; the phones stay on.</summary>
    public void HideCode() => codeCard.Hide();

    /// <summary>
    /// Whether a phone's vote was cast on the card in front (it is then secret: the screen tells only counts);
    /// asked after the input phase, in which the room casts the phones' votes.
    /// </summary>
    public bool PhoneVoted => _votes.AnyTaken;

    /// <summary>Per-frame duty, in the input phase: keeps the bindings to the roster and applies the phones' requests and votes.</summary>
    public override void OnFrame()
    {
        var link = Services.Phones;
        // A start that waits for the network is tried again until it starts or gives up.
        if (_start is { Waiting: true } && link.Poll() is var now && !ReferenceEquals(now, _start)) Show(now);
        if (!link.IsOn) return;
        // The code belongs to the player menu: leaving it (Back or Next) takes the code away too.
        if (codeCard.Shown && !fm.playerMenu.GetBool(FadeManager.On)) HideCode();
        int players = Players();
        _seats.FreePast(players);
        _votes.Follow(gp.deal);
        NoteScreenVotes(players);

        // Rows added now load their names when they are created, in the next frame: until then they show no phone.
        int added = players;
        while (link.TryTake(out var request)) Apply(request, ref added);
        PlayWaitingVotes(players);
        _publishFor = players;
    }

    /// <summary>
    /// Run by <see cref="PhoneViewStep"/> in the publish phase, once the frame's game and looks have run: tells the
    /// phones what the screen now shows, and marks the roster and the vote count to match.
    /// </summary>
    internal void PublishView()
    {
        if (!Services.Phones.IsOn || _publishFor < 0) return;
        int players = _publishFor;
        _publishFor = -1;
        // The roster as the frame began: rows that phones added this frame are made, and load their names, in
        // the next frame, and show in the view from then on.
        // Published first: the count of phones picking a name is read against the view just published.
        var game = Front(out var screen);
        string stage = Stage(game);
        _publisher.Publish(Services, gp, house, game, stage, ShownGame(game, stage, screen), screen, screen is not null && screen == _voting, players);
        ShowMarks(players);
    }

    private int Players() => Math.Clamp(Services.Store.GetInt(PlayerKeys.Count), 0, PlayerList.MaxPlayers);

    /// <summary>Applies one phone request; <paramref name="players"/> follows the rows it adds, so that names sent in one frame each get a row.</summary>
    private void Apply(PhoneRequest r, ref int players)
    {
        var link = Services.Phones;
        var front = Front(out var screen);
        switch (r.Kind)
        {
            case PhoneRequestKind.Join:
                if (r.Player < 1 || r.Player > players) link.Refuse(r.Phone, "That player is not on the roster.");
                else if (_seats.HeldByAnother(r.Player, r.Phone)) link.Refuse(r.Phone, "That player already has a phone.");
                else _seats.Bind(r.Phone, r.Player);
                break;
            case PhoneRequestKind.JoinNew:
                if (front != PlayersScreen)
                {
                    link.Refuse(r.Phone, "New players join while the player menu is open.");
                    break;
                }
                if (players >= PlayerList.MaxPlayers)
                {
                    link.Refuse(r.Phone, "The roster is full: it holds ten players.");
                    break;
                }
                list.newPlayer();
                players++;
                // The new row loads its name from the store when it is created, in the next frame.
                Services.Store.SetString(PlayerKeys.Name(players), PlayerName.FromTyping(r.Name));
                _seats.Bind(r.Phone, players);
                break;
            case PhoneRequestKind.Vote when screen is not null && screen == _voting && r.Deal == gp.deal:
                _votes.Offer(r.Player, r.Choice, screen.Play.VoteTurn(gp), players);
                break;
            case PhoneRequestKind.Choose or PhoneRequestKind.Next or PhoneRequestKind.NextPlayer or PhoneRequestKind.NewCard
                when screen is not null && r.Deal == gp.deal:
                if (screen.Play.Control(r, gp) is { } control) Press(screen.Panel.Find(control));
                break;
            case PhoneRequestKind.Write:
                // Checked against what is in front now: the view the phone wrote on may be a frame old.
                if (house.Writing(screen?.Game, null) is not { } writing || writing.Game != r.Game)
                    link.Refuse(r.Phone, "Cards can be written while a house screen or a card of that game is showing.");
                else if (house.AddSecret(r.Game, r.Name, r.Second, r.Choice == 1) is { } refusal)
                    link.Refuse(r.Phone, refusal);
                break;
        }
    }

    /// <summary>Whoever the vote has passed has voted, on the screen or from a phone.</summary>
    private void NoteScreenVotes(int players)
    {
        if (_voting is not null) _votes.Passed(_voting.Play.VoteTurn(gp), players);
    }

    /// <summary>Votes that came early are cast in turn order, each as the screen's own choice control would.</summary>
    private void PlayWaitingVotes(int players)
    {
        while (_voting is not null && Front(out _) == _voting.Game)
        {
            int turn = _voting.Play.VoteTurn(gp);
            if (turn == 0 || turn > players || !_votes.TryTake(turn, out int choice)) break;
            Press(_voting.Panel.Find(_voting.Play.VoteControl(choice)));
            if (_voting.Play.VoteTurn(gp) == turn) break;
            NoteScreenVotes(players);
        }
    }

    /// <summary>
    /// A click on a shared-screen control, through the scene's input router as the players' own: only on a control
    /// they could click now, and a failure is reported like theirs.
    /// </summary>
    private void Press(SceneObject? control)
    {
        if (control is { IsInteractive: true }) gameObject.Scene!.Router.Click(control);
    }

    /// <summary>
    /// The screen in front of the players (<see cref="Scene.FrontPanel"/>), as the phones name it, and the card
    /// screen it is, if it is one. The join code belongs to the player menu it lies over.
    /// </summary>
    private string Front(out PhoneCardScreen? screen)
    {
        screen = null;
        if (gameObject.Scene!.FrontPanel is not { } front) return NoScreen;
        foreach (var s in screens)
        {
            if (s.Panel != front) continue;
            screen = s;
            return s.Game;
        }
        if (front == house.gameObject) return HouseFront;
        if (ReferenceEquals(front.Panel, fm.playerMenu) || ReferenceEquals(front.Panel, codeCard.Panel)) return PlayersScreen;
        if (ReferenceEquals(front.Panel, fm.mainMenu)) return MenuScreen;
        return NoScreen;
    }

    /// <summary>What the screen in front is about when it gives the phones nothing to play (<paramref name="front"/> "none").</summary>
    private string Stage(string front)
    {
        if (front != NoScreen || gameObject.Scene!.FrontPanel is not { } panel) return PhoneStage.None;
        if (ReferenceEquals(panel.Panel, fm.pregMenu)) return PhoneStage.Rules;
        if (ReferenceEquals(panel.Panel, fm.categMenu)) return PhoneStage.Categories;
        return panel == quit ? PhoneStage.Quit : PhoneStage.None;
    }

    /// <summary>
    /// The game whose colour the phones wear: the card screen's, or the one the main menu picked while its rules,
    /// its players, its categories or its house cards are in front; none on the main menu and its quit question.
    /// </summary>
    private PhoneGame? ShownGame(string front, string stage, PhoneCardScreen? screen)
    {
        bool settingUp = front is PlayersScreen or HouseFront || stage is PhoneStage.Rules or PhoneStage.Categories;
        if (screen is null && !settingUp) return null;
        // A loop rather than a search with a lambda: this runs every frame, which allocates nothing.
        foreach (var g in games)
            if (screen is not null ? g.Key == screen.Game : g.Index == fm.mm.game) return g;
        return null;
    }

    /// <summary>The roster rows' phone marks, the count on the code card and the vote count on the Would You Rather screen.</summary>
    private void ShowMarks(int players)
    {
        for (int n = 1; n <= players; n++)
            if (Child(Child(rows, _rowNames[n]), "phone") is { } mark) mark.SetActive(_seats.PhoneOf(n) != 0);
        codeCard.ShowJoined(_seats.Bound(players), Services.Phones.Waiting);

        if (_voting is null || _votedLabel is null) return;
        int votes = _votes.Count(players);
        bool counting = Front(out _) == _voting.Game && _voting.Play.VoteTurn(gp) > 0;
        if (!counting) votes = -2;
        if (votes != _shownVotes || players != _shownOf)
        {
            _shownVotes = votes;
            _shownOf = players;
            _votedLabel.Text = counting
                ? votes.ToString(CultureInfo.InvariantCulture) + " of " + players.ToString(CultureInfo.InvariantCulture) + " voted"
                : "";
        }
    }

    /// <summary>The live child of <paramref name="parent"/> named <paramref name="name"/>; looked up every frame, so without splitting a path.</summary>
    private static SceneObject? Child(SceneObject? parent, string name)
    {
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.IsDestroyed && child.Name == name) return child;
        }
        return null;
    }
}
