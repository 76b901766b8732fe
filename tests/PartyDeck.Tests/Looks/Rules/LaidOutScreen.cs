namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// One screen as a `layout` step and the `dump` after it show it, at one window shape, reduced to what a
/// player sees of it: the screens are the panels right under the root, drawn in order, and a panel that fills
/// the window (the quit question's veil, the phones' code card) hides the screens before it, which are then
/// out of play and left out. What is drawn after it without filling the window (the reminder toast) stays.
/// <para>
/// A control is what a player presses or types into: every object whose name ends in "Button" (the game
/// names each of its buttons so), a roster row's switch (<c>play</c>) and delete mark (<c>delete</c>), and
/// every input (a text the dump gives without a colour). Labels, images and key caps inside a control belong
/// to it. The objects inside a list's <c>content</c> scroll with it, so the list's edges may cut them.
/// </para>
/// </summary>
public sealed class LaidOutScreen
{
    public LaidOutScreen(string screen, int width, int height, IEnumerable<LaidOutObject> objects)
    {
        Screen = screen;
        Width = width;
        Height = height;
        var all = objects.ToList();
        var window = new Box(0, 0, width, height);
        int top = all.FindLastIndex(o => !o.Name.Contains('/') && o.Whole == window);
        // Objects come in drawing order, a panel's own after the panel: the front panel's and all later ones stay.
        Objects = top < 0 ? all : [.. all.Skip(top)];
    }

    /// <summary>What the screen is, as the walk names it ("categories of Would You Rather").</summary>
    public string Screen { get; }

    public int Width { get; }
    public int Height { get; }

    public string Shape => $"{Width}x{Height}";

    public Box Window => new(0, 0, Width, Height);

    /// <summary>The objects in play, in drawing order.</summary>
    public IReadOnlyList<LaidOutObject> Objects { get; }

    public LaidOutObject? Find(string name) => Objects.FirstOrDefault(o => o.Name == name);

    /// <summary>Whether the object is a control by the rule above.</summary>
    public static bool IsControl(LaidOutObject o) =>
        o.Kind == ObjectKind.Input || o.Leaf.EndsWith("Button", StringComparison.Ordinal) || o.Leaf is "play" or "delete";

    public IEnumerable<LaidOutObject> Controls => Objects.Where(IsControl);

    /// <summary>The control an object belongs to: itself, or the nearest control its path passes through; null for none.</summary>
    public LaidOutObject? ControlOf(LaidOutObject o) =>
        IsControl(o) ? o : Objects.Where(c => IsControl(c) && o.IsUnder(c.Name)).MaxBy(c => c.Name.Length);

    /// <summary>Whether the object lies in a scrolling list, whose edges may cut it.</summary>
    public static bool Scrolls(LaidOutObject o) => o.Name.Contains("/list/content/", StringComparison.Ordinal);

    /// <summary>Whether the object is a screen: a panel right under the root that fills the window.</summary>
    public bool IsScreenPanel(LaidOutObject o) => !o.Name.Contains('/') && o.Whole == Window;
}
