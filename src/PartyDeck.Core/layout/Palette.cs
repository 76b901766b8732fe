using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// The colours the layout chooses, built as one set around the colours the game's components fix (the four
/// card colours, truth and dare, A to Z's running orange, the title's coral and white):
/// <list type="bullet">
/// <item>a calm ink page and surfaces in the hue of the navy card, quiet text and edges in the same hue;</item>
/// <item>one loud colour for going forward, the title's coral; everything secondary is the same slate;</item>
/// <item>each game and category wears one colour of the game's own family, always the same way: a deep
/// shade of it as the fill (<see cref="Tinted"/>, every shade of one lightness, so the set reads as one), the
/// colour itself as its edge and badge.</item>
/// </list>
/// Each game's colour is in its entry of <see cref="GameTable"/>; the colours the components set themselves
/// (the cards' colours, the title fade, the roster's Yes and No) stay with those components.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The page behind every screen: a near-black ink in the navy card's hue, darker than every card colour
    /// (the navy card among them) so that cards and buttons stand out from it.
    /// </summary>
    public static readonly Color32 Page = new(12, 16, 28, 255);

    /// <summary>
    /// Secondary controls (back, export, delete, a second deal control) and the gauge track: a slate in the
    /// page's hue, light enough to stand 3:1 off the page, dark enough for white text at 4.5:1.
    /// </summary>
    public static readonly Color32 Raised = new(84, 99, 138, 255);

    /// <summary>
    /// Surfaces that hold text and inputs (roster rows, the rules card, the face-down card, the code card):
    /// dark, so that white text and the muted placeholder both read well on them; they stand off the page by their edge.
    /// </summary>
    public static readonly Color32 Surface = new(26, 33, 54, 255);

    /// <summary>The edge of a surface and of an input: 3:1 against the page.</summary>
    public static readonly Color32 Line = new(92, 106, 142, 255);

    /// <summary>The game's navy: the tile of its mark on the desktop (the icons).</summary>
    public static readonly Color32 Navy = new(15, 36, 72, 255);

    /// <summary>The edge drawn around a surface too close to the page to stand out by its fill (the navy card, the play pill).</summary>
    public static readonly Color32 Edge = new(140, 156, 196, 255);

    /// <summary>A pill dark enough for the roster's red "No" (255, 0, 0) at 4.5:1; it stands off the page by its edge.</summary>
    public static readonly Color32 Pill = new(12, 12, 16, 255);

    /// <summary>The coral of the title's second word: the controls that go forward and the reminder banner.</summary>
    public static readonly Color32 Accent = new(234, 94, 69, 255);

    /// <summary>
    /// The main control beside A to Z's pure red time-out card: a cool white, which neither fights the red as a
    /// second red would nor fades into the page; it takes black text.
    /// </summary>
    public static readonly Color32 BesideRed = new(236, 242, 255, 255);

    /// <summary>Quiet text on the page and on surfaces: subtitles, headings, the A to Z clock.</summary>
    public static readonly Color32 Muted = new(188, 198, 222, 255);

    /// <summary>
    /// The fill of what adds something (a player, a house card: see <see cref="Ui.AddButton"/>) and of the
    /// roster's phone chip, each under the accent's edge: a surface a step lighter than the rows.
    /// </summary>
    public static readonly Color32 Go = new(34, 42, 68, 255);

    /// <summary>Removing a roster row, quitting: the dare's red.</summary>
    public static readonly Color32 Remove = new(226, 65, 79, 255);

    /// <summary>The categories wear the card colours: the cyan, the pink and the violet of the card table.</summary>
    public static readonly Color32 Ordinary = new(0, 207, 255, 255);
    public static readonly Color32 Dirty = new(255, 78, 111, 255);
    public static readonly Color32 Couples = new(138, 64, 250, 255);

    /// <summary>
    /// The House category, the group's own cards: a mint that no game and no other category wears, halfway
    /// between Truth's green and Ordinary's cyan, so House never reads as King's Cup's amber.
    /// </summary>
    public static readonly Color32 House = new(40, 224, 150, 255);

    /// <summary>The glass of the title mark, its drink and its foam.</summary>
    public static readonly Color32 Glass = new(205, 228, 255, 255);
    public static readonly Color32 Drink = new(255, 186, 52, 255);
    public static readonly Color32 Foam = new(255, 248, 232, 255);

    /// <summary>The chip of a key-cap hint: a dark veil over whatever control carries it, under white text.</summary>
    public static readonly Color32 KeyCap = new(0, 0, 0, 110);

    /// <summary>A key cap's thin light edge, which keeps the chip in sight on the darkest fills too.</summary>
    public static readonly Color32 KeyCapEdge = new(255, 255, 255, 64);

    /// <summary>The mark on the Would You Rather side that drinks: a light pill under dark text.</summary>
    public static readonly Color32 DrinkMark = new(255, 255, 255, 235);
    public static readonly Color32 DrinkMarkText = new(20, 24, 40, 255);

    /// <summary>The reminder banner's close mark: dark on the coral banner, under a white cross.</summary>
    public static readonly Color32 CloseMark = new(20, 24, 40, 255);

    /// <summary>How light every deep shade is (relative luminance): dark enough for white and muted text at 4.5:1.</summary>
    public const double ShadeLuminance = 0.032;

    /// <summary>White at the given alpha, for the soft marks on a game card.</summary>
    public static Color32 WhiteAt(byte alpha) => new(255, 255, 255, alpha);

    /// <summary>
    /// The deep shade of <paramref name="accent"/> that fills a tile or a category: the accent darkened, its hue
    /// and its saturation kept, to <see cref="ShadeLuminance"/>, so a light cyan and a dark violet give shades
    /// of one lightness; an accent darker than that is answered as it is.
    /// </summary>
    public static Color32 Tinted(Color32 accent)
    {
        if (Contrast.Luminance(accent) <= ShadeLuminance) return accent;
        float low = 0f, high = 1f;
        for (int i = 0; i < 24; i++)
        {
            float mid = (low + high) / 2;
            if (Contrast.Luminance(Darkened(accent, mid)) > ShadeLuminance) high = mid;
            else low = mid;
        }
        return Darkened(accent, low);
    }

    private static Color32 Darkened(Color32 c, float f) => new((byte)(c.r * f), (byte)(c.g * f), (byte)(c.b * f), c.a);
}
