using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Screens;

namespace PartyDeck.Players;

/// <summary>
/// How the player menu looks with no one on the roster, and how it looks once rows come. Empty, the
/// heading, the add control and the empty-roster note stand together as one group in the middle of the
/// page, the add control is the filled main action with the Enter cap, Next steps back to a raised
/// control, and the hint on the Yes/No switch is hidden, since no switch is on screen. With rows, every
/// one of them goes back to its place and colour. The hint also leaves when ten rows fill the list, where
/// it would stand jammed between the last rows and the button bar. While the phones' code card is in
/// front, its Done is the one main action, so Next steps back as well, and the hint the card used to hide leaves. Runs every frame in the look phase,
/// after the roster's stack has placed the add control and the note.
/// </summary>
public sealed class PlayerMenuLook : Component
{
    /// <summary>Room between the heading and the add control, and between the add control and the note.</summary>
    public const float GroupGap = 28;

    public SceneObject heading = null!;
    public SceneObject list = null!;
    public SceneObject add = null!;
    public SceneObject note = null!;
    public SceneObject hint = null!;
    public SceneObject next = null!;
    public SceneObject addCap = null!;
    public SceneObject nextCap = null!;

    /// <summary>The panel in front of the player menu while phones join; the Enter caps give way to its own.</summary>
    public Panel front = null!;

    private Placement _headingPortrait, _headingLandscape;
    private Label _headingText = null!, _noteText = null!, _addText = null!, _nextText = null!;

    /// <summary>Creation step: keeps the heading's places as the layout gave them, and the captions to recolour.</summary>
    public override void OnCreate()
    {
        _headingPortrait = heading.PlacementFor(Orientation.Portrait);
        _headingLandscape = heading.PlacementFor(Orientation.Landscape);
        _headingText = heading.Label!;
        _noteText = note.Label!;
        _addText = add.Find("label")!.Label!;
        _nextText = next.Find("label")!.Label!;
    }

    /// <summary>The per-frame duty: places, colours and flags, with nothing made.</summary>
    public override void OnFrame()
    {
        int count = Services.Store.GetInt(PlayerKeys.Count);
        bool empty = count == 0;
        hint.SetActive(!empty && count < PlayerList.MaxPlayers && !front.On);
        addCap.SetActive(empty && !front.On);
        nextCap.SetActive(!empty && !front.On);

        var addFill = empty ? Palette.Accent : Palette.Go;
        var nextFill = empty || front.On ? Palette.Raised : Palette.Accent;
        add.Image!.Color = addFill;
        add.Image.Outline = Palette.Accent;
        _addText.Color = Contrast.TextOn(addFill);
        next.Image!.Color = nextFill;
        _nextText.Color = Contrast.TextOn(nextFill);

        bool wide = gameObject.Scene is { Orientation: Orientation.Landscape };
        var place = wide ? _headingLandscape : _headingPortrait;
        if (!empty)
        {
            heading.X = place.X;
            heading.Y = place.Y;
            heading.Width = place.Width;
            _headingText.Align = TextAlign.Left;
            return;
        }

        // The group's height, and its top halfway down the room above the button bar (never above the
        // heading's own place).
        float group = heading.Height + GroupGap + add.Height + (note.ActiveSelf ? GroupGap + note.Height : 0);
        float top = Math.Max(place.Y, (next.ShownY - group) / 2);
        heading.X = list.X;
        heading.Y = top;
        heading.Width = list.Width;
        _headingText.Align = TextAlign.Center;
        // The add control and the note sit in the list's content, which starts at the list's top.
        add.X = (gameObject.Width - add.Width) / 2;
        add.Y = top + heading.Height + GroupGap - list.ShownY;
        note.X = 0;
        note.Y = add.Y + add.Height + GroupGap;
        _noteText.Align = TextAlign.Center;
    }
}
