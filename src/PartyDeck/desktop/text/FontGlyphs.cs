using System.Text;
using PartyDeck.Engine;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// The characters the font atlas holds. The font loads once, at start, after the scene is built: it gets
/// Latin-1, the typographic quotes, dashes, ellipsis, bullet, euro sign, U+FFFD and the white square, every character of every
/// text in the built scene, and whatever other code added to <see cref="Required"/> before the load
/// (texts the game shows later, such as deck prompts). What is added after the load is not in the atlas.
/// </summary>
public static class FontGlyphs
{
    private static readonly int[] Typographic = [0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0xFFFD, Box];
    /// <summary>White square, drawn in place of a character the atlas lacks.</summary>
    public const int Box = 0x25A1;

    private static HashSet<int> _loaded = [];

    /// <summary>Code points that must be in the atlas, beyond the base set; add to it before the font loads.</summary>
    public static HashSet<int> Required { get; } = [];

    /// <summary>The base set: Latin-1 (32..255), the typographic marks the game's texts use and the box for missing characters.</summary>
    public static IEnumerable<int> Base()
    {
        for (int c = 32; c <= 255; c++) yield return c;
        foreach (int c in Typographic) yield return c;
    }

    /// <summary>Adds every character of a text to <see cref="Required"/>.</summary>
    public static void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32) Required.Add(rune.Value);
    }

    /// <summary>Adds the texts, placeholders included, of every label and input in the scene.</summary>
    public static void Collect(SceneObject root)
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

    /// <summary>The sorted code points to load: the base set and <see cref="Required"/>.</summary>
    public static int[] CodePoints()
    {
        var all = new SortedSet<int>(Base());
        all.UnionWith(Required);
        return [.. all];
    }

    /// <summary>Records what the atlas holds; the font loader calls it once the atlas is made.</summary>
    public static void MarkLoaded(IEnumerable<int> codePoints) => _loaded = [.. codePoints];

    /// <summary>Whether the loaded atlas holds this character (a lone surrogate never is).</summary>
    public static bool IsLoaded(char c) => !char.IsSurrogate(c) && _loaded.Contains(c);

    /// <summary>Whether the loaded atlas holds this code point.</summary>
    public static bool IsLoaded(Rune rune) => _loaded.Contains(rune.Value);
}
