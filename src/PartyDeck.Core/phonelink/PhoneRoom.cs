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
/// phones to players, applies what phones ask for through the very controls of the shared screen, and tells
/// the phones what to show. Everything happens in this component's per-frame duty, on the main thread, so a
/// phone's action enters the game at a frame boundary like a click.
/// </summary>
public sealed class PhoneRoom : Component
{
    public Gameplay gp = null!;
    public FadeManager fm = null!;
    public PlayerList list = null!;

    /// <summary>The player menu's "Join with phones" control's caption.</summary>
    public ITextLabel buttonLabel = null!;

    /// <summary>The panel with the join code, shown over the roster while it is wanted.</summary>
    public IPanel card = null!;
    public ImageWidget code = null!;
    public ITextLabel address = null!;
    public ITextLabel note = null!;
    public ITextLabel joined = null!;

    /// <summary>The container of the roster rows (`player1` ...), each with a `phone` mark.</summary>
    public SceneObject rows = null!;

    /// <summary>The house screen: phones write cards while it or a card screen of a game with house cards is in front.</summary>
    public HouseScreen house = null!;

    /// <summary>The card screens the phones follow, in drawing order.</summary>
    public PhoneCardScreen[] screens = [];

    public const string JoinCaption = "Join with phones";
    public const string StopCaption = "Stop phones";
    public const string LoopbackNote = "No home network found: only this computer can join.";
    public const string NetworkNote = "Open the camera on a phone on the same network and point it at the code.";

    private const int Seats = PlayerList.MaxPlayers + 1;

    // By player number (from 1): the phone bound to them, their vote waiting for their turn (-1 none), and
    // whether they have voted on this card.
    private readonly int[] _phoneOf = new int[Seats];
    private readonly int[] _waiting = new int[Seats];
    private readonly bool[] _voted = new bool[Seats];
    private readonly string[] _rowNames = new string[Seats];
    private readonly string[] _placeholders = new string[Seats];
    private int _deal = -1;
    private PhoneView _view = PhoneView.Empty;
    private int _shownVotes = -1, _shownOf = -1;
    private int _shownJoined = -1, _shownWaiting = -1;
    private PhoneLinkStart? _start;
    private PhoneCardScreen? _voting;
    private ITextLabel? _votedLabel;
    private int _linePlayer = -1;
    private string? _lineName, _lineEnd;
    private string _line = "";

