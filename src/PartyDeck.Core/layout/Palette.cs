using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// The colours the layout chooses: the page behind every screen, the raised surfaces on it, the accent, and
/// the colour of each category; each game's own colour is in its entry of <see cref="GameTable"/>. The colours
/// the game's components set themselves (the cards' colours, the title fade) stay with those components.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The page behind every screen, and the window's margins around the canvas: a near-black blue, darker
    /// than every card colour (the navy card among them) so that cards and buttons stand out from it.
    /// </summary>
    public static readonly Color32 Page = new(10, 14, 30, 255);

    /// <summary>
    /// Surfaces raised from the page: secondary buttons, roster rows, the rules card, the gauge track. Light
    /// enough to stand 3:1 off the page, dark enough for white text at 4.5:1.
    /// </summary>
    public static readonly Color32 Raised = new(72, 98, 160, 255);

    /// <summary>
    /// Surfaces that hold text and inputs (roster rows, the rules card, the face-down card): dark, so that
    /// white text and the muted placeholder both read well on them; they stand off the page by their edge.
    /// </summary>
    public static readonly Color32 Surface = new(28, 38, 66, 255);

    /// <summary>The edge of a surface and of an input: 3:1 against the page.</summary>
    public static readonly Color32 Line = new(96, 112, 160, 255);

    /// <summary>The game's navy: the tile of its mark on the desktop (the icons).</summary>
    public static readonly Color32 Navy = new(15, 36, 72, 255);

    /// <summary>The edge drawn around a surface too close to the page to stand out by its fill (the navy card, the play pill).</summary>
    public static readonly Color32 Edge = new(190, 200, 225, 255);

    /// <summary>A pill dark enough for the roster's red "No" (255, 0, 0) at 4.5:1; it stands off the page by its edge.</summary>
    public static readonly Color32 Pill = new(12, 12, 16, 255);

    /// <summary>The coral of the title's second word, the main buttons and the reminder banner.</summary>
    public static readonly Color32 Accent = new(234, 94, 69, 255);

    /// <summary>Quiet text on the page: subtitles, headings, the A to Z clock.</summary>
    public static readonly Color32 Muted = new(190, 200, 225, 255);

    /// <summary>Controls that go forward: add a player, play.</summary>
    public static readonly Color32 Go = new(46, 170, 90, 255);

    /// <summary>Removing a roster row.</summary>
    public static readonly Color32 Remove = new(226, 65, 79, 255);

    public static readonly Color32 Ordinary = new(0, 150, 220, 255);
    public static readonly Color32 Dirty = new(226, 65, 79, 255);
    public static readonly Color32 Couples = new(232, 84, 150, 255);

    /// <summary>The House category: the group's own cards.</summary>
    public static readonly Color32 House = new(20, 140, 160, 255);

    /// <summary>The glass of the title mark, its drink and its foam.</summary>
    public static readonly Color32 Glass = new(205, 228, 255, 255);
    public static readonly Color32 Drink = new(255, 186, 52, 255);
    public static readonly Color32 Foam = new(255, 248, 232, 255);

    /// <summary>The chip of a key-cap hint: a dark veil over whatever control carries it, under white text.</summary>
    public static readonly Color32 KeyCap = new(0, 0, 0, 110);

    /// <summary>The mark on the Would You Rather side that drinks: a light pill under dark text.</summary>
    public static readonly Color32 DrinkMark = new(255, 255, 255, 235);
    public static readonly Color32 DrinkMarkText = new(20, 24, 40, 255);

    /// <summary>The reminder banner's close mark: dark on the coral banner, under a white cross.</summary>
    public static readonly Color32 CloseMark = new(20, 24, 40, 255);

    /// <summary>White at the given alpha, for the soft marks on a game card.</summary>
    public static Color32 WhiteAt(byte alpha) => new(255, 255, 255, alpha);
}
