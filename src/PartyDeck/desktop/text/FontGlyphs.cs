using System.Text;
using PartyDeck.Decks;
using PartyDeck.Engine;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The characters the window's font atlas holds, one set per run. The window run makes it on its start-up
/// thread with <see cref="ForScene"/> before any creation step has run: Latin-1, the typographic quotes,
/// dashes, ellipsis, bullet, euro sign, U+FFFD and the white square, every character of every text in the
/// built scene and every deck prompt. The font takes <see cref="CodePoints"/> when it loads and then marks
/// what its atlas really holds; from then on only the main thread reads it, through <see cref="IsLoaded"/>.
/// What is added after the load is not in the atlas.
/// </summary>
public sealed class FontGlyphs
{
    /// <summary>White square, drawn in place of a character the atlas lacks.</summary>
    public const int Box = 0x25A1;
    private static readonly int[] Typographic = [0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0xFFFD, Box];

    private readonly HashSet<int> _required = [];
    private HashSet<int> _loaded = [];

    /// <summary>
    /// The set for a freshly built scene: the base set, the texts the scene holds and the deck prompts. What
    /// the components write later (rules, roster rows, turns, verdicts, the reminder banner) is made of
    /// characters of the base set; a player's name may hold others, and those are drawn as boxes.
    /// </summary>
    public static FontGlyphs ForScene(Scene scene)
    {
        var glyphs = new FontGlyphs();
        glyphs.Collect(scene.Root);
        foreach (var text in BuiltInTexts.All()) glyphs.Require(text);
        return glyphs;
    }

    /// <summary>The base set: Latin-1 (32..255), the typographic marks the game's texts use and the box for missing characters.</summary>
    public static IEnumerable<int> Base()
    {
        for (int c = 32; c <= 255; c++) yield return c;
        foreach (int c in Typographic) yield return c;
    }

    /// <summary>Adds every character of a text to the set; before the font loads.</summary>
    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32) _required.Add(rune.Value);
    }

    /// <summary>Adds the texts, placeholders included, of every label and input under <paramref name="root"/>; before the font loads.</summary>
    public void Collect(SceneObject root)
    {
        switch (root.Widget)
        {
            case Label label:
                Require(label.Text);
                break;
            case TextInput input:
                Require(input.Text);
                Require(input.Placeholder);
                break;
        }
        for (int i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i));
    }

    /// <summary>The sorted code points to load: the base set and every character required.</summary>
    public int[] CodePoints()
    {
        var all = new SortedSet<int>(Base());
        all.UnionWith(_required);
        return [.. all];
    }

    /// <summary>Records what the atlas holds; the font calls it once, when it has loaded.</summary>
    public void MarkLoaded(IEnumerable<int> codePoints) => _loaded = [.. codePoints];

    /// <summary>Whether the loaded atlas holds this code point; the font answers the text layout with it.</summary>
    public bool IsLoaded(Rune rune) => _loaded.Contains(rune.Value);
}