    public PhoneRoom()
    {
        for (int n = 1; n < Seats; n++)
        {
            _rowNames[n] = "player" + n.ToString(CultureInfo.InvariantCulture);
            _placeholders[n] = "Player " + n.ToString(CultureInfo.InvariantCulture);
        }
        Array.Fill(_waiting, -1);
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
            Array.Clear(_phoneOf);
            ShowMarks(Math.Clamp(Services.Store.GetInt(PlayerKeys.Count), 0, PlayerList.MaxPlayers));
            card.SetBool(FadeManager.On, false);
            buttonLabel.Text = JoinCaption;
            if (_votedLabel is not null) _votedLabel.Text = "";
            _view = PhoneView.Empty;
            _start = null;
            return;
        }
        card.SetBool(FadeManager.On, true);
        Show(link.TurnOn());
    }

    /// <summary>The code card for <paramref name="start"/>: the code and its address, what the link waits for, or why it failed.</summary>
    private void Show(PhoneLinkStart start)
    {
        _start = start;
        if (!start.Started)
        {
            code.Code = null;
            address.Text = "";
            note.Text = start.Waiting ? start.Failure! : "Phones cannot join: " + start.Failure;
            buttonLabel.Text = start.Waiting ? StopCaption : JoinCaption;
            return;
        }
        code.Code = start.Code;
        address.Text = start.Address;
        note.Text = start.LoopbackOnly ? LoopbackNote : NetworkNote;
        buttonLabel.Text = StopCaption;
        _shownJoined = -1;
    }

    /// <summary>Creation step: finds the game whose players vote, and the line on its screen that counts the votes.</summary>
    public override void OnCreate()
    {
        _voting = Array.Find(screens, s => s.Play.Votes);
        _votedLabel = _voting?.Panel.Find("voted")?.Label;
    }

    /// <summary>Bound to the code card's done control: hides the card; the phones stay on.</summary>
    public void HideCode() => card.SetBool(FadeManager.On, false);

    /// <summary>Per-frame duty: keeps the bindings to the roster, applies the phones' requests and votes, and publishes the view.</summary>
    public override void OnFrame()
    {
        var link = Services.Phones;
        // A start that waits for the network is tried again until it starts or gives up.
        if (_start is { Waiting: true } && link.Poll() is var now && !ReferenceEquals(now, _start)) Show(now);
        if (!link.IsOn) return;
        // The code belongs to the player menu: leaving it (Back or Next) takes the code away too.
        if (card.GetBool(FadeManager.On) && !fm.playerMenu.GetBool(FadeManager.On)) HideCode();
        int players = Math.Clamp(Services.Store.GetInt(PlayerKeys.Count), 0, PlayerList.MaxPlayers);
        // A deleted player's phone is free again.
        for (int n = players + 1; n < Seats; n++) _phoneOf[n] = 0;
        if (gp.deal != _deal)
        {
            _deal = gp.deal;
            Array.Fill(_waiting, -1);
            Array.Clear(_voted);
        }
        NoteScreenVotes(players);

        // Rows added now load their names when they are created, in the next frame: until then they show no phone.
        int added = players;
        while (link.TryTake(out var request)) Apply(request, ref added);
        PlayWaitingVotes(players);

        // Published first: the count of phones picking a name is read against the view just published.
        Publish(players);
        ShowMarks(players);
    }

    /// <summary>Applies one phone request; <paramref name="players"/> follows the rows it adds, so that names sent in one frame each get a row.</summary>
    private void Apply(PhoneRequest r, ref int players)
    {
        var link = Services.Phones;
        var front = Front(out var screen);
        switch (r.Kind)
        {
            case PhoneRequestKind.Join:
                if (r.Player < 1 || r.Player > players) link.Refuse(r.Phone, "That player is not on the roster.");
                else if (_phoneOf[r.Player] != 0 && _phoneOf[r.Player] != r.Phone) link.Refuse(r.Phone, "That player already has a phone.");
                else Bind(r.Phone, r.Player);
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
                Bind(r.Phone, players);
                break;
            case PhoneRequestKind.Vote when screen is not null && screen == _voting && r.Deal == gp.deal:
                int turn = screen.Play.VoteTurn(gp);
                if (turn > 0 && r.Player >= 1 && r.Player <= players && !_voted[r.Player] && r.Player >= turn)
                    _waiting[r.Player] = r.Choice == 1 ? 1 : 0;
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

    private void Bind(int phone, int player)
    {
        for (int n = 1; n < Seats; n++)
            if (_phoneOf[n] == phone) _phoneOf[n] = 0;
        _phoneOf[player] = phone;
    }

    /// <summary>Whoever the vote has passed has voted, on the screen or from a phone; a phone vote of theirs still waiting is dropped.</summary>
    private void NoteScreenVotes(int players)
    {
        if (_voting is null) return;
        int turn = _voting.Play.VoteTurn(gp);
        int passed = turn == 0 ? players : Math.Min(turn - 1, players);
        for (int n = 1; n <= passed; n++)
        {
            _voted[n] = true;
            _waiting[n] = -1;
        }
    }

    /// <summary>Votes that came early are cast in turn order, each as the screen's own choice control would.</summary>
    private void PlayWaitingVotes(int players)
    {
        while (_voting is not null && Front(out _) == _voting.Game)
        {
            int turn = _voting.Play.VoteTurn(gp);
            if (turn == 0 || turn > players || _waiting[turn] < 0) break;
            int choice = _waiting[turn];
            _waiting[turn] = -1;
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

    private const string NoScreen = "none", MenuScreen = "menu", PlayersScreen = "players", HouseFront = "house";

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
        if (ReferenceEquals(front.Panel, fm.playerMenu) || ReferenceEquals(front.Panel, card)) return PlayersScreen;
        if (ReferenceEquals(front.Panel, fm.mainMenu)) return MenuScreen;
        return NoScreen;
    }

    /// <summary>The roster rows' phone marks, the count on the code card and the vote count on the Would You Rather screen.</summary>
    private void ShowMarks(int players)
    {
        int bound = 0;
        for (int n = 1; n <= players; n++)
        {
            if (_phoneOf[n] != 0) bound++;
            if (Child(Child(rows, _rowNames[n]), "phone") is { } mark) mark.SetActive(_phoneOf[n] != 0);
        }
        int waiting = Services.Phones.Waiting;
        if (bound != _shownJoined || waiting != _shownWaiting)
        {
            _shownJoined = bound;
            _shownWaiting = waiting;
            joined.Text = bound switch
            {
                0 => "No phones have joined yet.",
                1 => "1 phone has joined.",
                _ => bound.ToString(CultureInfo.InvariantCulture) + " phones have joined.",
            } + waiting switch
            {
                0 => "",
                1 => " 1 phone is picking a name.",
                _ => " " + waiting.ToString(CultureInfo.InvariantCulture) + " phones are picking a name.",
            };
        }

        if (_voting is null || _votedLabel is null) return;
        int votes = VotesCast(players);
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

    /// <summary>Whether player <paramref name="n"/> has voted on this card: cast, or waiting for their turn.</summary>
    private bool HasVoted(int n) => _voted[n] || _waiting[n] >= 0;

    private int VotesCast(int players)
    {
        int votes = 0;
        for (int n = 1; n <= players; n++)
            if (HasVoted(n)) votes++;
        return votes;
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

    /// <summary>Hands the phones a new view when anything they show has changed; an unchanged frame allocates nothing.</summary>
    private void Publish(int players)
    {
        var game = Front(out var screen);
        string title = "", top = "", bottom = "", turn = "";
        int turnPlayer = 0;
        var actions = PhoneActions.None;
        var turnActions = PhoneActions.None;
        if (screen is not null)
        {
            var shown = screen.Play.Card(gp);
            title = screen.Play.Title;
            (top, bottom, turnPlayer, actions, turnActions) = (shown.Top, shown.Bottom, shown.TurnPlayer, shown.Actions, shown.TurnActions);
            turn = TurnLine(shown);
        }
        var writing = house.Writing(screen?.Game, _view.Writing);
        if (game == HouseFront) title = writing?.Title ?? "";
        else if (game == MenuScreen) title = "Picking a game";
        else if (game == PlayersScreen) title = "Who's playing?";
        bool canAdd = game == PlayersScreen && players < PlayerList.MaxPlayers;
        bool voting = screen is not null && screen == _voting;
        int votedCount = voting ? VotesCast(players) : 0;

        if (ReferenceEquals(writing, _view.Writing) && Same(game, title, top, bottom, turn, turnPlayer, actions, turnActions, canAdd, votedCount, players, voting)) return;

        var roster = new PhoneSeat[players];
        var voted = new HashSet<int>();
        for (int n = 1; n <= players; n++)
        {
            roster[n - 1] = new PhoneSeat(RosterName(n), _phoneOf[n]);
            if (voting && HasVoted(n)) voted.Add(n);
        }
        _view = new PhoneView
        {
            Game = game,
            Title = title,
            Card = top,
            CardBottom = bottom,
            Turn = turn,
            TurnPlayer = turnPlayer,
            Deal = gp.deal,
            Roster = roster,
            Voted = voted,
            VotedCount = votedCount,
            Actions = actions,
            TurnActions = turnActions,
            CanAddNames = canAdd,
            Writing = writing,
        };
        Services.Phones.Publish(_view);
    }

    /// <summary>The card's turn line as the screen writes it: composed again only when the player, their name or the line's end changes.</summary>
    private string TurnLine(PhoneCard shown)
    {
        if (shown.LinePlayer == 0) return shown.Line;
        string name = Services.Store.GetString(PlayerKeys.Name(shown.LinePlayer));
        if (shown.LinePlayer != _linePlayer || !ReferenceEquals(shown.Line, _lineEnd) || !string.Equals(name, _lineName, StringComparison.Ordinal))
        {
            (_linePlayer, _lineEnd, _lineName) = (shown.LinePlayer, shown.Line, name);
            _line = name + shown.Line;
        }
        return _line;
    }

    private bool Same(string game, string title, string top, string bottom, string turn, int turnPlayer,
        PhoneActions actions, PhoneActions turnActions, bool canAdd, int votedCount, int players, bool voting)
    {
        var v = _view;
        if (!string.Equals(v.Game, game, StringComparison.Ordinal) || v.TurnPlayer != turnPlayer || v.Deal != gp.deal || v.Actions != actions || v.TurnActions != turnActions
            || v.CanAddNames != canAdd || v.VotedCount != votedCount || v.Roster.Count != players
            || !string.Equals(v.Title, title, StringComparison.Ordinal) || !string.Equals(v.Card, top, StringComparison.Ordinal)
            || !string.Equals(v.CardBottom, bottom, StringComparison.Ordinal) || !string.Equals(v.Turn, turn, StringComparison.Ordinal))
            return false;
        for (int n = 1; n <= players; n++)
        {
            var seat = v.Roster[n - 1];
            if (seat.Phone != _phoneOf[n] || !string.Equals(seat.Name, RosterName(n), StringComparison.Ordinal)) return false;
            if (voting && v.Voted.Contains(n) != HasVoted(n)) return false;
        }
        return true;
    }

    /// <summary>The name the roster shows for player <paramref name="n"/>: the stored name, or the placeholder of an unnamed row.</summary>
    private string RosterName(int n)
    {
        string name = Services.Store.GetString(PlayerKeys.Name(n));
        return name.Length == 0 ? _placeholders[n] : name;
    }
}
