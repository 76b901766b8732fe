using PartyDeck.Engine;

namespace PartyDeck.House;

/// <summary>
/// Makes each shown row of the house screen's list (or of its empty state) as tall as its text wrapped to
/// the row, so that every card shows whole, however long; a stack then puts them one under the other. A
/// row's text is its `text` label, or the row itself where it is a label. Runs in the look phase, before the
/// stack, and works a row out again only when its text or its width changed.
/// </summary>
public sealed class HouseRowHeights : Component
{
    /// <summary>The rows, each with its `text` label and `delete` control.</summary>
    public SceneObject[] rows = [];

    /// <summary>Space above and below the text, and the least height of a row (its delete control's and its margins).</summary>
    public float top;
    public float bottom;
    public float minHeight;

    private SceneObject[] _texts = [];
    private string?[] _text = [];
    private float[] _width = [];

    /// <summary>Creation step: heights for the rows already filled.</summary>
    public override void OnCreate()
    {
        _texts = new SceneObject[rows.Length];
        for (int i = 0; i < rows.Length; i++) _texts[i] = rows[i].Label is null ? rows[i].Find("text")! : rows[i];
        _text = new string?[rows.Length];
        _width = new float[rows.Length];
        Arrange();
    }

    /// <summary>The per-frame duty, after the screen has shown this frame's cards.</summary>
    public override void OnFrame() => Arrange();

    private void Arrange()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (!row.ActiveSelf) continue;
            var text = _texts[i];
            var label = text.Label!;
            float width = text.ShownWidth;
            if (ReferenceEquals(_text[i], label.Text) && _width[i] == width) continue;
            _text[i] = label.Text;
            _width[i] = width;
            float height = CardLines.Height(CardLines.Count(label.Text, label.FontSize, width), label.FontSize);
            row.Height = Math.Max(minHeight, height + top + bottom);
            if (text != row) text.Height = row.Height - top - bottom;
        }
    }
}
