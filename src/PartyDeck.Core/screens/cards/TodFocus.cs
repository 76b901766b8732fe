using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// Where Truth or Dare's focus stands as a turn goes: on Truth while the player has yet to choose, so that
/// Enter, the pad's A and its Start choose rather than pass the turn; on Next player once the card shows the
/// choice. It moves the focus only when the turn changes and only while the screen is in front, so a player
/// who moved it elsewhere keeps it there. The screen says the same: until the choice, Enter's hint stands on
/// the choice Enter presses and Next player wears the secondary slate; once the card shows, Next player wears
/// the main colour and Enter's hint. Runs every frame in the look phase, after the game has shown or hidden
/// the card.
/// </summary>
public sealed class TodFocus : Component
{
    public Panel screen = null!;

    /// <summary>The card, shown once a choice is made.</summary>
    public SceneObject card = null!;
    public SceneObject truth = null!;
    public SceneObject dare = null!;
    public SceneObject next = null!;

    /// <summary>Enter's hint on Next player, and the hints of Truth and Dare, which name Enter on the choice it presses.</summary>
    public SceneObject nextCap = null!;
    public KeyCapAnchor truthCap = null!;
    public KeyCapAnchor dareCap = null!;

    /// <summary>Next player's fill as the main action and while it waits for the choice.</summary>
    public Color32 mainColor;
    public Color32 quietColor;

    /// <summary>How tall Next player stands while it waits for the choice, as a share of its layout's height.</summary>
    public const float QuietHeight = 0.72f;

    private const string EnterKey = "Enter", TruthKey = "T", DareKey = "D";

    private bool _chosen;
    private Placement _portrait, _landscape;
    private Label? _caption;

    /// <summary>The creation step: keeps the layout's places of Next player in both orientations.</summary>
    public override void OnCreate()
    {
        _caption = next.Find("label")?.Label;
        _portrait = next.PlacementFor(Orientation.Portrait);
        _landscape = next.PlacementFor(Orientation.Landscape);
    }

    /// <summary>Until a choice is made, the choice with the focus (else Truth) is the screen's main action.</summary>
    public SceneObject? Main() => card.ActiveSelf ? null : gameObject.Scene?.Focus.Current == dare ? dare : truth;

    /// <summary>Every frame: the hints and Next player's fill set, and the focus set when the card has just been shown or hidden.</summary>
    public override void OnFrame()
    {
        bool chosen = card.ActiveSelf;
        Show(chosen);
        if (chosen == _chosen) return;
        _chosen = chosen;
        if (!screen.On || gameObject.Scene?.Focus is not { } focus) return;
        var current = focus.Current;
        if (chosen && (current == truth || current == dare || current is null)) focus.Set(next);
        else if (!chosen && (current == next || current is null)) focus.Set(truth);
    }

    /// <summary>Which control wears the main look: Next player once <paramref name="chosen"/>, else the choice Enter presses.</summary>
    private void Show(bool chosen)
    {
        var main = Main();
        nextCap.SetActive(chosen);
        truthCap.key = main == truth ? EnterKey : TruthKey;
        dareCap.key = main == dare ? EnterKey : DareKey;
        // Waiting, it stands lower than the choices, about its layout's centre; once chosen, at its full size.
        var place = gameObject.Scene?.Orientation == Orientation.Landscape ? _landscape : _portrait;
        float height = chosen ? place.Height : place.Height * QuietHeight;
        next.Y = place.Y + (place.Height - height) / 2;
        next.Height = height;
        if (_caption is { } label) label.Owner.Height = height;
        var fill = chosen ? mainColor : quietColor;
        if (next.Image is not { } image || image.Color == fill) return;
        image.Color = fill;
        if (_caption is { } caption) caption.Color = Contrast.TextOn(fill).WithAlpha(caption.Color.a);
    }
}
