using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.Players;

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

    /// <summary>The Would You Rather screen's count of votes cast on the card, shown while phones are on.</summary>
    public ITextLabel wyrVoted = null!;

    /// <summary>The container of the roster rows (`player1` ...), each with a `phone` mark.</summary>
    public SceneObject rows = null!;

    // The shared screen's controls a phone's request presses.
    public SceneObject wyrTop = null!, wyrBottom = null!, wyrNext = null!;
    public SceneObject todTruth = null!, todDare = null!, todNext = null!;
    public SceneObject nhieNext = null!, mlNext = null!;
    public SceneObject azNextPlayer = null!, azNewCard = null!;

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
    private int _shownJoined = -1;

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
            wyrVoted.Text = "";
            _view = PhoneView.Empty;
            return;
        }
        var start = link.TurnOn();
        card.SetBool(FadeManager.On, true);
        if (!start.Started)
        {
            code.Code = null;
            address.Text = "";
            note.Text = "Phones cannot join: " + start.Failure;
            return;
        }
        code.Code = start.Code;
        address.Text = start.Address;
        note.Text = start.LoopbackOnly ? LoopbackNote : NetworkNote;
        buttonLabel.Text = StopCaption;
        _shownJoined = -1;
    }

    /// <summary>Bound to the code card's done control: hides the card; the phones stay on.</summary>
    public void HideCode() => card.SetBool(FadeManager.On, false);

    /// <summary>Per-frame duty: keeps the bindings to the roster, applies the phones' requests and votes, and publishes the view.</summary>
    public override void OnFrame()
    {
        var link = Services.Phones;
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

        while (link.TryTake(out var request)) Apply(request, players);
        PlayWaitingVotes(players);

        ShowMarks(players);
        Publish(players);
    }

    private void Apply(PhoneRequest r, int players)
    {
        var link = Services.Phones;
        var front = Front();
        switch (r.Kind)
        {
            case PhoneRequestKind.Join:
                if (r.Player < 1 || r.Player > players) link.Refuse(r.Phone, "That player is not on the roster.");
                else if (_phoneOf[r.Player] != 0 && _phoneOf[r.Player] != r.Phone) link.Refuse(r.Phone, "That player already has a phone.");
                else Bind(r.Phone, r.Player);
                break;
            case PhoneRequestKind.JoinNew:
                if (front != PhoneGame.Players || players >= PlayerList.MaxPlayers)
                {
                    link.Refuse(r.Phone, "New players join while the player menu is open and has room.");
                    break;
                }
                list.newPlayer();
                // The new row loads its name from the store when it is created, in the next frame.
                Services.Store.SetString(PlayerKeys.Name(players + 1), PlayerName.FromTyping(r.Name));
                Bind(r.Phone, players + 1);
                break;
            case PhoneRequestKind.Vote when front == PhoneGame.Wyr && r.Deal == gp.deal && gp.wyrBlock == 0:
                if (r.Player >= 1 && r.Player <= players && !_voted[r.Player] && r.Player >= gp.wyrPlayer + 1)
                    _waiting[r.Player] = r.Choice == 1 ? 1 : 0;
                break;
            case PhoneRequestKind.Choose when front == PhoneGame.Tod && r.Deal == gp.deal && r.Player == gp.todPlayer + 1:
                Press(r.Choice == 1 ? todDare : todTruth);
                break;
            case PhoneRequestKind.Next when r.Deal == gp.deal:
                Press(front switch
                {
                    PhoneGame.Nhie => nhieNext,
                    PhoneGame.Ml => mlNext,
                    PhoneGame.Wyr => wyrNext,
                    PhoneGame.Tod => todNext,
                    _ => null,
                });
                break;
            case PhoneRequestKind.NextPlayer when front == PhoneGame.Az && r.Deal == gp.deal && r.Player == gp.azPlayer + 1 && gp.azTimer > 0:
                Press(azNextPlayer);
                break;
            case PhoneRequestKind.NewCard when front == PhoneGame.Az && r.Deal == gp.deal && gp.azTimer <= 0:
                Press(azNewCard);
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
        int passed = gp.wyrBlock == 1 ? players : Math.Min(gp.wyrPlayer, players);
        for (int n = 1; n <= passed; n++)
        {
            _voted[n] = true;
            _waiting[n] = -1;
        }
    }

    /// <summary>Votes that came early are cast in turn order, each as the screen's own choice control would.</summary>
    private void PlayWaitingVotes(int players)
    {
        while (Front() == PhoneGame.Wyr && gp.wyrBlock == 0)
        {
            int turn = gp.wyrPlayer + 1;
            if (turn > players || _waiting[turn] < 0) break;
            int choice = _waiting[turn];
            _waiting[turn] = -1;
            int before = gp.wyrPlayer;
            Press(choice == 1 ? wyrBottom : wyrTop);
            if (gp.wyrPlayer == before && gp.wyrBlock == 0) break;
            NoteScreenVotes(players);
        }
    }

    /// <summary>A click on a shared-screen control, as the input router makes one: only a control the players could click now.</summary>
    private static void Press(SceneObject? control)
    {
        if (control is null || !control.IsInteractive || control.Button is not { } button) return;
        button.SinceClick = 0f;
        button.OnClick(control);
    }

    private PhoneGame Front()
    {
        if (fm.az.GetBool(FadeManager.On)) return PhoneGame.Az;
        if (fm.tod.GetBool(FadeManager.On)) return PhoneGame.Tod;
        if (fm.wyr.GetBool(FadeManager.On)) return PhoneGame.Wyr;
        if (fm.ml.GetBool(FadeManager.On)) return PhoneGame.Ml;
        if (fm.nhie.GetBool(FadeManager.On)) return PhoneGame.Nhie;
        if (fm.playerMenu.GetBool(FadeManager.On)) return PhoneGame.Players;
        if (fm.mainMenu.GetBool(FadeManager.On)) return PhoneGame.Menu;
        return PhoneGame.None;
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
        if (bound != _shownJoined)
        {
            _shownJoined = bound;
            joined.Text = bound switch
            {
                0 => "No phones have joined yet.",
                1 => "1 phone has joined.",
                _ => bound.ToString(CultureInfo.InvariantCulture) + " phones have joined.",
            };
        }

        int votes = VotesCast(players);
        bool counting = Front() == PhoneGame.Wyr && gp.wyrBlock == 0;
        if (!counting) votes = -2;
        if (votes != _shownVotes || players != _shownOf)
        {
            _shownVotes = votes;
            _shownOf = players;
            wyrVoted.Text = counting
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
        var game = Front();
        string title = "", top = "", bottom = "", turn = "";
        int turnPlayer = 0;
        var actions = PhoneActions.None;
        var turnActions = PhoneActions.None;
        switch (game)
        {
            case PhoneGame.Menu:
                title = "Picking a game";
                break;
            case PhoneGame.Players:
                title = "Who's playing?";
                break;
            case PhoneGame.Nhie:
                title = "Never Have I Ever";
                top = gp.nhieText.Text;
                actions = PhoneActions.Next;
                break;
            case PhoneGame.Ml:
                title = "Who's Most Likely";
                top = gp.mlText.Text;
                actions = PhoneActions.Next;
                break;
            case PhoneGame.Wyr:
                title = "Would You Rather";
                top = gp.wyrChoice[0].Text;
                bottom = gp.wyrChoice[1].Text;
                turn = gp.wyrTurn.Text;
                turnPlayer = gp.wyrBlock == 0 ? gp.wyrPlayer + 1 : 0;
                actions = gp.wyrBlock == 0 ? PhoneActions.Vote | PhoneActions.Next : PhoneActions.Next;
                break;
            case PhoneGame.Tod:
                title = "Truth or Dare";
                top = gp.todDisplay.ActiveSelf ? gp.todTxt.Text : "";
                turn = gp.todTurn.Text;
                turnPlayer = gp.todPlayer + 1;
                actions = PhoneActions.Next;
                turnActions = PhoneActions.Choose;
                break;
            case PhoneGame.Az:
                title = "A to Z";
                top = gp.azLetter.Text;
                bottom = gp.azCateg.Text;
                turn = gp.azTurn.Text;
                turnPlayer = gp.azPlayer + 1;
                if (gp.azTimer > 0) turnActions = PhoneActions.NextPlayer;
                else actions = PhoneActions.NewCard;
                break;
        }
        bool canAdd = game == PhoneGame.Players && players < PlayerList.MaxPlayers;
        int votedCount = game == PhoneGame.Wyr ? VotesCast(players) : 0;

        if (Same(game, title, top, bottom, turn, turnPlayer, actions, turnActions, canAdd, votedCount, players)) return;

        var roster = new PhoneSeat[players];
        var voted = new HashSet<int>();
        for (int n = 1; n <= players; n++)
        {
            roster[n - 1] = new PhoneSeat(RosterName(n), _phoneOf[n]);
            if (game == PhoneGame.Wyr && HasVoted(n)) voted.Add(n);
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
        };
        Services.Phones.Publish(_view);
    }

    private bool Same(PhoneGame game, string title, string top, string bottom, string turn, int turnPlayer,
        PhoneActions actions, PhoneActions turnActions, bool canAdd, int votedCount, int players)
    {
        var v = _view;
        if (v.Game != game || v.TurnPlayer != turnPlayer || v.Deal != gp.deal || v.Actions != actions || v.TurnActions != turnActions
            || v.CanAddNames != canAdd || v.VotedCount != votedCount || v.Roster.Count != players
            || !string.Equals(v.Title, title, StringComparison.Ordinal) || !string.Equals(v.Card, top, StringComparison.Ordinal)
            || !string.Equals(v.CardBottom, bottom, StringComparison.Ordinal) || !string.Equals(v.Turn, turn, StringComparison.Ordinal))
            return false;
        for (int n = 1; n <= players; n++)
        {
            var seat = v.Roster[n - 1];
            if (seat.Phone != _phoneOf[n] || !string.Equals(seat.Name, RosterName(n), StringComparison.Ordinal)) return false;
            if (game == PhoneGame.Wyr && v.Voted.Contains(n) != HasVoted(n)) return false;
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
